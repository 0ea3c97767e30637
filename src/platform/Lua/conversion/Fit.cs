namespace Platform.Lua;

/// <summary>What it costs to read a Lua value as a C# type. The overload with the least total is called.</summary>
internal static class Fit
{
    public const int Exact = 0;
    public const int Close = 1;
    public const int Converted = 4;
    public const int Loose = 16;
    public const int Anything = 32;
    public const int LastResort = 64;
    public const int None = 1 << 16;
}
