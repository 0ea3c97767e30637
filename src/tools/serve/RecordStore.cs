using System.Text.Json;
using vorn.record;

namespace Tools;

/// <summary>The server's side of the record exchanges: a folder per account, a file per entry as it was sent.</summary>
public sealed class RecordStore(string folder)
{
    private const int ReplyHeaderSize = 8;

    private readonly Lock gate = new();

    /// <summary>Stores the entries of an upload; none of them when the request is malformed.</summary>
    /// <exception cref="InvalidDataException">The request is malformed.</exception>
    /// <exception cref="EndOfStreamException">The request is cut short.</exception>
    public void Upload(MemoryStream request)
    {
        var reader = new BinaryReader(request);
        _ = reader.ReadInt64();
        var entries = new List<(RecordHead Head, byte[] File)>();
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var head = RecordHead.Read(request);
            if (head.Length > request.Length - request.Position)
                throw new EndOfStreamException();

            entries.Add((head, reader.ReadBytes(head.Length)));
        }

        lock (gate)
            entries.ForEach(entry => Store(entry.Head, entry.File));
    }

    /// <summary>The reply to a download: every entry of the account, owners first.</summary>
    /// <exception cref="InvalidDataException">The request names no account.</exception>
    public byte[] Download(Stream request)
    {
        var account = FolderOf(AccountAskedFor(request));
        List<byte[]> entries;
        lock (gate)
        {
            var files = Directory.Exists(account) ? Directory.GetFiles(account, "*.entry") : [];
            entries = [.. files.Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];
        }

        var reply = new MemoryStream();
        var writer = new BinaryWriter(reply);
        writer.Write(ReplyHeaderSize + entries.Sum(entry => entry.Length));
        writer.Write(entries.Count);
        entries.ForEach(writer.Write);
        return reply.ToArray();
    }

    private static long AccountAskedFor(Stream request)
    {
        try
        {
            using var form = JsonDocument.Parse(request);
            return form.RootElement.GetProperty("accountId").GetInt64();
        }
        catch (Exception error)
            when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("Expected a JSON object with an integer \"accountId\".", error);
        }
    }

    private string FolderOf(long account) => Path.Join(folder, $"{account:X}");

    private void Store(RecordHead head, byte[] file)
    {
        var account = Directory.CreateDirectory(FolderOf(head.Info.account)).FullName;
        SafeFile.Replace(Path.Join(account, $"{(int)head.Kind}_{head.Info.rec:X}_{head.Info.scene:X}.entry"), entry =>
        {
            head.Write(entry);
            entry.Write(file);
        });
    }
}
