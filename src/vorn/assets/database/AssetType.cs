namespace vorn.assetdb;

/// <summary>The kind of an asset; the value is also its code in the database file.</summary>
public enum AssetType
{
    Bundle = 0,
    Audio = 1,
    Texture = 2,
    Model = 3,
    Material = 4,
    Animation = 5,
    Animator = 6,
    Template = 7,
    Scene = 8,
    Shader = 9,
    DataObject = 10,
    Machine = 11,
    Tree = 12,
    Diagram = 13,
    Lang = 14,
    Sprite = 15,
    Icon = 16,
    Font = 17,
    Video = 18,
    Lua = 19,
    RawVideo = 20,
    Buffer = 21,
    SpriteAtlas = 22,
    Hotfix = 23,
}
