/*
 * Groups the files that earlier steps left by folder, builds a bundle from each group and loads it
 * at once. When all are loaded, LoadAll shows which bundles each one uses, and Enter checks those
 * references and records the bundle and its files in the release. It has to run after the other
 * packers: it takes every remaining file, and CheckBoot looks for the assemblies among the files
 * already in the release. The loaded bundles stay in one dictionary until Dispose unloads them.
 */
using main;
using vorn.assetdb;
using vorn.sys;
using vorn.utils.fileTools;
using HashCode = vorn.utils.mathTools.HashCode;

namespace Tools.Pack;

/// <summary>
/// Packs each folder's engine content into one bundle. It loads them all as a game would, which finds the mistakes in
/// them and shows which bundles need which.
/// </summary>
internal sealed class BundlePacker(Release release) : IDisposable
{
    public const string BootFile = "boot.bundle";

    private const string Root = "Assets/";
    private const string IconRoot = "Assets/Res/Icon/";

    /// <summary>
    /// Pairs the type that an importer is asked for with the kind that is entered. A file that
    /// matches several rows gets an entry for each.
    /// </summary>
    private static readonly (Type Object, AssetType Kind)[] Kinds =
    [
        (typeof(SceneObject), AssetType.Template),
        (typeof(DataObject), AssetType.DataObject),
        (typeof(Texture), AssetType.Texture),
        (typeof(Sprite), AssetType.Sprite),
        (typeof(SpriteAtlas), AssetType.SpriteAtlas),
        (typeof(Material), AssetType.Material),
        (typeof(Shader), AssetType.Shader),
        (typeof(Mesh), AssetType.Model),
        (typeof(AudioClip), AssetType.Audio),
        (typeof(Font), AssetType.Font),
        (typeof(AnimationClip), AssetType.Animation),
        (typeof(AnimatorController), AssetType.Animator),
        (typeof(VideoClip), AssetType.RawVideo),
    ];

    private readonly OrderedDictionary<Bundle, Packed> bundles = [];

    /// <summary>Takes all that is left of the content.</summary>
    public static void Pack(ContentFolder content, Release release)
    {
        using var packer = new BundlePacker(release);
        foreach (var folder in content.Take(_ => true).GroupBy(BundleOf))
            packer.Build(folder.Key, [.. folder]);

        // Runs only after each folder is built, because content may refer to a bundle that comes
        // later in the order.
        var uses = packer.bundles.Keys.ToDictionary(bundle => bundle, bundle => bundle.LoadAll());
        foreach (var (bundle, packed) in packer.bundles)
            packer.Enter(bundle, packed, packer.DependenciesOf(bundle, uses));
    }

    public void Dispose()
    {
        foreach (var bundle in bundles.Keys)
            bundle.Unload();
    }

    /// <summary>
    /// "Assets/Res/Icon/Key.png" goes to "bundles/assets/res/icon.bundle". Lower case also puts
    /// folders that differ only in case into one bundle. Files outside Assets/ go to the boot
    /// bundle, however deep they lie.
    /// </summary>
    private static string BundleOf(SourceFile file) => file.IsBelow(Root)
        ? $"bundles/{file.Name[..file.Name.LastIndexOf('/')].ToLowerInvariant()}.bundle"
        : BootFile;

    private static IEnumerable<AssetType> KindsOf(SourceFile file) => file.EndsWith(".scene.json")
        ? [AssetType.Scene]
        : Kinds.Where(row => Importer.For(file.Name, row.Object) is not null).Select(row => row.Kind);

    private void Build(string path, SourceFile[] files)
    {
        var writer = new BundleWriter();
        foreach (var file in files)
        {
            // A file without a kind of its own may stay if it accompanies another: "a.png.json"
            // passes beside "a.png", and is refused alone.
            if (!KindsOf(file).Any() && !files.Any(other => file.Name == $"{other.Name}.json"))
                throw file.Error("no kind of asset has this ending in this folder");
            writer.Add(file.Name, file.Bytes);
        }

        var bytes = writer.ToBytes();
        var bundle = Bundle.LoadStream(new MemoryStream(bytes), path)
            ?? throw new ContentException(path, "", "too large to load; spread its files over more folders");
        bundles.Add(bundle, new Packed(path, files, bytes));
    }

    /// <summary>The game does not follow dependencies further, so the list holds the indirect ones too.</summary>
    private string[] DependenciesOf(Bundle bundle, Dictionary<Bundle, IReadOnlyCollection<Bundle>> uses)
    {
        // The list grows while the loop walks it. If A uses B and B uses C, it goes from [A] to
        // [A, B] to [A, B, C], and the result holds the paths of B and C. Except keeps out what is
        // already there, so a cycle ends too. Bundles that were not built here are left out.
        List<Bundle> reached = [bundle];
        for (var i = 0; i < reached.Count; i++)
            reached.AddRange([.. uses[reached[i]].Where(bundles.ContainsKey).Except(reached)]);

        return [.. reached.Skip(1).Select(other => bundles[other].Path).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// A boot bundle may have no dependencies, and no other bundle may reach it, even indirectly.
    /// The boot bundle's bytes are kept apart in the release, without entries for its files.
    /// </summary>
    private void Enter(Bundle bundle, Packed packed, string[] dependencies)
    {
        // The boot bundle is loaded before there is a database, and no update reaches it.
        if (dependencies.Length > 0 && dependencies.Append(packed.Path).Contains(BootFile))
        {
            var problem = $"refers to {string.Join(", ", dependencies)}; no reference may lead into or out of {Root}";
            throw new ContentException(packed.Path, "", problem);
        }

        if (packed.Path == BootFile)
        {
            CheckBoot(bundle, packed);
            release.BootBundle = packed.Bytes;
            return;
        }

        var entry = new Asset_Bundle { file = packed.Path, dependencies = dependencies };
        release.AddFile(entry, packed.Bytes, packed.Path);
        foreach (var file in packed.Files)
        {
            foreach (var kind in KindsOf(file))
                EnterObject(file, kind, packed.Path);
            if (file.IsBelow(IconRoot))
                EnterIcon(file, bundle);
        }
    }

    /// <summary>The player starts from the one scene of the boot bundle, and then loads what it names.</summary>
    private void CheckBoot(Bundle bundle, Packed packed)
    {
        var scenes = packed.Files.Where(file => file.EndsWith(".scene.json")).ToArray();
        if (scenes is not [var scene])
        {
            var problem = $"holds {scenes.Length} scenes; the player starts from exactly one, such as boot.scene.json";
            throw new ContentException("the top of the content folder", "", problem);
        }

        // The names are turned into keys just as AssemblyPacker does it, so they can be compared
        // with the packed files. A scene without a GameStarter names none.
        var starter = bundle.Load<SceneObject>(scene.Name)?.GetComponentBelow<GameStarter>(includeInactive: true);
        var packedFiles = release.Files.Select(file => file.Entry.filePath).ToHashSet(StringComparer.Ordinal);
        foreach (var name in starter?.args.assemblies ?? [])
        {
            if (!packedFiles.Contains(HotfixDll.KeyOf(name)))
                throw scene.Error($"names '{name}', which no --assembly packs", "args.assemblies");
        }
    }

    private void EnterObject(SourceFile file, AssetType kind, string bundlePath)
    {
        // The cast requires the factory to give an AddressAsset for each kind in Kinds and for
        // Scene; keep to this when adding a row.
        var entry = (AddressAsset)AssetFactory.Create(kind)!;
        entry.file = file.Name;
        entry.bundleName = bundlePath;
        // Comes from the name and not the bytes, so an edited file keeps its guid and a renamed
        // one gets another.
        entry.guid = HashCode.Parse(FileHash.ComputeMD5(file.Name));
        release.Add(entry, file.Name);
    }

    private void EnterIcon(SourceFile file, Bundle bundle)
    {
        // An icon is entered in addition to the file's other kinds. A sprite gives its size, a
        // data object makes it a movie without one, and a file that is neither gets no icon entry.
        var icon = new Asset_Icon { key = Asset.NameOf(file.Name), file = file.Name };
        if (bundle.Load<Sprite>(file.Name) is { } sprite)
        {
            icon.width = sprite.Rect.Width;
            icon.height = sprite.Rect.Height;
            release.Add(icon, file.Name);
        }
        else if (bundle.Load<DataObject>(file.Name) is not null)
        {
            icon.iconType = IconType.Movie;
            release.Add(icon, file.Name);
        }
    }

    private sealed record Packed(string Path, SourceFile[] Files, byte[] Bytes);
}
