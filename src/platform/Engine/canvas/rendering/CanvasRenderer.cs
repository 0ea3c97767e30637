using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// What the canvas draws for one graphic: the mesh, material and textures that the graphic last gave it.
/// </summary>
public sealed class CanvasRenderer
{
    private UIVertex[] vertices = [];
    private int[] indices = [];

    internal CanvasRenderer()
    {
    }

    public Material? Material { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>The twin of <see cref="Texture"/> that holds its alpha, for the alpha-split material.</summary>
    public Texture? AlphaTexture { get; set; }

    /// <summary>Multiplies the mesh's colours without a rebuild. At an alpha of 0 nothing is drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>A second multiplier, for tinting a whole tree without undoing the fades of its controls.</summary>
    public Color GroupTint { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Tint"/>.</summary>
    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint with { A = value };
    }

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>For a mask's graphic: what it is drawn with once more, after everything that it masks.</summary>
    internal Material? UnmaskMaterial { get; set; }

    internal int VertexCount { get; private set; }

    internal int IndexCount { get; private set; }

    internal int MeshVersion { get; private set; }

    internal int IndexVersion { get; private set; }

    /// <summary>For a mesh laid out in whole pixels: the canvas on whose nearest pixel its origin is drawn.</summary>
    internal Canvas? SnapsToPixelsOf { get; set; }

    /// <summary>Takes a copy of a builder's mesh.</summary>
    public void SetMesh(VertexBuilder mesh)
    {
        // In the canvas's shared mesh, a stray index would reach into another graphic or past the end.
        if (MemoryMarshal.Cast<int, uint>(mesh.Indices).ContainsAnyInRange((uint)mesh.VertexCount, uint.MaxValue))
            throw new ArgumentException($"A triangle names a vertex that is not among the mesh's {mesh.VertexCount}.");

        VertexCount = Store(mesh.Vertices, ref vertices);
        MeshVersion++;
        if (mesh.Indices.SequenceEqual(Indices))
            return;

        IndexCount = Store(mesh.Indices, ref indices);
        IndexVersion++;
    }

    public void ClearMesh()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    internal void WriteVertices(Span<Vertex> target, Transform transform, Color tint, ShaderChannels channels)
    {
        var toWorld = transform.LocalToWorld;
        if (SnapsToPixelsOf is { } canvas && transform is RectTransform rect)
            toWorld.SetColumn(3, (Vector4)NearestPixel(rect, canvas.EventCamera) with { W = 1 });

        var tinted = tint != Color.White;
        for (var i = 0; i < target.Length; i++)
        {
            ref readonly var from = ref vertices[i];
            ref var to = ref target[i];
            to.Position = toWorld.TransformPoint(from.Position);
            to.Color = tinted ? from.Color * tint : from.Color;
            (to.Uv0, to.Uv1, to.Uv2, to.Uv3) = (from.Uv0, from.Uv1, from.Uv2, from.Uv3);
            to.Normal = (channels & ShaderChannels.Normal) != 0 ? transform.TransformDirection(from.Normal) : default;
            to.Tangent = (channels & ShaderChannels.Tangent) != 0 ? Turn(from.Tangent, transform) : default;
        }
    }

    internal void WriteIndices(Span<int> target, int firstVertex)
    {
        for (var i = 0; i < target.Length; i++)
            target[i] = indices[i] + firstVertex;
    }

    private static Vector3 NearestPixel(RectTransform rect, Camera? camera)
    {
        var screen = RectTransform.WorldToScreen(rect.Position, camera);
        var pixel = new Vector2(MathF.Floor(screen.X + 0.5f), MathF.Floor(screen.Y + 0.5f));
        return rect.TryScreenToLocal(pixel, camera, out var local) ? rect.TransformPoint(local) : rect.Position;
    }

    private static Vector4 Turn(Vector4 tangent, Transform by) =>
        (Vector4)by.TransformDirection((Vector3)tangent) with { W = tangent.W };

    private static int Store<T>(ReadOnlySpan<T> items, ref T[] store)
    {
        if (items.Length > store.Length)
            store = new T[Math.Max(items.Length, store.Length * 2)];
        items.CopyTo(store);
        return items.Length;
    }
}
