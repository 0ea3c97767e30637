namespace vorn.database.structure;

/// <summary>How a random node picks its next child: freely each time, or along a shuffled list.</summary>
public enum CpxRandomMode
{
    FullRandom = 0,
    ListRandom = 1,
}
