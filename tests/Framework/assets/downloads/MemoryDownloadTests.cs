/*
 * Covers requests whose reply is kept in memory as JSON, text or bytes. A test serves a reply on
 * the loopback server, passes a request to Run, and checks the asset and error flag, what the
 * server received, and the complaints returned by Errors. Misbehave spoils the server's replies
 * until Behave is called. WebText takes the other route, through RequestWeb, where a finished
 * WebRequest is handed to Complete.
 */
using System.Text;

namespace FrameworkTests;

public class MemoryDownloadTests : DownloadTest
{
    /// <summary>
    /// The space and the ampersand need escaping in a url-encoded body, where they become %20 and
    /// %26, but travel unchanged as JSON.
    /// </summary>
    private const string Form = """{"a":"1 2","b":"x&y"}""";

    /// <summary>
    /// A GET drops the form and sends neither body nor content type. A POST whose form is JSON null
    /// still goes out, as empty text/plain.
    /// </summary>
    [Theory]
    [InlineData(HttpMethod.Get, FormType.Json, Form, null, "")]
    [InlineData(HttpMethod.Post, FormType.Json, Form, "application/json", Form)]
    [InlineData(HttpMethod.Post, FormType.UrlEncoded, Form, "application/x-www-form-urlencoded", "a=1%202&b=x%26y")]
    [InlineData(HttpMethod.Post, FormType.Json, "null", "text/plain", "")]
    public void A_form_is_sent_as_its_type_says(
        HttpMethod method, FormType type, string form, string? sentAs, string body)
    {
        var url = Server.Serve("/api", """{"ok":7}""");
        var request = Run(new Req_Json { url = url, method = method, formType = type, form = Json.Parse(form) });

        var sent = Assert.Single(Server.Requests);
        Assert.Equal((sentAs, body), (sent.Headers.GetValueOrDefault("Content-Type"), sent.Text));
        Assert.Equal(7, request.asset!["ok"].intVal);
    }

    /// <summary>
    /// The charset name is found regardless of case, spaces, quotes and further parameters. 2D4E is
    /// the little-endian UTF-16 form of the character that UTF-8 writes as E4B8AD. An unknown
    /// charset gives a warning and falls back to UTF-8.
    /// </summary>
    [Theory]
    [InlineData("text/plain", "E4B8AD", "中", false)]
    [InlineData("text/plain; CHARSET = \"utf-16\"; x=y", "2D4E", "中", false)]
    [InlineData("text/plain; charset=gbk", "D6D0", "中", false)]
    [InlineData("text/plain; charset=martian", "E4B8AD", "中", true)]
    [InlineData("text/plain", "", "", false)]
    public void Text_is_decoded_by_the_charset(string contentType, string hex, string text, bool warns)
    {
        var url = Server.Serve("/t", _ => new Reply(Convert.FromHexString(hex)) { ContentType = contentType });

        Assert.Equal(text, Run(new Req_String { url = url }).asset);
        Assert.Equal(warns, TakeLogged(LogType.Warning).Any(line => line.Contains("Unsupported encoding 'martian'")));
    }

    [Theory]
    [InlineData(Misbehaviour.CutBody, "want:100, get:50")]
    [InlineData(Misbehaviour.HugeLength, "want:2000000000, get:100")]
    [InlineData(Misbehaviour.Stall, "timeout")]
    [InlineData(Misbehaviour.Silence, "timeout")]
    [InlineData(Misbehaviour.ErrorStatus, "HTTP 500")]
    public void A_misbehaving_server_gives_a_clear_error_and_the_queue_goes_on(Misbehaviour how, string complaint)
    {
        // Padding makes the body exactly 100 bytes, the number that the expected complaints count
        // from: 50 arrive when it is cut, and 100 of the claimed 2,000,000,000.
        var url = Server.Serve("/config", """{"ok":true}""".PadRight(100));
        Server.Misbehave(how);
        var allocated = GC.GetTotalAllocatedBytes();

        var failed = Run(new Req_Json { url = url });

        Assert.True(failed.isDone && failed.error);
        Assert.Contains(complaint, Errors());
        // The bound is 209,715,200 bytes, far below the claimed length, so a buffer sized by the
        // header alone would fail here.
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, 200 << 20);
        Server.Behave();
        Assert.True(Run(new Req_Json { url = url }).asset!["ok"].boolVal);
    }

    [Theory]
    [InlineData("42")]
    [InlineData("\"ok\"")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("<html><body>Please sign in.</body></html>")]
    public void A_reply_that_opens_no_object_or_array_completes_without_json(string reply)
    {
        var request = Run(new Req_Json { url = Server.Serve("/bare", reply) });

        Assert.Equal((true, false, null), (request.isDone, request.error, request.asset));
        // One request on the server shows that such a reply counts as an answer and is not tried
        // again.
        Assert.Single(Server.Requests);
        Assert.Empty(Errors());
    }

    [Fact]
    public void What_is_not_a_sound_http_reply_is_refused()
    {
        // The file holds valid JSON, so it is the address that must be refused and not the
        // content. The last of the cases sends a body but declares no length.
        File.WriteAllText($"{Temp}/secret", "{}");
        (Req_Json Request, string Complaint)[] cases =
        [
            (new() { url = $"file://{Temp}/secret" }, "not an http or https address"),
            (new() { url = Server.Serve("/a", "{}"), mode = LoadMode.Read }, "not support load from file"),
            (new() { url = Server.Serve("/empty", "") }, "response is null"),
            (new() { url = Server.Serve("/b", _ => new Reply([1]) { DeclaredLength = null }) }, "its length"),
        ];

        foreach (var (request, complaint) in cases)
        {
            Assert.True(Run(request).error);
            Assert.Contains(complaint, Errors());
        }
    }

    [Fact]
    public void The_web_runner_posts_the_engines_form_and_reports_failures()
    {
        // The echo makes the asset equal to the body that was sent, so the encoding can be checked
        // from the reply.
        var url = Server.Serve("/echo", request => new Reply(request.Body));
        WebText Post(FormType type, object? form) =>
            Run(new WebText { url = url, method = HttpMethod.Post, formType = type, form = form, fileSize = 9 });

        var posted = Post(FormType.UrlEncoded, new WebForm().Add("q", "a b"));
        // The request ends with currentValue at the fileSize it was given, 9, although the reply
        // is only 7 bytes long.
        Assert.Equal(("q=a%20b", 9f), (posted.asset, posted.currentValue));
        Assert.Equal(Form, Post(FormType.Json, Json.Parse(Form)).asset);

        // A url-encoded form has to be a WebForm; a plain string fails the request.
        Assert.True(Post(FormType.UrlEncoded, "text").error);
        Assert.Contains($"{url} require WebForm , now is text", Errors());
        Assert.True(Run(new WebText { url = $"{Server.Url}/gone" }).error);
        Assert.Contains($"Web Error: url ={Server.Url}/gone\r\nMessage: HTTP 404", Errors());
    }

    private sealed class WebText : RequestWeb<string>
    {
        public override void Complete(WebRequest web)
        {
            // The asset is set before OnComplete, so whoever is told of the end already finds it.
            asset = Encoding.UTF8.GetString(web.Data);
            OnComplete();
        }
    }
}
