/*
 * Checks how RemoteAssetSite takes its roots and storage settings from JSON replies, and how
 * requests then fetch from a bucket played by the loopback server. UseStorage must run, or other
 * settings be parsed, before Named can give the storage an object name. The site, the hot loading
 * switch and the storage client are static, so the constructor installs the S3 client and Dispose
 * puts the shared state back.
 */
using Platform.Desktop;

namespace FrameworkTests;

public sealed class RemoteSiteTests : DownloadTest
{
    /// <summary>
    /// Read before a test runs, because parsing a configuration changes this static switch.
    /// </summary>
    private readonly bool usualHotLoading = AssetUtils.hotloadAsset;

    public RemoteSiteTests() => ObjectStorage.Client = S3Storage.Open;

    public override void Dispose()
    {
        RemoteAssetSite.ParseSkdInfo(new JsonObject());
        RemoteAssetSite.SiteRoot = RemoteAssetSite.PlatformRoot = null;
        RemoteAssetSite.ResourceRoot = RemoteAssetSite.PatchRoot = null;
        (AssetUtils.hotloadAsset, ObjectStorage.Client) = (usualHotLoading, null);
        base.Dispose();
    }

    [Theory]
    [InlineData("""{"ResourceURL":"http://a/"}""", true)]
    [InlineData("""{"RemoteURL":"http://a"}""", false)]
    [InlineData("""{"RemoteURL":"http://b","ResourceURL":"http://a"}""", true)]
    public void The_configuration_sets_the_roots_and_one_without_them_changes_nothing(string reply, bool hotLoading)
    {
        RemoteAssetSite.ParseConfigInfo(Json.Parse(reply)!);
        // The second reply has no roots: it logs a complaint and must leave in place what the
        // first one set.
        RemoteAssetSite.ParseConfigInfo(Json.Parse("{}")!);

        Assert.Contains("ResourceURL lost", Errors());
        Assert.Equal(hotLoading, AssetUtils.hotloadAsset);
        Assert.Equal(
            ("http://a", "http://a/android/res", "http://a/android/patch"),
            (RemoteAssetSite.SiteRoot, RemoteAssetSite.ResourceRoot, RemoteAssetSite.PatchRoot));
    }

    /// <summary>
    /// Each row adds one setting, and the complaint names the first one still missing. An oss value
    /// that is no object, such as 7, counts as having none.
    /// </summary>
    [Theory]
    [InlineData("{}", "oss.accessKeyId is null")]
    [InlineData("7", "oss.accessKeyId is null")]
    [InlineData("""{"accessKeyId":"i"}""", "oss.accessKeySecret is null")]
    [InlineData("""{"accessKeyId":"i","accessKeySecret":"s"}""", "oss.bucketName is null")]
    [InlineData("""{"accessKeyId":"i","accessKeySecret":"s","bucketName":"b"}""", "oss.endpoint is null")]
    public void Incomplete_storage_settings_remove_the_storage(string settings, string complaint)
    {
        // Working settings come first, so the null below shows that the storage was taken away and
        // not merely never set.
        UseStorage();
        RemoteAssetSite.ParseSkdInfo(Json.Parse($$"""{"oss":{{settings}}}""")!);

        Assert.Null(RemoteAssetSite.GetStorage());
        Assert.Contains(complaint, Errors());
    }

    [Fact]
    public void Reading_the_storage_settings_adds_nothing_to_the_reply()
    {
        var reply = Json.Parse("""{"oss":{"accessKeyId":"i","accessKeySecret":"s","bucketName":"b","endpoint":"e"}}""");
        // Taken before parsing, so a lookup that inserted absent keys into the reply would show up
        // as a difference.
        var text = reply!.ToString();

        RemoteAssetSite.ParseSkdInfo(reply);

        Assert.NotNull(RemoteAssetSite.GetStorage());
        Assert.Equal(text, reply.ToString());
    }

    [Theory]
    [InlineData("http://a/b/config.json?17", "config.json")]
    [InlineData("config.json", "config.json")]
    [InlineData("http://a/?17", "?17")]
    public void An_address_names_its_object(string uri, string name) =>
        Assert.Equal(name, RemoteAssetSite.UriToFileName(uri));

    [Fact]
    public void By_url_the_storage_only_names_requests()
    {
        // With byUrl no keys are needed: the data comes from the request's url and the storage
        // supplies just the name. The second request, for another url but the same name, therefore
        // joins the first.
        RemoteAssetSite.ParseSkdInfo(Json.Parse("""{"oss":{"byUrl":1}}""")!);
        var first = Queue.Load(new Req_String { url = Server.Serve("/1", "one"), storage = Named("same") })!;

        Assert.Same(first, Queue.Load(new Req_String { url = Server.Serve("/2", "two"), storage = Named("same") }));
        Assert.Equal("one", Run(first).asset);
    }

    [Fact]
    public void Replies_and_files_come_from_the_bucket()
    {
        UseStorage();
        Server.Serve("/games/config.json", "中");
        // The key is built from the platform's resource path, the file and its hash, below the
        // bucket's name.
        Server.Serve($"/games/android/res/data/file.bin.{Hash}", Content);
        var entry = new Asset_Hotfix { file = "data/file.bin", hashCode = Hash, storge = AssetStorge.Remote };

        Assert.Equal("中", Run(new Req_String { storage = Named("config.json") }).asset);
        Run(new Req_AssetFile(entry, new AssetDB()));

        Assert.Equal(Content, File.ReadAllBytes(Target));
        // The key id in the header shows that the requests were signed for the bucket.
        Assert.All(Server.Requests, request => Assert.Contains("the-key-id", request.Headers["Authorization"]));
    }

    [Theory]
    [InlineData(Misbehaviour.CutBody)]
    [InlineData(Misbehaviour.Stall)]
    [InlineData(Misbehaviour.Silence)]
    [InlineData(Misbehaviour.ErrorStatus)]
    public void A_misbehaving_bucket_fails_the_request_without_showing_the_keys(Misbehaviour how)
    {
        UseStorage();
        // The error reply repeats both keys, so copying the server's message into the log would be
        // caught below.
        Server.Serve("/games/o", "<Error><Code>No</Code><Message>the-key-id the-secret</Message></Error>");
        Server.Misbehave(how);

        Assert.True(Run(new Req_Bytes { storage = Named("o") }).error);
        Assert.DoesNotMatch("the-key-id|the-secret", Errors());
    }

    [Fact]
    public void Wrong_bytes_from_the_bucket_leave_no_file()
    {
        UseStorage();
        // The length matches the real content, so a size check passes and only the hash can tell
        // the bytes apart.
        Server.Serve($"/games/o.{Hash}", new byte[Content.Length]);
        var loader = Named("o").GetFileLoader(FileRequest());

        // The loader is used directly, without the queue, and finishes over later steps.
        loader.Load();
        StepUntil(() => loader.done);

        Assert.EndsWith($"\r\ngames.hash={Hash}", loader.errmsg);
        // Neither the target nor a partial download may remain in its folder.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Target)!));
    }

    private static IStorageService Named(string name) => RemoteAssetSite.GetStorage()!.SetName(name);

    /// <summary>
    /// Three dollar signs make three braces the mark for an inserted value, so the closing double
    /// braces of the JSON stay as text.
    /// </summary>
    private void UseStorage() => RemoteAssetSite.ParseSkdInfo(Json.Parse($$$"""
        {"oss":{"accessKeyId":"the-key-id","accessKeySecret":"the-secret",
                "bucketName":"games","endpoint":"{{{Server.Url}}}"}}
        """)!);
}
