namespace Platform.Engine;

/// <summary>What the drawn colour (source) or the colour already there (destination) is weighted by.</summary>
public enum BlendFactor
{
    Zero,
    One,
    DestinationColor,
    SourceColor,
    OneMinusDestinationColor,
    SourceAlpha,
    OneMinusSourceColor,
    DestinationAlpha,
    OneMinusDestinationAlpha,
    SourceAlphaSaturate,
    OneMinusSourceAlpha,
}

/// <summary>How a new depth or stencil value must compare with the stored one for a pixel to be drawn.</summary>
public enum Comparison
{
    Always,
    Never,
    Less,
    LessOrEqual,
    Equal,
    NotEqual,
    GreaterOrEqual,
    Greater,
}

/// <summary>Which side of a triangle is left undrawn.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}

/// <summary>The colour channels that a draw may change.</summary>
[Flags]
public enum ColorMask
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
    Alpha = 8,
    All = Red | Green | Blue | Alpha,
}

/// <summary>What a drawn pixel does to the stencil value under it.</summary>
public enum StencilOperation
{
    Keep,
    Zero,
    Replace,
    Increment,
    Decrement,
    Invert,
}

/// <summary>A stencil test and write; the default value does neither.</summary>
public readonly record struct StencilState(
    int Reference,
    Comparison Comparison,
    StencilOperation Operation = StencilOperation.Keep,
    int ReadMask = 255,
    int WriteMask = 255);

/// <summary>The usual places in the drawing order; lower queues are drawn first.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;

    /// <summary>From this queue on, renderers are drawn from the back to the front.</summary>
    public const int FirstBlended = 2501;

    public const int Transparent = 3000;
}
