namespace vorn.utils.atlaspack;

/// <summary>Puts the tallest rectangles first. It never calls two equal.</summary>
public class CompareH : IComparer<TextureArea>
{
    public int Compare(TextureArea a, TextureArea b) => a.height > b.height ? -1 : 1;
}
