namespace Platform.Engine;

/// <summary>Turns the files with one ending into assets of one type.</summary>
public sealed record Importer(string Ending, Type Makes, Func<ContentFile, EngineObject> Read)
{
    // An ending may stand here more than once; its first line is what such a file is unless asked otherwise.
    private static readonly Importer[] All =
    [
        Of(".png", PictureReader.ReadTexture),
        Of(".png", PictureReader.ReadPictureAsSprite),
        Of(".jpg", PictureReader.ReadTexture),
        Of(".jpg", PictureReader.ReadPictureAsSprite),
        Of(".sprite.json", PictureReader.ReadSprite),
        Of(".atlas.json", PictureReader.ReadAtlas),
        Of(".glsl", MaterialReader.ReadShader),
        Of(".material.json", MaterialReader.ReadMaterial),
        Of(".mesh.json", MeshReader.Read),
        Of(".template.json", TreeReader.ReadTemplate),
        Of(".scene.json", TreeReader.ReadScene),
        Of(".data.json", DataObjectReader.Read),
        Of(".clip.json", ClipReader.Read),
        Of(".animator.json", AnimatorController.Read),
        Of(".mp4", file => new VideoClip(file.Bytes)),
        Of(".webm", file => new VideoClip(file.Bytes)),
        Of(".wav", file => AudioClip.Decode(file.Bytes)),
        Of(".ogg", file => AudioClip.Decode(file.Bytes)),
        Of(".ttf", file => Font.Decode(file.Bytes)),
        Of(".ttc", file => Font.Decode(file.Bytes)),
    ];

    /// <summary>The importer that makes something of that type from a file, or none.</summary>
    public static Importer? For(string fileName, Type wanted) => Array.Find(
        All,
        importer => fileName.EndsWith(importer.Ending, StringComparison.OrdinalIgnoreCase)
            && (importer.Makes.IsAssignableTo(wanted) || wanted.IsSubclassOf(importer.Makes)));

    private static Importer Of<T>(string ending, Func<ContentFile, T> read)
        where T : EngineObject => new(ending, typeof(T), read);
}
