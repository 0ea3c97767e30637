/*
 * Checks what a start does with a local save that it cannot use. Save writes one in the test's own
 * process, through the framework's static RecordManager, into the folder that the player started
 * by Play then reads.
 */
using Sample;
using vorn.record;
using vorn.utils.fileTools;

namespace EndToEndTests;

public sealed class SampleSaveTests : SampleTest
{
    private string SaveFolder => $"{Temp}/data/save/{Progress.Account}";

    [Theory]
    [InlineData("account.bin")]
    [InlineData("db.bin")]
    public void A_damaged_save_gives_way_to_the_servers(string file)
    {
        // Seven victories go to the server and eight stay local, so loading 7 proves that the
        // server's copy was used.
        Save(victories: 7, format: 1, upload: true);
        Save(victories: 8, format: 1, upload: false);
        File.WriteAllBytes($"{SaveFolder}/{file}", File.ReadAllBytes($"{SaveFolder}/{file}")[..10]);

        var result = Play();

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains("loaded victories: 7,", result.Output);
    }

    [Fact]
    public void A_save_from_a_newer_game_stops_the_start()
    {
        Save(victories: 7, format: 2, upload: false);

        var result = Play(arguments: ["--lang", "en_us"]);

        Assert.Contains("newer version of the game", result.Errors);
        Assert.DoesNotContain("screen arena", result.Output);
    }

    private void Save(int victories, int format, bool upload)
    {
        FileTools.persistentSavePath = $"{Temp}/data/save/";
        RecordManager.SetAccount(Progress.Account);
        // The record is 12 bytes: the victories as a 4-byte integer, then eight zero bytes.
        RecordManager.WriteAccount(Progress.Account, [.. BitConverter.GetBytes(victories), .. new byte[8]], format);
        if (upload)
        {
            // The address is static, so it is set for the upload alone and cleared right after.
            RecordManager.SERVER_URL = $"{Server.Url}/";
            RecordManager.tasks.work();
            RecordManager.SERVER_URL = "";
        }

        RecordManager.SetAccount(0);
    }
}
