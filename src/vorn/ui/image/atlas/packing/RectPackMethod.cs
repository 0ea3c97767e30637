namespace vorn.utils.atlaspack;

/// <summary>Where a packer puts each rectangle.</summary>
public enum RectPackMethod
{
    /// <summary>Where it fits most tightly.</summary>
    Pack = 0,

    /// <summary>In rows, from the bottom.</summary>
    XFisrt = 1,

    /// <summary>In columns, from the left.</summary>
    YFirst = 2,
}
