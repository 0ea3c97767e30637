namespace vorn.utils.mathTools;

/// <summary>A round hit shape on the ground.</summary>
public struct ShapeCircle
{
    public Vector3 position;
    public float radius;
}
