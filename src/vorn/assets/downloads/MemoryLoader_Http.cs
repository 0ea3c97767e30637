/*
 * Opens the exchange that the base class reads on a worker thread. The request's method picks GET
 * or POST, and a form is posted as JSON or as WebForm text. Open also keeps the reply's content
 * type, from which the encoder for the inherited text is worked out at each use.
 */
using System.Text;

namespace vorn.net.http;

/// <summary>Runs a GET or a POST over HTTP. The reply must declare its length.</summary>
public class MemoryLoader_Http(Request req) : MemoryLoader(req)
{
    private string _contentType = "";

    private protected override Encoding encoder => CharsetOf(_contentType) is { } name ? Lookup(name) : Encoding.UTF8;

    private protected override Download Open()
    {
        _request.RefuseReadMode();
        var reply = _request.method == HttpMethod.Post ? post() : Http.Get(_request.url);
        byteTotal = reply.DeclaredLength;
        _contentType = reply.ContentType;
        // A negative length means that none was declared. The caller never receives that reply, so
        // it is disposed here before the throw, which the base class records as an error.
        if (byteTotal >= 0)
            return reply;

        reply.Dispose();
        throw new InvalidDataException("The reply does not declare its length.");
    }

    private protected override void OnReceived(long total) => byteLoaded = total;
    private protected override string Describe(Exception failure) =>
        $"[ERROR] [{_request.url}] , {ExceptionText.Of(failure)}";

    private static string? CharsetOf(string contentType)
    {
        // For text/html; charset="gbk"; v=1 this yields gbk. Without a charset or an equals sign
        // after it the result is null, and the encoder is UTF-8.
        var parameter = contentType.IndexOf("charset", StringComparison.OrdinalIgnoreCase);
        var equals = parameter < 0 ? -1 : contentType.IndexOf('=', parameter);
        return equals < 0 ? null : contentType[(equals + 1)..].Split(';')[0].Trim().Trim('\'', '"').Trim();
    }

    private static Encoding Lookup(string charset)
    {
        try
        {
            // The provider answers null for a name that it does not know, and only then is the
            // platform asked, which throws for an unknown one.
            return CodePagesEncodingProvider.Instance.GetEncoding(charset) ?? Encoding.GetEncoding(charset);
        }
        catch (Exception unknown) when (unknown is ArgumentException or NotSupportedException)
        {
            GlobalLogger.Warn($"Unsupported encoding '{charset}': {unknown.Message}");
            return Encoding.UTF8;
        }
    }

    private Download post() => Http.Post(_request.url, contentType: PostType(), body: get_post_buffer());

    private string PostType()
    {
        if (_request.form is not JsonNode { isNull: false })
            return "text/plain";

        return _request.formType == FormType.Json ? "application/json" : WebForm.ContentType;
    }

    private byte[] get_post_buffer()
    {
        // The same test as in PostType, so that an absent or null form goes out as an empty
        // text/plain body.
        if (_request.form is not JsonNode { isNull: false } node)
            return [];

        if (_request.formType == FormType.Json)
            return Encoding.UTF8.GetBytes(node.ToString());

        var form = new WebForm();
        foreach (var (key, member) in node)
            form.Add(key, member.value ?? "");
        return Encoding.UTF8.GetBytes(form.ToString());
    }
}
