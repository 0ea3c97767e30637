namespace Platform.Engine;

/// <summary>Fetches objects from a cloud storage service, through the client that the host provides.</summary>
public static class ObjectStorage
{
    /// <summary>The host's client; a headless run has none unless it is given one.</summary>
    public static Func<StorageBucket, string, Download>? Client { get; set; }

    /// <summary>Opens an object, blocking until the service answers. Any failure raises.</summary>
    public static Download Open(StorageBucket bucket, string key) =>
        (Client ?? throw new InvalidOperationException("This host has no object storage client."))(bucket, key);
}

/// <summary>A bucket of a storage service, with the key pair that opens it.</summary>
public sealed record StorageBucket(string Endpoint, string Name, string KeyId, string Secret)
{
    /// <summary>Leaves the keys out, so that they cannot reach a log.</summary>
    public override string ToString() => $"{Name} at {Endpoint}";
}
