namespace vorn.utils.atlaspack;

/// <summary>Puts the widest rectangles first. It never calls two equal.</summary>
public class CompareW : IComparer<TextureArea>
{
    public int Compare(TextureArea a, TextureArea b) => a.width > b.width ? -1 : 1;
}
