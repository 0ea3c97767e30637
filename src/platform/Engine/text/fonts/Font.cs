namespace Platform.Engine;

/// <summary>A TrueType font, with the texture that its glyphs are drawn into as they are needed.</summary>
public sealed class Font : EngineObject
{
    private static readonly Lazy<Typeface?> SystemTypeface = new(LoadSystemTypeface);
    private static Font? defaultFont;

    private GlyphAtlas? atlas;

    private Font(Typeface typeface) => Typeface = typeface;

    /// <summary>
    /// The font of every text that names none: one of the system's, unless the game sets its own. When the system
    /// has none that suits, that is logged once.
    /// </summary>
    public static Font? Default
    {
        get
        {
            if (!defaultFont.IsAlive())
                defaultFont = SystemTypeface.Value is { } typeface ? new Font(typeface) { Name = "Default" } : null;
            return defaultFont;
        }
        set
        {
            var before = defaultFont;
            defaultFont = value;
            if (before != value)
                TextGraphic.RedrawAllWith(before);
        }
    }

    /// <summary>The glyphs drawn so far. It stays the same object when it grows.</summary>
    public Texture Texture => Atlas.Texture;

    internal Typeface Typeface { get; }
    internal GlyphAtlas Atlas => atlas ??= new GlyphAtlas(this);

    /// <summary>Reads a .ttf file, or the first font of a .ttc collection.</summary>
    /// <exception cref="InvalidDataException">The bytes are damaged or of another kind.</exception>
    public static Font Decode(ReadOnlySpan<byte> file) => new(new Typeface(file));

    private protected override void TearDown()
    {
        if (atlas is null)
            return;

        atlas.Texture.DestroyNow();
        TextGraphic.RedrawAllWith(this);
    }

    private static Typeface? LoadSystemTypeface()
    {
        foreach (var path in SystemFonts.Find())
        {
            try
            {
                return new Typeface(File.ReadAllBytes(path));
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Warning($"The font '{path}' cannot be used: {error.Message}");
            }
        }

        Log.Error("No default font was found. Install one (on Debian, fonts-wqy-microhei) or give each text its own.");
        return null;
    }
}
