namespace Platform.Engine;

/// <summary>A set of sprites, found by name, that share a texture and so draw in one batch.</summary>
public sealed class SpriteAtlas : EngineObject, IAssetSet
{
    private readonly OrderedDictionary<string, Sprite> sprites = [];

    /// <summary>Takes over the sprites, whose names must differ; they are destroyed with the atlas.</summary>
    public SpriteAtlas(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            this.sprites.Add(sprite.Name, sprite);
    }

    public IReadOnlyList<Sprite> Sprites => sprites.Values;

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    EngineObject? IAssetSet.FindMember(string name) => Find(name);

    private protected override void TearDown()
    {
        foreach (var sprite in sprites.Values)
            sprite.DestroyNow();
    }
}
