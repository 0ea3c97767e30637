/*
 * Builds a mesh from JSON lists, one per vertex attribute. Positions go in first and triangles
 * second, then whichever optional lists the file has, each through ReadList, which skips an absent
 * one and reports one that the mesh refuses.
 */
namespace Platform.Engine;

/// <summary>Reads meshes from content.</summary>
internal static class MeshReader
{
    public static Mesh Read(ContentFile file)
    {
        var json = file.Json.AllowOnly(
            "positions", "triangles", "colors", "normals", "tangents", "uv0", "uv1", "uv2", "uv3");
        var mesh = file.Own(new Mesh());
        mesh.SetPositions(json["positions"].As<Vector3[]>());
        ReadList<int>(json["triangles"], mesh.SetIndices);
        ReadList<Color32>(json.Find("colors"), mesh.SetColors);
        ReadList<Vector3>(json.Find("normals"), mesh.SetNormals);
        ReadList<Vector4>(json.Find("tangents"), mesh.SetTangents);
        // The lambda captures the loop variable itself, which works because ReadList calls it
        // before the loop moves on. A channel beyond uv3 also needs its name in the list of
        // allowed names above.
        for (var channel = 0; channel < Mesh.UvChannels; channel++)
            ReadList<Vector2>(json.Find($"uv{channel}"), uvs => mesh.SetUvs(channel, uvs));

        return mesh;
    }

    private static void ReadList<T>(ContentValue? list, Action<ReadOnlySpan<T>> store)
    {
        if (list is null)
            return;

        try
        {
            // The mesh's setters know nothing of the file, so their ArgumentException is turned
            // into an error raised on the list at fault.
            store(list.As<T[]>());
        }
        catch (ArgumentException misfit)
        {
            throw list.Error(misfit.Message);
        }
    }
}
