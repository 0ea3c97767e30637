namespace vorn.ui;

/// <summary>A mask given as triangles in the space of a transform.</summary>
public interface IMeshMask
{
    Transform transform { get; }

    /// <summary>Appends the mask's vertices.</summary>
    void GetVertics(List<Vector3> to);

    /// <summary>Appends the mask's triangle indices.</summary>
    void GetTriangles(List<int> to);
}
