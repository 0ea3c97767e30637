/*
 * Packs a path into bytes in two passes: TryWrite measures it first, then writes count and points
 * through Put, which moves the span past each value.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>Writes a path as a count and that many point records.</summary>
internal static class PathBuffer
{
    /// <summary>
    /// 12 bytes of position and a flag byte. TryWrite checks room by these sizes alone, so they
    /// must match what Put writes.
    /// </summary>
    public const int PlainPointSize = 13;
    /// <summary>
    /// The plain 13, 1 for Block, and three animations of 4 + 4 + 4 + 1 bytes: 13 + 1 + 39.
    /// </summary>
    public const int AnimatedPointSize = 53;

    /// <summary>Writes the whole path, or nothing when it does not fit.</summary>
    public static bool TryWrite(List<Waypoint> path, Span<byte> buffer, out int used)
    {
        var size = sizeof(int);
        foreach (var point in path)
            size += point.Animations is null ? PlainPointSize : AnimatedPointSize;

        // Even an empty path takes 4 bytes, so 0 only means no fit.
        used = size <= buffer.Length ? size : 0;
        if (used == 0)
            return false;

        Put(ref buffer, path.Count);
        foreach (var point in path)
            Put(ref buffer, point);
        return true;
    }

    public static void Put<T>(ref Span<byte> buffer, T value)
        where T : unmanaged
    {
        MemoryMarshal.Write(buffer, value);
        buffer = buffer[Unsafe.SizeOf<T>()..];
    }

    private static void Put(ref Span<byte> buffer, Waypoint point)
    {
        Put(ref buffer, point.Position);
        Put(ref buffer, point.Animations is not null);
        if (point.Animations is not { } animations)
            return;

        Put(ref buffer, animations.Block);
        // Written field by field, as a whole struct would carry padding after Move.
        foreach (var animation in (ReadOnlySpan<JumpAnimation>)[animations.Begin, animations.Middle, animations.End])
        {
            Put(ref buffer, animation.Set);
            Put(ref buffer, animation.Phase);
            Put(ref buffer, animation.Duration);
            Put(ref buffer, animation.Move);
        }
    }
}
