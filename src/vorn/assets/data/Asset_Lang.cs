using vorn.ui;

namespace vorn.assetdb;

/// <summary>The entry of a language's text table or word list.</summary>
public class Asset_Lang : DataAsset
{
    public const string ROOT = "Assets/Res/Lang/";

    public override AssetType type => AssetType.Lang;

    /// <summary>The language that the table is loaded as. The game sets it before it reads the entry.</summary>
    public string lang { get; set; } = "";

    public static string FileToID(string path) => AssetIds.FromPath("lang/", ROOT, path);

    protected override void ParseBytes(byte[]? bytes)
    {
        error = bytes is null;
        if (bytes is not null)
            UILangManager.Parse(lang, bytes);
    }
}
