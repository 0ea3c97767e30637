namespace vorn.assetdb;

/// <summary>Whether an icon is one sprite, or a data object that lists the frames of a movie.</summary>
public enum IconType
{
    Image = 0,
    Movie = 1,
}

/// <summary>The entry of an icon: a key that stands for a sprite or a movie, and its size.</summary>
public class Asset_Icon : Asset
{
    private Asset? _asset;

    public override AssetType type => AssetType.Icon;

    public override string id => key;

    public string key { get; set; } = "";

    public IconType iconType { get; set; }

    public float width { get; set; }

    public float height { get; set; }

    public override bool available => (_asset ??= db?.SelectOne(shownType, file)) is { available: true };

    private AssetType shownType => iconType == IconType.Movie ? AssetType.DataObject : AssetType.Sprite;

    public override void ReadBytes(AssetReadContext context)
    {
        key = context.ReadString();
        file = context.ReadString();
        iconType = (IconType)context.ba.ReadByte();
        width = context.ba.ReadFloat();
        height = context.ba.ReadFloat();
    }

    public override void WriteBytes(AssetWriteContext context) => context.WriteEntry(type, entry =>
    {
        context.WriteString(entry, key);
        context.WriteString(entry, file);
        entry.WriteByte((byte)iconType);
        entry.WriteFloat(width);
        entry.WriteFloat(height);
    });
}
