namespace Platform.Engine;

/// <summary>One corner of a graphic's mesh, in the graphic's own space.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    /// <summary>A vertex that faces the viewer.</summary>
    public UIVertex(Vector3 position, Color32 color, Vector4 uv)
    {
        Position = position;
        Normal = Vector3.Back;
        Tangent = new(1, 0, 0, -1);
        Color = color;
        Uv0 = uv;
    }
}
