/*
 * Keeps shader values in separate maps for vectors, matrices and textures, each made when its
 * first value is set. Floats and colours live in the vector map, so setting one replaces a vector
 * under the same id. The getters give a default for a missing id, while Has and the TryGet methods
 * tell a missing id from one set to that default.
 */
namespace Platform.Engine;

/// <summary>Values for shader properties, by the ids that <see cref="Shader.PropertyId"/> gives.</summary>
public sealed class PropertyBlock
{
    private Dictionary<int, Vector4>? vectors;
    private Dictionary<int, Matrix4x4>? matrices;
    private Dictionary<int, Texture?>? textures;

    public bool Has(int id) => TryGetVector(id, out _) || TryGetMatrix(id, out _) || TryGetTexture(id, out _);

    public float GetFloat(int id) => GetVector(id).X;

    public Color GetColor(int id) => (Color)GetVector(id);

    public Vector4 GetVector(int id) => vectors?.GetValueOrDefault(id) ?? default;

    public Texture? GetTexture(int id) => textures?.GetValueOrDefault(id);

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    public void SetColor(int id, Color value) => SetVector(id, (Vector4)value);

    public void SetVector(int id, Vector4 value) => (vectors ??= [])[id] = value;

    public void SetMatrix(int id, Matrix4x4 value) => (matrices ??= [])[id] = value;

    /// <summary>
    /// A null is stored as an entry too, so Has is then true; Shader.DeclareTextures declares its
    /// textures this way.
    /// </summary>
    public void SetTexture(int id, Texture? value) => (textures ??= [])[id] = value;

    public void Clear()
    {
        vectors?.Clear();
        matrices?.Clear();
        textures?.Clear();
    }

    /// <summary>Makes this block hold exactly the other's values.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        // Without this, Copy would clear each map before reading from it, and the values would be
        // lost.
        if (other == this)
            return;

        Copy(other.vectors, ref vectors);
        Copy(other.matrices, ref matrices);
        Copy(other.textures, ref textures);
    }

    internal bool TryGetVector(int id, out Vector4 value) => TryGet(vectors, id, out value);

    internal bool TryGetMatrix(int id, out Matrix4x4 value) => TryGet(matrices, id, out value);

    internal bool TryGetTexture(int id, out Texture? value) => TryGet(textures, id, out value);

    private static bool TryGet<T>(Dictionary<int, T?>? values, int id, out T? value)
    {
        value = default;
        return values is not null && values.TryGetValue(id, out value);
    }

    private static void Copy<T>(Dictionary<int, T>? source, ref Dictionary<int, T>? target)
    {
        // Clearing comes before the null check, so that a source without a map still empties the
        // target.
        target?.Clear();
        if (source is null)
            return;

        foreach (var (id, value) in source)
            (target ??= [])[id] = value;
    }
}
