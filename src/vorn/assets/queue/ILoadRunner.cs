using System.Collections;

namespace vorn.net.http;

/// <summary>Performs one attempt of a request.</summary>
public interface ILoadRunner : IDisposable
{
    bool error { get; }

    /// <summary>Whether the failure is final, so that another attempt is useless.</summary>
    bool fatal { get; }

    /// <summary>Which address failed and why, in one line for a user; empty when nothing failed.</summary>
    string cause => "";

    long byteLoaded { get; }
    long byteTotal { get; }

    /// <summary>The attempt as a routine, to be stepped once per frame.</summary>
    IEnumerator Start();
}

/// <summary>A runner that lands a file.</summary>
public interface IRemoteFile : ILoadRunner;

/// <summary>A runner that fetches a reply into memory.</summary>
public interface IRemoteMemoryLoader : ILoadRunner
{
    /// <summary>The body, once all of it is in.</summary>
    byte[]? data { get; }

    string text { get; }
}
