namespace vorn.utils.polygen;

/// <summary>The places of a triangle's corners in the outline that it was cut from.</summary>
public class Triangle
{
    public int a;
    public int b;
    public int c;
}
