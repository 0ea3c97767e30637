using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>A growing buffer of vertices or indices on the device. It is bound when it is made.</summary>
internal sealed unsafe class GlBuffer<T> : IDisposable
    where T : unmanaged
{
    private readonly GL gl;
    private readonly BufferTargetARB target;
    private readonly uint handle;
    private int capacity;

    public GlBuffer(GL gl, BufferTargetARB target)
    {
        this.gl = gl;
        this.target = target;
        handle = gl.GenBuffer();
        gl.BindBuffer(target, handle);
    }

    public void Update(ReadOnlySpan<T> items, Range changed)
    {
        var grows = items.Length > capacity;
        var (start, count) = (grows ? Range.All : changed).GetOffsetAndLength(items.Length);
        if (count == 0)
            return;

        gl.BindBuffer(target, handle);
        if (grows)
            capacity = Math.Max(items.Length, capacity * 2);

        // Fresh storage spares a whole rewrite from waiting for the draws that still read the old.
        if (count == items.Length)
            gl.BufferData(target, (nuint)capacity * (nuint)sizeof(T), null, BufferUsageARB.DynamicDraw);
        gl.BufferSubData(target, (nint)start * sizeof(T), items.Slice(start, count));
    }

    public void Dispose() => gl.DeleteBuffer(handle);
}
