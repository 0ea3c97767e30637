/*
 * Copies the sample's content into the test's folder, points its scene at the test server, packs
 * it, and then serves record downloads and uploads from a store in that folder. The base
 * constructor has already made the content folder and the server.
 */
using System.Runtime.CompilerServices;
using Sample;
using Tools;

namespace EndToEndTests;

/// <summary>The base of tests of the sample: packed as ./run packs it, and served with a record server.</summary>
public abstract class SampleTest : PublishedGameTest
{
    protected SampleTest()
    {
        CopyFolder(SampleContent(), Content);
        Edit("boot.scene.json", "http://127.0.0.1:8470/config.json", ConfigUrl);
        Pack(ship: true, Assemblies, "asm", "lua", "bundles/assets/gallery");

        var records = new RecordStore(ServerRecords);
        Server.Serve("/download_file", request => new Reply(records.Download(new MemoryStream(request.Body))));
        Server.Serve("/upload_file", request =>
        {
            records.Upload(new MemoryStream(request.Body));
            return new Reply("""{ "err_code": 0 }"""u8.ToArray());
        });
    }

    protected static string[] Assemblies => [typeof(Screens).Assembly.Location];

    protected string ServerRecords => $"{Temp}/records";

    /// <summary>
    /// Text that is not found leaves the file unchanged without an error, and an edit reaches the
    /// player only through a later Pack.
    /// </summary>
    protected void Edit(string file, string text, string replacement) => File.WriteAllText(
        $"{Content}/{file}",
        File.ReadAllText($"{Content}/{file}").Replace(text, replacement, StringComparison.Ordinal));

    /// <summary>
    /// Four steps up from this source file's path, the first of them dropping the file name, reach
    /// the repository's root.
    /// </summary>
    private static string SampleContent([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Join(thisFile, "../../../../sample/content"));
}
