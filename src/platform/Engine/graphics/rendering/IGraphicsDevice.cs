namespace Platform.Engine;

/// <summary>What turns draw calls into pixels. The engine works the same without one, but shows nothing.</summary>
public interface IGraphicsDevice
{
    /// <summary>Directs the clears and draws that follow.</summary>
    void Begin(in RenderPass pass);

    /// <summary>Resets depth and stencil in the pass's viewport, and the colour too when one is given.</summary>
    void Clear(Color? color);

    /// <summary>Draws a batch after uploading the given stretches of its mesh, which are usually empty.</summary>
    void Draw(in DrawCall call, Range changedVertices, Range changedIndices);

    /// <summary>Reads a whole render texture, or the screen for none, row by row from the bottom.</summary>
    void ReadPixels(RenderTexture? source, int width, int height, Span<Color32> pixels);
}

/// <summary>Where a run of draws goes (a render texture, or the screen for none) and how it is seen.</summary>
public readonly record struct RenderPass(
    RenderTexture? Target, PixelRect Viewport, Matrix4x4 View, Matrix4x4 Projection, bool UsesDepth);

/// <summary>The work of one frame, counted with or without a device.</summary>
public record struct RenderStatistics(int DrawCalls, int Triangles, int UploadedVertices, int UploadedIndices);
