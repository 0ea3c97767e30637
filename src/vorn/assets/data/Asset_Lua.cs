/*
 * Loads script modules out of one pack file. ParseBytes reads the index into a table that leads
 * from the hash of a module's name to its page, and keeps the pack's file name and the mask.
 * LoadLua looks a module up there, has read_lua fetch and unpack the page, and loads the bytes
 * into the Lua state. The index must therefore be parsed before a module can be found.
 */
using vorn.cpp;

namespace vorn.assetdb;

/// <summary>The entry of the script pack's index, which tells where in the pack each module lies.</summary>
public class Asset_Lua : DataAsset
{
    private const int LargestScript = 64 << 20;

    /// <summary>The name of the index file for this machine.</summary>
    public static readonly string metaFile = Environment.Is64BitOperatingSystem ? "meta64.bytes" : "meta32.bytes";

    private readonly Dictionary<int, file_page> _cache = [];

    private int _mask;
    private string _packfile = "";

    public override AssetType type => AssetType.Lua;

    /// <summary>Where the pack that this index covers lies.</summary>
    internal string packPath => Path.Join(Location(), _packfile);

    /// <summary>Pushes a module's chunk and gives 1, or gives -1 when the pack has no such module.</summary>
    public int LoadLua(LuaStack L, string name)
    {
        // Only a module absent from the index gives -1; one that is listed but cannot be read or
        // loaded throws.
        if (!_cache.TryGetValue(GUID.GetHashCode(name), out var page))
            return -1;

        if (!L.TryLoad(read_lua(name, page), "@" + name))
            throw new LuaException($"error loading module [{name}] from UnSafeReader {L.ToText(-1)}");

        return 1;
    }

    protected override void ParseBytes(byte[]? bytes)
    {
        _cache.Clear();
        var reader = new ByteReader(bytes ?? []);
        _mask = reader.ReadInt();

        var index = reader.ReadChild();
        _packfile = index.ReadString();
        while (index.ByteAvailable())
        {
            var key = index.ReadInt();
            // Arguments are evaluated as written, so their order must stay that of the file:
            // offset, size, full size. A repeated key makes Add throw.
            _cache.Add(key, new file_page(offset: index.ReadInt(), size: index.ReadInt(), fullSize: index.ReadInt()));
        }
    }

    private byte[] read_lua(string module, file_page page)
    {
        var root = Location();
        var info = new CppFileTools.PageInfo(
            page.offset, page.size, CppFileReadMode.Decompress | CppFileReadMode.Exor, _mask);
        if (!SafePath.StaysInside(_packfile))
            throw Failure("not exist");
        // Checked before the allocation, because the size comes from the index: 0 to 67,108,864
        // bytes pass.
        if (page.fullSize is < 0 or > LargestScript)
            throw Failure("out of range");

        var script = new byte[page.fullSize];
        int length;
        if (storge == AssetStorge.Stream)
        {
            length = CppFileTools.ReadAssetBlock(root, _packfile, info, script);
        }
        else
        {
            var result = CppFileTools.ReadFileBlock(root, _packfile, info, script, out length);
            if (result <= 0)
                throw Failure(result == 0 ? "not exist" : "out of range");
        }

        // A page that unpacks to another length than the index gives is refused, so no partly
        // filled script reaches Lua.
        return length == script.Length ? script : throw Failure("out of range");

        InvalidDataException Failure(string reason) =>
            new($"{name} -- read [{module}] fail! file: {root}/{_packfile} {reason}, page: {info}");
    }

    private readonly record struct file_page(int offset, int size, int fullSize);
}
