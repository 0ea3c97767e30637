namespace vorn.utils.caculation;

/// <summary>How tightly operators bind: lower first, equals from the left. Stored formulas rely on it.</summary>
internal static class Priority
{
    public const int Mark = 3;
    public const int Function = 15;
    public const int Sign = 18;
    public const int Product = 20;
    public const int Sum = 25;
    public const int Bits = 28;
    public const int Comparison = 30;
    public const int Logic = 31;
    public const int Conditional = 35;
    public const int Comma = 100;
}
