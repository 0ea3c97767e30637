namespace vorn.utils.mathTools;

/// <summary>A fan-shaped hit shape on the ground.</summary>
public struct ShapeSector
{
    public Vector3 position;
    public float orient;

    /// <summary>The full opening, in degrees.</summary>
    public float angle;

    public float radius;
}
