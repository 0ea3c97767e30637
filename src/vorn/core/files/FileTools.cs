using System.Diagnostics.CodeAnalysis;
using vorn.cpp;

namespace vorn.utils.fileTools;

/// <summary>Where the framework keeps its files, and helpers for paths and whole files.</summary>
public static partial class FileTools
{
    public const string Platform = "Android";

    private static readonly byte[] bom = [0xEF, 0xBB, 0xBF];
    private static bool started;

    static FileTools() => dataPath = Folders.Data;

    /// <summary>The folder that the application is installed in.</summary>
    public static string dataPath { get; private set; }

    /// <summary>The read-only shipped files; ends with "/".</summary>
    public static string streamAssetAssetsPath { get; set; } = "";

    /// <summary>The shipped files in the form that URL loaders take.</summary>
    public static string wwwStreamingAssetsPath { get; set; } = "";

    /// <summary>The root of the writable folders; the only one without a "/" at the end.</summary>
    public static string persistentPath { get; set; } = "";

    /// <summary>Downloads, and files copied out of the package.</summary>
    public static string persistentCachePath { get; set; } = "";

    /// <summary>Account records.</summary>
    public static string persistentSavePath { get; set; } = "";

    /// <summary>Local data, error logs and memory snapshots.</summary>
    public static string persistentRuntimePath { get; set; } = "";

    /// <summary>The cache folder as a file URL.</summary>
    public static string wwwPersistentCachePath { get; set; } = "";

    /// <summary>
    /// Sets the folders from the engine's, and clears them of the staged files that a killed run left. Only the first
    /// call does anything.
    /// </summary>
    public static void Start()
    {
        if (started)
            return;

        started = true;
        UseEngineFolders();

        // Otherwise what a killed run was writing would stay until a later write into the same folder.
        foreach (var folder in (string[])[persistentCachePath, persistentSavePath, persistentRuntimePath])
            StagedFile.RemoveAbandonedBelow(folder);
    }

    /// <summary>A path for showing: forward slashes, and "Assets" for the data folder. Not for opening files.</summary>
    public static string GetPath(string path) =>
        string.Intern(path.Replace('\\', '/').Replace(dataPath, "Assets", StringComparison.Ordinal));

    /// <summary>The folder of <see cref="GetPath"/>, without a "/" at the end.</summary>
    [return: NotNullIfNotNull(nameof(file))]
    public static string? GetFolder(string? file)
    {
        if (string.IsNullOrEmpty(file))
            return file;

        var path = GetPath(file);
        return string.Intern(path[..(path.LastIndexOf('/') + 1)].TrimEnd('/'));
    }

    /// <summary>The name without folder and extension.</summary>
    [return: NotNullIfNotNull(nameof(path))]
    public static string? GetFileName(string? path) =>
        path == null ? null : string.Intern(Path.GetFileNameWithoutExtension(path));

    /// <summary>The extension without its dot.</summary>
    [return: NotNullIfNotNull(nameof(path))]
    public static string? GetExtension(string? path) =>
        path == null ? null : string.Intern(Path.GetExtension(path).TrimStart('.'));

    public static bool Exists([NotNullWhen(true)] string? fileURL) => File.Exists(fileURL);

    /// <summary>Reads a whole file; false, with no buffer, when it does not exist.</summary>
    public static bool ReadFile(string file, [NotNullWhen(true)] ref byte[]? buffer)
    {
        buffer = File.Exists(file) ? File.ReadAllBytes(file) : null;
        return buffer != null;
    }

    /// <summary>
    /// Replaces a file in one step, making its folders. A path without a folder gives false; so does a failed write,
    /// which is logged and leaves the old content. A folder or file that cannot be opened raises.
    /// </summary>
    public static bool WriteFile(string file, byte[] buffer)
    {
        var opened = false;
        try
        {
            return ReplaceFile(file, buffer, () => opened = true);
        }
        catch (Exception e) when (opened)
        {
            LogFailedWrite(file, e);
            return false;
        }
    }

    /// <summary>Reads a whole file of the cache or of the shipped files, as it is stored.</summary>
    public static bool ReadAsset(StoragePath storage, string file, [NotNullWhen(true)] ref byte[]? data)
    {
        data = null;
        return storage switch
        {
            StoragePath.Persist => ReadFile(persistentCachePath + file, ref data),
            StoragePath.Stream => CppFileTools.ReadAsset(streamAssetAssetsPath, file, ref data, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(storage), storage, null),
        };
    }

    /// <summary>A copy without the UTF-8 byte-order mark, or the same array when it has none.</summary>
    public static byte[] RemoveBom(byte[] ba) => ba.AsSpan().StartsWith(bom) ? ba[bom.Length..] : ba;

    internal static void UseEngineFolders()
    {
        dataPath = Folders.Data;
        streamAssetAssetsPath = Folders.Shipped + "/";
        wwwStreamingAssetsPath = streamAssetAssetsPath;
        persistentPath = Folders.Persistent;
        persistentCachePath = persistentPath + "/cache/";
        persistentSavePath = persistentPath + "/save/";
        persistentRuntimePath = persistentPath + "/runTime/";
        wwwPersistentCachePath = "file://" + persistentCachePath;
    }

    /// <summary>
    /// <see cref="WriteFile"/> for a caller that handles the failures itself: each raises, and leaves the old content.
    /// </summary>
    /// <param name="opened">Hears that the new content has begun, so that a failure from here on is the write's.</param>
    internal static bool ReplaceFile(string file, byte[] buffer, Action? opened = null)
    {
        if (!CreateFolderOf(file))
            return false;

        // A rename would replace even a file that may not be written, so ask for the right first.
        if (Path.Exists(file))
            File.OpenHandle(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite).Dispose();

        SafeFile.Replace(file, stream =>
        {
            opened?.Invoke();
            stream.Write(buffer, 0, buffer.Length);
        });
        return true;
    }

    internal static void LogFailedWrite(string file, Exception error) =>
        GlobalLogger.Error($"write file error\r\nfile={file}\r\nmessage={ExceptionText.Of(error)}");

    /// <summary>Makes the real folder of a file; false for a bare name, which has none.</summary>
    internal static bool CreateFolderOf(string file)
    {
        var folder = Path.GetDirectoryName(file);
        if (string.IsNullOrEmpty(folder))
            return false;

        Directory.CreateDirectory(folder);
        return true;
    }

    /// <summary>The path with a "/" at its end.</summary>
    internal static string AsFolder(string path) => path.EndsWith('/') ? path : path + "/";
}
