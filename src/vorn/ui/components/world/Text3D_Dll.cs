using System.Collections;

namespace vorn.ui;

/// <summary>
/// A line of sprites that hangs in the scene and faces the camera, such as a damage number. Each character of the text
/// is a key of the collection, and so is a name in brackets: "+25[coin]". Unknown ones are skipped.
/// </summary>
public class Text3D_Dll : SceneGraphic
{
    private const float UnitsPerPixel = 0.001f;
    private const float EndedFrom = 0.99f;

    private static char[] symbolBuffer = new char[32];

    [Saved] private ClipPlayer? animation;

    [field: Saved] public SpriteCollection_Dll? spriteCollection { get; set => Change(ref field, value); }

    [field: Saved] public string text { get; set => Change(ref field, value); } = "123";

    /// <summary>The length in the world of 1000 pixels of a glyph. The transform's scale plays no part.</summary>
    [field: Saved] public float size { get; set => Change(ref field, value); } = 100;

    [field: Saved] public Color color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>True until the clip that <see cref="Play"/> started has ended.</summary>
    public bool isPlaying { get; set; }

    public override Texture? mainTexture => spriteCollection.OrNull()?.mainTexture;

    public override Texture? alphaTexture => spriteCollection.OrNull()?.alphaTexture;

    /// <summary>Plays the default clip of the clip player beside it once.</summary>
    public void Play() => StartRoutine(PlayClip());

    public override void PopupMesh(SceneVertexHelper toFill)
    {
        if (string.IsNullOrEmpty(text) || !spriteCollection.IsAlive())
            return;

        var glyphs = ListPool<SpriteInfo>.Get();
        try
        {
            var position = 0;
            while (GetNextSymbol(text, ref position, out var symbol))
            {
                if (spriteCollection.Find(symbol) is { } glyph)
                    glyphs.Add(glyph);
            }

            AddCentred(toFill, glyphs);
        }
        finally
        {
            ListPool<SpriteInfo>.Release(glyphs);
        }
    }

    protected override void OnEnable()
    {
        animation = animation.OrNull() ?? GetComponent<ClipPlayer>();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isPlaying = false;
    }

    /// <summary>Reads a character, or a name in brackets. The symbol holds until the next one is read.</summary>
    private static bool GetNextSymbol(string source, ref int position, out ReadOnlySpan<char> symbol)
    {
        if (symbolBuffer.Length < source.Length)
            symbolBuffer = new char[source.Length];

        var depth = 0;
        var length = 0;
        while (position < source.Length)
        {
            var character = source[position++];
            if (character == '[')
                depth++;
            else if (character == ']' && depth > 0)
                depth--;
            else
                symbolBuffer[length++] = character;

            if (depth == 0)
            {
                symbol = symbolBuffer.AsSpan(0, length);
                return true;
            }
        }

        symbol = default;
        return false;
    }

    private IEnumerator PlayClip()
    {
        isPlaying = false;
        if (!animation.IsAlive())
            yield break;

        animation.Wrap = ClipWrap.Once;
        if (!animation.Play() || animation[animation.Clip!.Name] is not { } state)
        {
            GlobalLogger.Log("no state");
            yield break;
        }

        // The last run counts as over while its clip still has a little way to go.
        if (state.NormalizedTime > EndedFrom)
            state.Time = 0;

        isPlaying = true;
        while (state.IsPlaying && state.NormalizedTime <= EndedFrom)
            yield return null;
        isPlaying = false;
    }

    private void AddCentred(SceneVertexHelper toFill, List<SpriteInfo> glyphs)
    {
        var extent = Vector2.Zero;
        foreach (var glyph in glyphs)
            extent = new(extent.X + glyph.rect.Width, MathF.Max(extent.Y, glyph.rect.Height));

        var scale = size * UnitsPerPixel;
        var origin = Transform.Position;
        var left = -extent.X / 2 * scale;
        var top = extent.Y / 2 * scale;
        foreach (var glyph in glyphs)
        {
            var right = left + glyph.rect.Width * scale;
            var bottom = top - glyph.rect.Height * scale;
            var first = toFill.numVertics;
            toFill.AddPosition(origin, origin, origin, origin);
            toFill.AddUVs(glyph.uv);
            toFill.AddUVs2(new(left, top), new(right, top), new(right, bottom), new(left, bottom));
            toFill.AddColors(color, color, color, color);
            toFill.AddTriangle(first, first + 1, first + 2, first, first + 2, first + 3);
            left = right;
        }
    }

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        SetVertexDirty();
    }
}
