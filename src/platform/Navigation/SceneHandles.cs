using System.Collections.Concurrent;

namespace Platform.Navigation;

/// <summary>
/// The open scenes by handle. A handle is never given twice, so a stale one cannot reach another scene.
/// </summary>
public static class SceneHandles
{
    private static readonly ConcurrentDictionary<nint, NavScene> Open = new();
    private static int lastHandle;

    /// <summary>Reads a scene and gives its handle and extent; 0 when the bytes are damaged.</summary>
    public static nint Add(byte[] data, Func<byte[], NavScene> read, ref Rect extent)
    {
        try
        {
            var scene = read(data);
            nint handle = Interlocked.Increment(ref lastHandle);
            Open[handle] = scene;
            extent = scene.Extent;
            return handle;
        }
        catch (Exception error) when (error is InvalidDataException or EndOfStreamException)
        {
            NavLog.Refuse(NavError.BadArgument, $"the scene bytes are damaged. {error.Message}");
            return 0;
        }
    }

    /// <summary>The scene of that handle and kind; otherwise it logs an error and gives none.</summary>
    public static T? Find<T>(nint handle)
        where T : NavScene
    {
        if (Open.TryGetValue(handle, out var scene) && scene is T match)
            return match;

        NavLog.Refuse(NavError.BadHandle, $"{handle} is not the handle of an open {typeof(T).Name}");
        return null;
    }

    public static int Remove<T>(nint handle)
        where T : NavScene =>
            Find<T>(handle) is not null && Open.TryRemove(handle, out _) ? 0 : (int)NavError.BadHandle;
}
