using Platform.Native;
using vorn.cpp;

namespace FrameworkTests.Host;

public class NativeWrapperTests : FrameworkTest
{
    [Fact]
    public void A_page_is_read_only_when_it_is_whole_and_fits()
    {
        var page = StoredFiles.EncodePage("return {}"u8, mask: 0x1234);
        File.WriteAllBytes($"{Temp}/pack", [0, 0, .. page]);
        var info = new CppFileTools.PageInfo(2, page.Length, CppFileReadMode.Decompress | CppFileReadMode.Exor, 0x1234);
        var buffer = new byte[9];

        Assert.Equal(-1, CppFileTools.ReadFileBlock(Temp, "pack", info, buffer.AsSpan(0, 8), out _));
        Assert.Equal(-1, CppFileTools.ReadFileBlock(Temp, "pack", info with { size = page.Length - 1 }, buffer, out _));
        Assert.Equal(-1, CppFileTools.ReadFileBlock(Temp, "pack", info with { offset = int.MaxValue }, buffer, out _));
        Assert.Equal(0, CppFileTools.ReadFileBlock(Temp, "none", info, buffer, out _));
        Assert.Equal(9, CppFileTools.ReadAssetBlock(Temp, "pack", info, buffer));
        Assert.Equal("return {}"u8.ToArray(), buffer);
        Assert.ThrowsAny<ArgumentException>(() => CppFileTools.DecruptBuffer(buffer, 1, 10));
    }

    [Fact]
    public void A_whole_read_gives_no_bytes_for_a_cut_stream_and_reports_it_through_the_logger()
    {
        var stored = ByteArrayTools.Zip([1, 2, 3]);
        File.WriteAllBytes($"{Temp}/whole", stored);
        File.WriteAllBytes($"{Temp}/cut", stored[..^1]);
        byte[]? bytes = null;
        var logger = NativeHost.Logger;
        CppCenter.Start();

        Assert.True(CppFileTools.ReadUnCompressAsset(Temp, "whole", ref bytes));
        Assert.Equal([1, 2, 3], bytes);
        Assert.False(CppFileTools.ReadAsset(Temp, "cut", ref bytes, CppFileReadMode.Decompress));
        NativeHost.Logger = logger;

        Assert.Null(bytes);
        Assert.Contains("cut off", Assert.Single(TakeLogged(LogType.Warning)));
        Assert.Contains($"read asset {Temp}/cut encoding[", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void The_copier_copies_a_tree_in_the_background()
    {
        FileTools.WriteFile($"{Temp}/from/a", [1]);
        FileTools.WriteFile($"{Temp}/from/deep/b", [2]);
        var (moved, total) = (0, 0);

        using var copier = new ABCopier($"{Temp}/from/", $"{Temp}/to/");
        StepUntil(() => copier.done);

        copier.GetProgress(ref moved, ref total);
        Assert.Equal((2, 2, ABCopier.NONE_ERR), (moved, total, (int)copier.error));
        Assert.Equal([2], File.ReadAllBytes($"{Temp}/to/deep/b"));
    }

    [Theory]
    [InlineData("nowhere", "to", ABCopier.ErrCode.SourceLost)]
    [InlineData("from", "from/a", ABCopier.ErrCode.NotWritable)]
    public void The_copier_ends_with_the_reason_of_its_failure(string from, string to, ABCopier.ErrCode reason)
    {
        FileTools.WriteFile($"{Temp}/from/a", [1]);
        var (moved, total) = (0, 0);

        var copier = new ABCopier($"{Temp}/{from}", $"{Temp}/{to}");
        StepUntil(() => copier.done);

        copier.GetProgress(ref moved, ref total);
        Assert.Equal((0, 1, reason), (moved, total, copier.error));
        copier.Dispose();
        Assert.Equal("copy lost", Assert.Throws<InvalidOperationException>(() => copier.done).Message);
    }

    [Fact]
    public void A_word_list_that_the_database_lacks_filters_nothing()
    {
        CppSensitive.Load("Assets/Res/Lang/none.bytes", uncompress: true);
        var shown = CppSensitive.Censor("bad");
        CppSensitive.Reset();

        Assert.Equal("bad", shown);
        Assert.Contains("CppSensitive Lang Asset lost", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void The_word_filter_masks_by_a_packed_list()
    {
        using var content = PackedContent.Install(("Assets/Res/Lang/words.txt", "bad\nbadly\r\n坏蛋\n"));
        CppSensitive.Load("Assets/Res/Lang/words.bytes", uncompress: true);

        Assert.Equal("***** **了", CppSensitive.Censor("badly 坏蛋了"));
        CppSensitive.SetMode(CppSensitive.MIN);
        Assert.Equal("***ly", CppSensitive.Censor("badly"));
        CppSensitive.Exclude("bad");
        Assert.Equal((false, true), (CppSensitive.Find("so bad"), CppSensitive.Find("so badly")));

        CppSensitive.Reset();
        Assert.Equal("badly", CppSensitive.Censor("badly"));
        Assert.Contains("CppSensitive instance is null", Assert.Single(TakeLogged(LogType.Error)));
    }
}
