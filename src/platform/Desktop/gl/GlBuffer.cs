using Silk.NET.OpenGL;

namespace Platform.Desktop.Gl;

/// <summary>A growing buffer of vertices or indices on the device. It is bound when it is made.</summary>
internal sealed unsafe class GlBuffer<T> : IDisposable
    where T : unmanaged
{
    private readonly GL _gl;
    private readonly BufferTargetARB _target;
    private readonly uint _handle;
    private int _capacity;

    public GlBuffer(GL gl, BufferTargetARB target)
    {
        (_gl, _target, _handle) = (gl, target, gl.GenBuffer());
        gl.BindBuffer(target, _handle);
    }

    public void Update(ReadOnlySpan<T> items, Range changed)
    {
        var grows = items.Length > _capacity;
        var (start, count) = (grows ? Range.All : changed).GetOffsetAndLength(items.Length);
        if (count == 0)
            return;

        _gl.BindBuffer(_target, _handle);
        if (grows)
            _capacity = Math.Max(items.Length, _capacity * 2);

        // Fresh storage spares a whole rewrite from waiting for the draws that still read the old.
        if (count == items.Length)
            _gl.BufferData(_target, (nuint)_capacity * (nuint)sizeof(T), null, BufferUsageARB.DynamicDraw);
        _gl.BufferSubData(_target, (nint)start * sizeof(T), items.Slice(start, count));
    }

    public void Dispose() => _gl.DeleteBuffer(_handle);
}
