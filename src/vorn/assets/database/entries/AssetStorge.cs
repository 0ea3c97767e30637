namespace vorn.assetdb;

/// <summary>Where an entry's file lies.</summary>
public enum AssetStorge
{
    /// <summary>Among the files shipped with the application.</summary>
    Stream = 0,

    /// <summary>In the persistent cache.</summary>
    Persist = 1,

    /// <summary>On the server; a download puts it into the persistent cache.</summary>
    Remote = 2,
}
