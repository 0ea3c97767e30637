/*
 * Translates the engine's blend factors, comparisons and stencil operations into OpenGL's
 * constants. GlState calls these overloads as it sends state to the driver, after its own
 * comparison with what is already set. Each switch ends in a default arm, so a value without an
 * arm of its own yields a constant instead of an exception.
 */
using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>OpenGL's names for the engine's drawing state.</summary>
internal static class GlEnums
{
    /// <summary>
    /// One has no arm and comes out of the default, as does any unlisted value.
    /// </summary>
    public static GLEnum ToGl(this BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => GLEnum.Zero,
        BlendFactor.DestinationColor => GLEnum.DstColor,
        BlendFactor.SourceColor => GLEnum.SrcColor,
        BlendFactor.OneMinusDestinationColor => GLEnum.OneMinusDstColor,
        BlendFactor.SourceAlpha => GLEnum.SrcAlpha,
        BlendFactor.OneMinusSourceColor => GLEnum.OneMinusSrcColor,
        BlendFactor.DestinationAlpha => GLEnum.DstAlpha,
        BlendFactor.OneMinusDestinationAlpha => GLEnum.OneMinusDstAlpha,
        BlendFactor.SourceAlphaSaturate => GLEnum.SrcAlphaSaturate,
        BlendFactor.OneMinusSourceAlpha => GLEnum.OneMinusSrcAlpha,
        _ => GLEnum.One,
    };

    public static GLEnum ToGl(this Comparison comparison) => comparison switch
    {
        Comparison.Never => GLEnum.Never,
        Comparison.Less => GLEnum.Less,
        Comparison.LessOrEqual => GLEnum.Lequal,
        Comparison.Equal => GLEnum.Equal,
        Comparison.NotEqual => GLEnum.Notequal,
        Comparison.GreaterOrEqual => GLEnum.Gequal,
        Comparison.Greater => GLEnum.Greater,
        _ => GLEnum.Always,
    };

    /// <summary>
    /// Incr and Decr stop at the ends of the stencil's range and do not wrap round.
    /// </summary>
    public static GLEnum ToGl(this StencilOperation operation) => operation switch
    {
        StencilOperation.Zero => GLEnum.Zero,
        StencilOperation.Replace => GLEnum.Replace,
        StencilOperation.Increment => GLEnum.Incr,
        StencilOperation.Decrement => GLEnum.Decr,
        StencilOperation.Invert => GLEnum.Invert,
        _ => GLEnum.Keep,
    };
}
