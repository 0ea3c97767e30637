namespace Platform.Engine;

/// <summary>One corner of a mesh, laid out as the graphics device reads it.</summary>
public struct Vertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;
    public Vector3 Normal;
    public Vector4 Tangent;

    public Vertex(Vector3 position, Color32 color, Vector4 uv)
    {
        Position = position;
        Color = color;
        Uv0 = uv;
    }
}
