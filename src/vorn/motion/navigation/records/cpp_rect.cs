namespace vorn.physic;

/// <summary>An area of world x and z as the navigation library takes it.</summary>
public struct cpp_rect
{
    public float x;
    public float y;
    public float w;
    public float h;

    public static implicit operator cpp_rect(Rect r) => new() { x = r.X, y = r.Y, w = r.Width, h = r.Height };

    public static implicit operator Rect(cpp_rect r) => new(r.x, r.y, r.w, r.h);
}
