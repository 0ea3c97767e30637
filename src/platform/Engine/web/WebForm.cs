using System.Text;

namespace Platform.Engine;

/// <summary>Named texts to post as a url-encoded form.</summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly StringBuilder encoded = new();

    public WebForm Add(string name, string value)
    {
        if (encoded.Length > 0)
            encoded.Append('&');

        encoded.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value));
        return this;
    }

    /// <summary>The form as it is sent.</summary>
    public override string ToString() => encoded.ToString();
}
