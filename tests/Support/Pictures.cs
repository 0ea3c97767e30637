namespace Tests.Support;

/// <summary>Tiny textures and meshes for tests to draw.</summary>
public static class Pictures
{
    /// <summary>An unfiltered texture of the given pixels, row by row from the bottom.</summary>
    public static Texture Texture(int width, params Color[] pixels)
    {
        var texture = new Texture(width, pixels.Length / width) { Filter = TextureFilter.Point };
        texture.SetPixels([.. pixels.Select(pixel => (Color32)pixel)]);
        texture.Apply();
        return texture;
    }

    /// <summary>Red and green at the bottom, blue and white at the top.</summary>
    public static Texture Quarters() => Texture(2, Color.Red, Color.Green, Color.Blue, Color.White);

    /// <summary>A rectangle that faces a camera on the -z side, with the first two UV channels over 0..1.</summary>
    public static Mesh Quad(Rect r)
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var mesh = new Mesh();
        mesh.SetPositions([.. corners.Select(corner => (Vector3)(r.Position + corner * r.Size))]);
        mesh.SetUvs(0, corners);
        mesh.SetUvs(1, corners);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
