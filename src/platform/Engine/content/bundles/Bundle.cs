using System.Runtime.CompilerServices;

namespace Platform.Engine;

/// <summary>
/// A loaded archive of content files. It makes an asset of a file when first asked, and owns it until it is unloaded.
/// The archive is read whole, so an update may replace its file meanwhile.
/// </summary>
public sealed class Bundle : EngineObject
{
    private static readonly List<Bundle> LoadedBundles = [];

    private readonly Dictionary<string, byte[]> files;
    private readonly Dictionary<(string Name, Importer Importer), ContentFile> imports = [];
    private readonly List<EngineObject> owned = [];
    private readonly HashSet<Bundle> used = [];

    private Bundle(string name, Dictionary<string, byte[]> files)
    {
        Name = name;
        this.files = files;
        LoadedBundles.Add(this);
    }

    public IReadOnlyCollection<string> FileNames => files.Keys;

    /// <summary>Loads a bundle file; none when it is missing or damaged.</summary>
    public static Bundle? LoadFile(string path) => Create(path, ReadFile(path, progress: null));

    /// <summary>Loads a bundle from a stream, which stays open; none when it is damaged.</summary>
    public static Bundle? LoadStream(Stream stream, string name = "") =>
        Create(name, BundleArchive.TryRead(() => stream, leaveOpen: true));

    /// <summary>Loads a bundle file on another thread. The result is none when it is missing or damaged.</summary>
    public static Operation<Bundle> LoadFileAsync(string path)
    {
        var operation = new Operation<Bundle>();
        Task.Run(() =>
        {
            var files = ReadFile(path, operation);
            operation.FinishNextFrame(() => operation.Result = Create(path, files));
        });
        return operation;
    }

    public bool Contains(string name) => files.ContainsKey(name);

    /// <inheritdoc cref="Load(string, Type)"/>
    public T? Load<T>(string name)
        where T : EngineObject => (T?)Load(name, typeof(T));

    /// <summary>
    /// The asset made from a file, the same one each time. It is none when there is no such file of that type, and
    /// when the file is malformed, which is logged.
    /// </summary>
    public EngineObject? Load(string name, Type type)
    {
        try
        {
            var asset = Import(name, type);
            return type.IsInstanceOfType(asset) ? asset : null;
        }
        catch (ContentException error)
        {
            Log.Error(error.Message, this);
            return null;
        }
    }

    /// <summary>Does <see cref="Load{T}"/> at the start of the next frame.</summary>
    public Operation<T> LoadAsync<T>(string name)
        where T : EngineObject
    {
        var operation = new Operation<T>();
        operation.FinishNextFrame(() => operation.Result = Load<T>(name));
        return operation;
    }

    /// <summary>Loads every asset, and answers with the other bundles that they refer to.</summary>
    /// <exception cref="ContentException">A file is malformed.</exception>
    public IReadOnlyCollection<Bundle> LoadAll()
    {
        foreach (var name in files.Keys)
            Import(name, typeof(EngineObject));
        return used;
    }

    /// <summary>Destroys the bundle and its assets. Instances made from its templates live on.</summary>
    public void Unload() => DestroyNow();

    /// <summary>The most recently loaded bundle that has a file of that name.</summary>
    internal static Bundle? Holding(string name) => LoadedBundles.FindLast(bundle => bundle.Contains(name));

    internal ContentFile? Open(string name) => files.TryGetValue(name, out var bytes) ? new(this, name, bytes) : null;

    internal void NoteUseOf(Bundle other)
    {
        if (other != this)
            used.Add(other);
    }

    internal EngineObject? Import(string name, Type type)
    {
        if (Open(name) is not { } file || Importer.For(name, type) is not { } importer)
            return null;

        var key = (name.ToUpperInvariant(), importer);
        if (imports.TryGetValue(key, out var earlier) && earlier.Asset is not { IsDestroyed: true })
            return earlier.Asset ?? throw file.Error("refers to itself");

        imports[key] = file;
        try
        {
            RuntimeHelpers.EnsureSufficientExecutionStack();
            return Adopt(file, importer.Read(file));
        }
        catch (Exception error)
        {
            imports.Remove(key);
            file.Owned.ForEach(made => made.DestroyNow());
            throw error as ContentException ?? file.Error(error.Message, error);
        }
    }

    private protected override void TearDown()
    {
        LoadedBundles.Remove(this);
        foreach (var asset in owned)
            asset.DestroyNow();

        owned.Clear();
        imports.Clear();
        files.Clear();
        used.Clear();
    }

    private static Dictionary<string, byte[]>? ReadFile(string path, Operation? progress) =>
        BundleArchive.TryRead(() => new MemoryStream(File.ReadAllBytes(path)), leaveOpen: false, progress);

    private static Bundle? Create(string name, Dictionary<string, byte[]>? files) =>
        files is null ? null : new Bundle(Path.GetFileName(name), files);

    private EngineObject Adopt(ContentFile file, EngineObject asset)
    {
        file.Asset = asset;
        if (asset.Name == "")
            asset.Name = file.ShortName;

        owned.AddRange(file.Owned.Append(asset));
        LoadedTree.Finish(asset, file.PlainObjects);
        return asset;
    }
}
