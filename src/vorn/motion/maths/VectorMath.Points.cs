namespace vorn.utils.mathTools;

public static partial class VectorMath
{
    /// <summary>The mean of some points, which is NaN for none.</summary>
    public static void CalcPolyCenter(Vector3[] vs, ref Vector3 center)
    {
        var sum = Vector3.Zero;
        foreach (var point in vs)
            sum += point;
        center = sum / vs.Length;
    }
}
