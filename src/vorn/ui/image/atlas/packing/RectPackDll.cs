using System.Collections.Concurrent;
using Platform.Native;

namespace vorn.utils.atlaspack;

/// <summary>
/// The entry points of the native services' rectangle packer, which <see cref="CppRectPack"/> calls. A handle is never
/// given twice, and one that is not open reaches no packer.
/// </summary>
public static unsafe class RectPackDll
{
    public const int AllPlaced = 1;
    public const int SomeLeft = 0;
    public const int PackError = -1;

    // A finaliser deletes its packer from a thread of its own.
    private static readonly ConcurrentDictionary<nint, RectPacker> Open = new();
    private static int lastHandle;

    /// <summary>Makes an empty packer, whose rectangles keep the padding between them, and gives its handle.</summary>
    public static nint rectpack_create(int width, int height, int padding)
    {
        nint handle = Interlocked.Increment(ref lastHandle);
        Open[handle] = new(width, height, padding);
        return handle;
    }

    public static void rectpack_delete(nint handle) => Open.TryRemove(handle, out _);

    /// <summary>Empties a packer and gives it another size and padding. Its method stays.</summary>
    public static void rectpack_reset(nint handle, int width, int height, int padding) =>
        Find(handle)?.Reset(width, height, padding);

    public static void rectpack_clear(nint handle) => Find(handle)?.Clear();

    /// <summary>Chooses how later rectangles are placed, by the value of a <see cref="RectPackMethod"/>.</summary>
    public static void rectpack_setmethod(nint handle, int method) => Find(handle)?.Rule = (PackRule)method;

    public static int rectpack_getcount(nint handle) => Find(handle)?.Count ?? 0;

    /// <summary>Writes how far the placed rectangles reach.</summary>
    public static void rectpack_getpacksize(nint handle, ref int width, ref int height) =>
        (width, height) = Find(handle)?.UsedSize ?? default;

    /// <summary>Places the records that fit, in their order, and marks them done.</summary>
    /// <returns>
    /// <see cref="AllPlaced"/> or <see cref="SomeLeft"/>; <see cref="PackError"/> for a handle that is not open, a
    /// missing array or a negative number. Records ahead of a faulty one stay placed.
    /// </returns>
    public static int rectpack_pack(nint handle, TextureArea* records, ref int size)
    {
        if (Find(handle) is not { } packer || records is null || size < 0)
            return PackError;

        var result = AllPlaced;
        foreach (ref var record in new Span<TextureArea>(records, size))
        {
            if (record.width < 0 || record.height < 0)
                return PackError;
            if (!TryPlace(packer, ref record))
                result = SomeLeft;
        }

        return result;
    }

    /// <summary>Frees a placed rectangle, and overwrites it with the free block that it became part of.</summary>
    public static void rectpack_removeblock(nint handle, ref IntRect rect)
    {
        if (Find(handle) is not { } packer)
            return;

        var block = packer.Remove(new(rect.x, rect.y, rect.width, rect.height));
        rect = new(block.X, block.Y, block.Width, block.Height);
    }

    private static RectPacker? Find(nint handle) => Open.GetValueOrDefault(handle);

    private static bool TryPlace(RectPacker packer, ref TextureArea record)
    {
        if (!packer.TryPlace(record.width, record.height, out var place))
            return false;

        record.x = place.X;
        record.y = place.Y;
        record.status = TextureArea.Status.Done;
        return true;
    }
}
