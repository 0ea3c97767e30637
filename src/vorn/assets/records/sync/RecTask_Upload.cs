using System.Text;

namespace vorn.record;

/// <summary>One upload of records. When it fails they stay pending.</summary>
public struct RecTask_Upload(List<RecordVO> list, RecordDB dbase)
{
    public bool error;

    /// <summary>Sends the records; it blocks, so it is for a worker thread.</summary>
    public void Start()
    {
        if (list.Count == 0)
            return;

        try
        {
            var sentVersions = Send();
            foreach (var (entry, version) in list.Zip(sentVersions))
                entry.serverVer = version;

            dbase.MarkDirty();
            dbase.WriteCache();
        }
        catch (Exception failure)
        {
            GlobalLogger.Error($"upload error\r\n {ExceptionText.Of(failure)}");
            error = true;
        }
    }

    private static void CheckAccepted(string url, byte[] reply)
    {
        if (reply.Length == 0)
            throw new InvalidDataException($"upload rec vo to {url} error,no repsonse result");

        // A fraction so small that it reads as 0 is still no integer.
        var code = Json.Parse(Encoding.UTF8.GetString(reply))?.obj?["err_code"];
        if (code is not { isNumber: true, isInterger: true, longVal: 0 })
            throw new InvalidDataException($"upload rec vo to {url} error, err_code:{code?.value}");
    }

    private readonly int[] Send()
    {
        var timestamp = SystemTime.server_timestamp;
        var url = RecordManager.UrlOf("upload_file", timestamp);

        // Gathered in a file first, so that no entry is locked against the game while the network is slow.
        using var body = new FileStream(
            Path.GetTempFileName(), FileMode.Open, FileAccess.ReadWrite, FileShare.None, RecordHead.PieceSize,
            FileOptions.DeleteOnClose);
        using var header = new BinaryWriter(body);
        header.Write(timestamp);
        header.Write(list.Count);
        int[] versions = [.. list.Select(entry => entry.Upload(body))];

        using var reply = Http.Post(url, "application/octet-stream", body);
        CheckAccepted(url, reply.ReadToEnd(static () => true)!);
        return versions;
    }
}
