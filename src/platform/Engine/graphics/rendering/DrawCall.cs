namespace Platform.Engine;

/// <summary>One batch of triangles and all that it is drawn with.</summary>
public struct DrawCall(Mesh mesh, Material material)
{
    public Mesh Mesh = mesh;
    public Material Material = material;
    public Matrix4x4 LocalToWorld = Matrix4x4.Identity;

    /// <summary>The stretch of the mesh's indices to draw; by default all of them.</summary>
    public int FirstIndex = 0;
    public int IndexCount = mesh.IndexCount;

    /// <summary>Takes the place of the material's "_MainTex".</summary>
    public Texture? MainTexture = null;

    /// <summary>Takes the place of the material's "_AlphaTex".</summary>
    public Texture? AlphaTexture = null;

    /// <summary>Values that take the place of the material's.</summary>
    public PropertyBlock? Overrides = null;

    /// <summary>The pixels of the target outside which nothing is drawn; none for the whole viewport.</summary>
    public PixelRect? Clip = null;

    public Texture? Lightmap = null;
    public Vector4 LightmapScaleOffset = new(1, 1, 0, 0);

    internal readonly Vector4 GetVector(int id)
    {
        if (id == ShaderIds.LightmapScaleOffset)
            return LightmapScaleOffset;

        return Overrides is not null && Overrides.TryGetVector(id, out var value) ? value : Material.GetVector(id);
    }

    internal readonly Matrix4x4 GetMatrix(int id) =>
        Overrides is not null && Overrides.TryGetMatrix(id, out var value) ? value : Material.GetMatrix(id);

    internal readonly Texture GetTexture(int id)
    {
        var texture = OwnTexture(id) ?? Overrides?.GetTexture(id) ?? Material.GetTexture(id);
        return texture.IsAlive() ? texture : Texture.White;
    }

    private readonly Texture? OwnTexture(int id)
    {
        if (id == ShaderIds.MainTexture)
            return MainTexture;
        if (id == ShaderIds.AlphaTexture)
            return AlphaTexture;
        return id == ShaderIds.Lightmap ? Lightmap : null;
    }
}
