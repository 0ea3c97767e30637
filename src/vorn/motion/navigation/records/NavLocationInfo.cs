namespace vorn.physic;

/// <summary>What the ground is like at a position.</summary>
public struct NavLocationInfo
{
    public Vector3 pos;
    public int triangle;
    public short layer;
    public bool passable;
}

/// <summary>A <see cref="NavLocationInfo"/> as the navigation library fills it.</summary>
public struct cpp_location_info
{
    public cpp_vector3 pos;
    public int triangle;
    public short passable;
    public short layer;

    public static implicit operator cpp_location_info(NavLocationInfo info) =>
        new()
        {
            pos = info.pos,
            triangle = info.triangle,
            passable = (short)(info.passable ? 1 : 0),
            layer = info.layer,
        };

    public static implicit operator NavLocationInfo(cpp_location_info info) =>
        new() { pos = info.pos, triangle = info.triangle, passable = info.passable != 0, layer = info.layer };
}
