using vorn.logic;

namespace vorn.assetdb;

/// <summary>The entry of a file of state-machine definitions.</summary>
public class Asset_Machine : DataAsset, IMulitDataAsset<CpxController>
{
    public const string ROOT = "Assets/Res/Data/Output/Machine/";

    private Dictionary<string, CpxController>? _controlMap;

    public override AssetType type => AssetType.Machine;

    public static string FileToID(string path) => AssetIds.FromPath("machine/", ROOT, path);

    /// <summary>The controller with an id; null when there is none or the file has not been read.</summary>
    public CpxController? GetData(string name) => _controlMap?.GetValueOrDefault(name);

    public bool Contains(string name) => GetData(name) is not null;

    protected override void ParseBytes(byte[]? bytes)
    {
        error = bytes is null;
        if (bytes is not null)
            _controlMap = new CpxDecoder().DecodeGroup(bytes);
    }
}
