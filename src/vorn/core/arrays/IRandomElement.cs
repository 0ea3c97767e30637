namespace vorn.database.structure;

/// <summary>An item that can be drawn with a chance in proportion to its weight.</summary>
public interface IRandomElement
{
    float GetWeight();
}
