namespace vorn.physic;

/// <summary>A plant that colliders bend, and where its vertices lie in the array of forces.</summary>
public struct PlantInstance
{
    public Vector3 position;
    public Vector3 force;
    public int start;
    public int numVertices;
}
