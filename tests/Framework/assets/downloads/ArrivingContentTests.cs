/*
 * Checks that content arriving in pieces is written whole to several staged files and hashed on
 * the way, and that a failed write surfaces. Pieces go in through Append, Finish returns the hash,
 * and StagedFile.Commit then puts the files under their final names.
 */
using System.Security.Cryptography;

namespace FrameworkTests;

public class ArrivingContentTests : FrameworkTest
{
    [Fact]
    public void Pieces_over_several_batches_reach_both_files_whole_and_in_order()
    {
        var bytes = RandomNumberGenerator.GetBytes(700_000);
        using var first = new StagedFile($"{Temp}/a", bufferSize: 0);
        using var second = new StagedFile($"{Temp}/b", bufferSize: 0);
        using (var content = new ArrivingContent(first, second))
        {
            // Uneven pieces, so that the batches do not end where the pieces do.
            for (var at = 0; at < bytes.Length; at += 8000)
                content.Append(bytes.AsSpan(at, Math.Min(8000, bytes.Length - at)));

            // 700,000 bytes make 87 full pieces and one of 4,000, so the hash also covers a short
            // last piece.
            Assert.Equal((HashCode)MD5.HashData(bytes), content.Finish());
        }

        StagedFile.Commit(first, second);
        Assert.Equal(bytes, File.ReadAllBytes($"{Temp}/a"));
        Assert.Equal(bytes, File.ReadAllBytes($"{Temp}/b"));
    }

    [Fact]
    public void A_write_that_fails_meanwhile_fails_the_content()
    {
        using var gone = new StagedFile($"{Temp}/a", bufferSize: 0);
        gone.Dispose();
        using var content = new ArrivingContent(gone);
        var piece = new byte[8000];
        // The write runs alongside, so its error may surface in a later Append or only in Finish;
        // both are therefore recorded.
        var failure = Record.Exception(() =>
        {
            for (var pieces = 0; pieces < 100; pieces++)
                content.Append(piece);

            content.Finish();
        });

        Assert.IsType<ObjectDisposedException>(failure);
    }
}
