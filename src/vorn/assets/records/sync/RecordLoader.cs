/*
 * Downloads an account's records on a worker thread while a main-thread ticker passes progress to
 * a script callback. Start launches both sides; download posts the request, Receive stages each
 * entry on disk, and only a reply of exactly the announced length is committed over the local
 * records. The two threads meet in the progress counters, error and the volatile _done flag, which
 * ends the ticking.
 */
using System.Text;

namespace vorn.record;

/// <summary>Replaces an account's local records with the server's, all or none, and reports to a script.</summary>
public class RecordLoader(long acc, LuaFunction? call) : ITicker
{
    private const int HeaderSize = 8;

    private readonly RecordDB _dbase = RecordManager.dbase;
    private volatile bool _done;

    /// <summary>The bytes of the reply read so far.</summary>
    public int loaded { get; private set; }

    /// <summary>The length that the reply announces; 1 until then.</summary>
    public int total { get; private set; } = 1;

    public bool done => _done;
    public bool error { get; private set; }

    public void Start()
    {
        ThreadSystem.Run(download);
        GameTicker.mainThreadTicker.Add(this);
    }

    /// <summary>
    /// The script gets 0 with the bytes loaded and the total while the download runs, then once 1
    /// with 0 for success or 1 for failure.
    /// </summary>
    public void Tick(double now)
    {
        if (!done)
        {
            Report(0, loaded, total);
            return;
        }

        GameTicker.mainThreadTicker.Remove(this);
        using (call)
            Report(1, error ? 1 : 0, 1);
    }

    /// <summary>The whole exchange; it blocks, so it is for a worker thread.</summary>
    public void download()
    {
        var url = RecordManager.UrlOf("download_file", SystemTime.server_timestamp);
        try
        {
            // An upload pass holds this gate too, so on one database an upload and a download
            // never overlap.
            lock (_dbase.ExchangeGate)
                error = !TryReplaceRecords(url);
        }
        catch (Exception failure)
        {
            GlobalLogger.Error(
                $"File AysnError: url={url}\r\ntotalLength={total}\r\nmessage={ExceptionText.Of(failure)}");
            error = true;
        }
        finally
        {
            // Set last, since Tick reads error as soon as it sees this.
            _done = true;
        }
    }

    private bool TryReplaceRecords(string url)
    {
        using var staging = new RecordStaging(acc);
        using (var reply = Http.Post(url, "application/json", RequestBody()))
            Receive(reply, staging);

        // Receive counts only the header and the entries, so a reply that announces 100 bytes but
        // 0 entries stops at 8 and is refused.
        if (total != loaded)
        {
            GlobalLogger.Error($"file size {total} != {loaded}");
            return false;
        }

        // What waited for the disk was written before the download, and is replaced like the rest.
        lock (_dbase.Gate)
        {
            // Commit comes first: if it throws, the waiting writes are still there for the records
            // that stay.
            staging.Commit(_dbase);
            RecordManager.writes.Drop(entry => entry.Place.account == acc);
        }

        return true;
    }

    private byte[] RequestBody()
    {
        var form = new JsonObject
        {
            ["type"] = (int)RecType.Account,
            ["accountId"] = acc,
            ["recId"] = 0,
            ["sceneId"] = 0,
            ["recursive"] = true,
        };
        return Encoding.UTF8.GetBytes(form.ToString());
    }

    private void Receive(Stream reply, RecordStaging staging)
    {
        using var header = new BinaryReader(reply, Encoding.UTF8, leaveOpen: true);
        total = header.ReadInt32();
        var count = header.ReadInt32();
        loaded = HeaderSize;
        if (count < 0)
            throw new InvalidDataException($"The reply announces {count} entries.");

        var piece = new byte[RecordHead.PieceSize];
        for (var i = 0; i < count; i++)
        {
            var head = RecordHead.Read(reply);
            if (head.Info.account != acc)
                throw new InvalidDataException($"The reply holds a record of account {head.Info.account:X}.");
            // Added as long, because a length near the int maximum would wrap negative and pass.
            // With loaded at 8 and total at 137, a length of 100 fits exactly (8 + 29 + 100) and
            // 101 is refused.
            if ((long)loaded + RecordHead.Size + head.Length > total)
                throw new InvalidDataException($"An entry of {head.Length} bytes passes the end of the reply.");

            loaded += RecordHead.Size;
            // For a deleted record, with length 0, Add never calls the copy, and the next head
            // follows at once.
            staging.Add(head, file => Copy(reply, file, head.Length, piece));
        }
    }

    private void Copy(Stream reply, Stream file, int length, byte[] piece)
    {
        while (length > 0)
        {
            var count = Math.Min(length, piece.Length);
            reply.ReadExactly(piece, 0, count);
            file.Write(piece, 0, count);
            length -= count;
            loaded += count;
        }
    }

    private void Report(int ended, int value, int of)
    {
        try
        {
            call?.Call(ended, value, of);
        }
        catch (Exception failure)
        {
            // Raising would cut short the frame, for as many frames as the download lasts.
            GlobalLogger.Error(failure);
        }
    }
}
