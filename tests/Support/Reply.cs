using System.Text;

namespace Tests.Support;

/// <summary>The ways in which a <see cref="LoopbackServer"/> can spoil a reply.</summary>
public enum Misbehaviour
{
    /// <summary>Hangs up halfway through the body.</summary>
    CutBody,

    /// <summary>Sends a body of the right length with every byte changed.</summary>
    WrongBytes,

    /// <summary>Sends half the body and then nothing more.</summary>
    Stall,

    /// <summary>Never begins to answer.</summary>
    Silence,

    /// <summary>Sends the right body with status 500.</summary>
    ErrorStatus,

    /// <summary>Declares nearly two gigabytes, sends the body and hangs up.</summary>
    HugeLength,

    /// <summary>Sends a sign-in page with status 200, as a hotel's gateway does.</summary>
    HtmlPage,
}

/// <summary>What a <see cref="LoopbackServer"/> answers.</summary>
public sealed record Reply(byte[] Body)
{
    public int Status { get; init; } = 200;
    public string ContentType { get; init; } = "application/octet-stream";

    /// <summary>None leaves the header out.</summary>
    public long? DeclaredLength { get; init; } = Body.Length;

    /// <summary>Sends the body one byte at a time.</summary>
    public bool Trickles { get; init; }

    private bool Stalls { get; init; }
    private bool IsSilent { get; init; }

    internal Reply Spoiled(Misbehaviour how) => how switch
    {
        Misbehaviour.CutBody => this with { Body = Body[..(Body.Length / 2)] },
        Misbehaviour.WrongBytes => this with { Body = [.. Body.Select(value => (byte)~value)] },
        Misbehaviour.Stall => Spoiled(Misbehaviour.CutBody) with { Stalls = true },
        Misbehaviour.Silence => this with { IsSilent = true, Stalls = true },
        Misbehaviour.ErrorStatus => this with { Status = 500 },
        Misbehaviour.HugeLength => this with { DeclaredLength = 2_000_000_000 },
        _ => new Reply("<html><body>Please sign in.</body></html>"u8.ToArray()) { ContentType = "text/html" },
    };

    internal void Send(Stream stream, bool headOnly)
    {
        if (!IsSilent)
        {
            var length = DeclaredLength is null ? "" : $"Content-Length: {DeclaredLength}\r\n";
            stream.Write(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {Status} Reply\r\nConnection: close\r\nContent-Type: {ContentType}\r\n{length}\r\n"));
            if (!headOnly)
                SendBody(stream);
        }

        // Returns once the client hangs up.
        if (Stalls)
            stream.ReadByte();
    }

    private void SendBody(Stream stream)
    {
        if (Trickles)
            Array.ForEach(Body, stream.WriteByte);
        else
            stream.Write(Body);
    }
}
