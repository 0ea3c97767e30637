namespace Platform.Engine;

/// <summary>A shader with values for its properties, its keywords and the state that it draws with.</summary>
public sealed class Material : EngineObject
{
    private const string AlphaClipKeyword = "ALPHA_CLIP";

    private readonly PropertyBlock values = new();
    private readonly Material? parent;
    private Shader? shader;
    private int? renderQueue;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Name = shader.Name;
        this.shader = shader;
    }

    /// <summary>Makes a copy that is independent of the original.</summary>
    public Material(Material original)
        : this(original, original.parent)
    {
        shader = original.shader;
        renderQueue = original.renderQueue;
        values.CopyFrom(original.values);
    }

    private Material(Material original, Material? parent)
    {
        Name = original.Name;
        this.parent = parent;
        Keywords = original.Keywords;
        Stencil = original.Stencil;
        ColorMask = original.ColorMask;
    }

    /// <summary>The shader; values that were set stay when it is replaced.</summary>
    public Shader Shader
    {
        get => shader ?? parent!.Shader;
        set => shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The place in the drawing order. Setting a negative one goes back to the shader's.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? parent?.RenderQueue ?? Shader.RenderQueue;
        set => renderQueue = value < 0 ? null : value;
    }

    public StencilState Stencil { get; set; }

    public ColorMask ColorMask { get; set; } = ColorMask.All;

    /// <summary>Whether transparent pixels are dropped, so that they leave depth and stencil alone.</summary>
    public bool AlphaClip
    {
        get => HasKeyword(AlphaClipKeyword);
        set => SetKeyword(AlphaClipKeyword, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderIds.MainTexture);
        set => SetTexture(ShaderIds.MainTexture, value);
    }

    public Color Color
    {
        get => GetColor(ShaderIds.Color);
        set => SetColor(ShaderIds.Color, value);
    }

    public BlendFactor SourceBlend
    {
        get => TryGetVector(ShaderIds.SourceBlend, out var value) ? (BlendFactor)value.X : BlendFactor.One;
        set => SetInt(ShaderIds.SourceBlend, (int)value);
    }

    public BlendFactor DestinationBlend
    {
        get => (BlendFactor)GetInt(ShaderIds.DestinationBlend);
        set => SetInt(ShaderIds.DestinationBlend, (int)value);
    }

    public Comparison DepthTest
    {
        get => (Comparison)GetInt(ShaderIds.DepthTest);
        set => SetInt(ShaderIds.DepthTest, (int)value);
    }

    public bool WritesDepth
    {
        get => GetInt(ShaderIds.DepthWrite) != 0;
        set => SetInt(ShaderIds.DepthWrite, value ? 1 : 0);
    }

    public CullMode Cull
    {
        get => (CullMode)GetInt(ShaderIds.Cull);
        set => SetInt(ShaderIds.Cull, (int)value);
    }

    internal KeywordSet Keywords { get; private set; } = KeywordSet.Empty;

    /// <summary>
    /// Makes a material that starts with this one's keywords, stencil and colour mask, and goes on following its
    /// shader, queue and values except where it sets its own.
    /// </summary>
    public Material CreateVariant() => new(this, parent: this);

    /// <summary>Whether the shader declares the property.</summary>
    public bool HasProperty(int id) => Shader.HasProperty(id);

    public bool HasKeyword(string keyword) => Keywords.Contains(keyword);

    /// <summary>Switches a keyword, which the shader's program sees as a <c>#define</c>.</summary>
    public void SetKeyword(string keyword, bool enabled) => Keywords = Keywords.With(keyword, enabled);

    public int GetInt(int id) => (int)GetFloat(id);

    public float GetFloat(int id) => GetVector(id).X;

    public Color GetColor(int id) => (Color)GetVector(id);

    public Vector4 GetVector(int id) => TryGetVector(id, out var value) ? value : default;

    public Matrix4x4 GetMatrix(int id)
    {
        for (var material = this; material is not null; material = material.parent)
        {
            if (material.values.TryGetMatrix(id, out var own))
                return own;
        }

        return Shader.Defaults.TryGetMatrix(id, out var value) ? value : Matrix4x4.Identity;
    }

    public Texture? GetTexture(int id) => values.TryGetTexture(id, out var value) ? value : parent?.GetTexture(id);

    public void SetInt(int id, int value) => values.SetFloat(id, value);

    public void SetFloat(int id, float value) => values.SetFloat(id, value);

    public void SetColor(int id, Color value) => values.SetColor(id, value);

    public void SetVector(int id, Vector4 value) => values.SetVector(id, value);

    public void SetMatrix(int id, Matrix4x4 value) => values.SetMatrix(id, value);

    public void SetTexture(int id, Texture? value) => values.SetTexture(id, value);

    private bool TryGetVector(int id, out Vector4 value)
    {
        for (var material = this; material is not null; material = material.parent)
        {
            if (material.values.TryGetVector(id, out value))
                return true;
        }

        return Shader.Defaults.TryGetVector(id, out value);
    }
}
