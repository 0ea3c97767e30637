/*
 * Runs S3Storage against a local moto_server process that checks request signatures. The test
 * starts the server on a free port, reads its address from the log, and lets MakeBucket create a
 * user, a key and a bucket with one object. It then opens that object, a missing one, and one with
 * a wrong secret. The order of the set-up calls matters, because the server leaves just the first
 * few unchecked.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Amazon.S3;
using Platform.Desktop;

namespace PlatformTests;

public class S3StorageTests
{
    private const string AllowAll =
        """{"Version":"2012-10-17","Statement":[{"Effect":"Allow","Action":"s3:*","Resource":"*"}]}""";

    [Fact]
    public async Task A_service_that_checks_signatures_serves_the_right_keys_only()
    {
        // Looks through PATH by hand so that a machine without the server skips the test instead
        // of failing when the process starts.
        var folders = Environment.GetEnvironmentVariable("PATH")!.Split(Path.PathSeparator);
        Assert.SkipUnless(folders.Any(folder => File.Exists($"{folder}/moto_server")), "moto_server is not installed.");

        // The three calls that make a user, its policy and its key go unchecked; every later one is checked.
        var start = new ProcessStartInfo("moto_server", ["-H", "127.0.0.1", "-p", "0"]);
        start.Environment["INITIAL_NO_AUTH_ACTION_COUNT"] = "3";
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var service = Process.Start(start)!;
        // The limit is static and so shared with other code in the process; the finally block puts
        // it back even when an assertion fails.
        var usualLimit = Download.StallLimit;
        Download.StallLimit = TimeSpan.FromMinutes(1);
        try
        {
            var bucket = await MakeBucket(AddressOf(service), "android/res/a.bin", "content");

            using var reader = new StreamReader(S3Storage.Open(bucket, "android/res/a.bin"));
            Assert.Equal("content", reader.ReadToEnd());
            Assert.Throws<IOException>(() => S3Storage.Open(bucket, "missing"));
            // Both failures are IOExceptions, so the message has to show that the signature was
            // refused and not that the key was missing.
            var refusal = Assert.Throws<IOException>(() => S3Storage.Open(bucket with { Secret = "guessed" }, "a"));
            Assert.Contains("signature", refusal.Message);
        }
        finally
        {
            Download.StallLimit = usualLimit;
            service.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Port 0 lets the system choose a port, so the address is known only from the server's own
    /// output. ReadLine blocks until a line comes and gives null once the process closes the
    /// stream, which ends the loop and throws.
    /// </summary>
    private static string AddressOf(Process service)
    {
        while (service.StandardError.ReadLine() is { } line)
        {
            if (Regex.Match(line, @"http://127\.0\.0\.1:\d+") is { Success: true } address)
                return address.Value;
        }

        throw new InvalidOperationException("moto_server did not start.");
    }

    /// <summary>
    /// The three Administer calls use up exactly the unchecked ones. From PutBucketAsync on,
    /// requests are signed with the new key, so a further administrative call would need a real
    /// signature.
    /// </summary>
    private static async Task<StorageBucket> MakeBucket(string url, string key, string content)
    {
        await Administer(url, new WebForm().Add("Action", "CreateUser"));
        await Administer(
            url, new WebForm().Add("Action", "PutUserPolicy").Add("PolicyName", "all").Add("PolicyDocument", AllowAll));
        var keys = await Administer(url, new WebForm().Add("Action", "CreateAccessKey"));
        // A field that is missing from the reply gives an empty string here, not an exception, so
        // it would show up later as a refused request.
        string Field(string name) => Regex.Match(keys, $"<{name}>(.*?)<").Groups[1].Value;
        var bucket = new StorageBucket(url, "games", Field("AccessKeyId"), Field("SecretAccessKey"));

        // Path style puts the bucket name into the path; as a host name prefix it could not work
        // with a numeric address.
        using var client = new AmazonS3Client(
            bucket.KeyId, bucket.Secret, new AmazonS3Config { ServiceURL = url, ForcePathStyle = true });
        await client.PutBucketAsync(bucket.Name);
        await client.PutObjectAsync(
            new() { BucketName = bucket.Name, Key = key, ContentBody = content, UseChunkEncoding = false });
        return bucket;
    }

    private static async Task<string> Administer(string url, WebForm call)
    {
        using var client = new HttpClient();
        // There is no signature in this header, just a credential scope that names the service,
        // iam, since the address does not tell one service from another. It is added without
        // validation because it does not have to parse as a standard header.
        client.DefaultRequestHeaders.TryAddWithoutValidation(
            "Authorization", "AWS4-HMAC-SHA256 Credential=none/20250101/us-east-1/iam/aws4_request");
        var form = call.Add("UserName", "player").Add("Version", "2010-05-08").ToString();
        using var reply = await client.PostAsync(url, new StringContent(form, Encoding.UTF8, WebForm.ContentType));
        return await reply.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
    }
}
