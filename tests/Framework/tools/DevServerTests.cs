/*
 * Checks DevServer both inside the test process and as the serve command in a process of its own.
 * The site folder lies under Temp, with the records folder beside it. Requests go through Http
 * where an ordinary client will do, and through a raw socket where the path must arrive unaltered.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tools;

namespace FrameworkTests;

public class DevServerTests : EngineTest
{
    private readonly string site;

    public DevServerTests() => site = Directory.CreateDirectory($"{Temp}/site").FullName;

    [Fact]
    public void It_serves_the_tree_and_a_configuration_that_points_at_it()
    {
        Directory.CreateDirectory($"{site}/android/res");
        File.WriteAllText($"{site}/android/res/中 文.ver", "12345");
        using var server = new DevServer(site, $"{Temp}/records");

        // The query plays no part in finding the configuration. Once the site has a config.json of
        // its own, that file replaces the generated reply.
        Assert.Equal($$"""{"ResourceURL":"{{server.Url}}"}""", Text($"{server.ConfigUrl}?17"));
        Assert.Equal("12345", Text($"{server.Url}android/res/中 文.ver"));
        Assert.Equal(5, Http.LengthOf($"{server.Url}android/res/中 文.ver"));
        File.WriteAllText($"{site}/config.json", "{}");
        Assert.Equal("{}", Text(server.ConfigUrl));
    }

    [Theory]
    [InlineData("GET /../secret", "404")]
    [InlineData("GET /%2e%2e%2fsecret", "404")]
    [InlineData("GET /..%5csecret", "404")]
    [InlineData("GET /", "404")]
    [InlineData("POST /upload_file", "400")]
    [InlineData("POST /download_file", "400")]
    public void It_refuses_paths_outside_the_tree_and_malformed_record_requests(string request, string status)
    {
        // The file exists one level above the site, so a 404 means that the path was refused.
        File.WriteAllText($"{Temp}/secret", "x");
        using var server = new DevServer(site, $"{Temp}/records");
        // An ordinary HTTP client would fold "/../" away before sending it.
        using var client = new TcpClient();
        client.Connect(IPAddress.Loopback, new Uri(server.Url).Port);

        client.GetStream().Write(System.Text.Encoding.ASCII.GetBytes(
            $"{request} HTTP/1.1\r\nHost: localhost\r\nContent-Length: 2\r\n\r\n{{}}"));

        Assert.StartsWith($"HTTP/1.1 {status}", new StreamReader(client.GetStream()).ReadLine());
    }

    [Fact]
    public void The_command_prints_its_address_and_when_killed_in_a_write_stores_no_torn_entry()
    {
        // Port 0 lets the system choose a free port, so the address has to be read from the first
        // line of output.
        var start = new ProcessStartInfo("dotnet", [typeof(DevServer).Assembly.Location, "serve", site, "--port", "0"])
        {
            RedirectStandardOutput = true,
        };
        // Has to precede Process.Start, which launches the process from this start information.
        FileFaults.KillAt(2, start);
        using var serve = Process.Start(start)!;
        try
        {
            var upload = new Uri(new Uri(serve.StandardOutput.ReadLine()!), "upload_file").AbsoluteUri;
            byte[] oneEmptyEntry = [.. new byte[8], 1, 0, 0, 0, .. new byte[29]];

            Assert.Throws<HttpRequestException>(() => Http.Post(upload, "application/octet-stream", oneEmptyEntry));
            // The server died before the entry got its final name, so only the staged file is
            // left.
            Assert.Equal(".staged", Path.GetExtension(Assert.Single(Directory.GetFiles($"{Temp}/records/0"))));
        }
        finally
        {
            serve.Kill();
        }
    }

    private static string Text(string url)
    {
        using var reader = new StreamReader(Http.Get(url));
        return reader.ReadToEnd();
    }
}
