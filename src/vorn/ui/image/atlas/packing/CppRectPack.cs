/*
 * Reaches one packer through an integer handle that is made with the object and given up by
 * Dispose or the finaliser. Callers sort their records, then pack them; the array overloads pin
 * the memory and pass a pointer on, so positions and status are written straight into the caller's
 * own records. A removal hands a rectangle down and brings the merged free block back. A handle of
 * zero marks a disposed object, and is tested before a call reaches the packer.
 */
using static vorn.utils.atlaspack.RectPackDll;

namespace vorn.utils.atlaspack;

/// <summary>Owns one packer of the native services. Once disposed, packing raises and all else does nothing.</summary>
public class CppRectPack(int w, int h, int pad) : IRectPack
{
    public static readonly CompareH SortByHeight = new();
    public static readonly CompareW SortByWidth = new();

    // Calls that give a result keep this object alive, or its finaliser could delete the packer under them.
    private nint _ptr = rectpack_create(w, h, pad);
    /// <summary>
    /// Kept so that a reset of the size alone can pass the same padding on.
    /// </summary>
    private int _padding = pad;
    private RectPackMethod _method;

    ~CppRectPack() => FreeHandle();

    public int width { get; private set; } = w;

    public int height { get; private set; } = h;

    public RectPackMethod method
    {
        get => _method;
        set
        {
            // The field starts at Pack, the value 0, so assigning Pack to a new object sends
            // nothing to the packer.
            if (_method == value)
                return;

            _method = value;
            if (!IsDisposed)
                rectpack_setmethod(_ptr, (int)value);
        }
    }

    public int count
    {
        get
        {
            var placed = IsDisposed ? 0 : rectpack_getcount(_ptr);
            GC.KeepAlive(this);
            return placed;
        }
    }

    private bool IsDisposed => _ptr == 0;

    /// <summary>The order in which records are best packed by a method.</summary>
    public static IComparer<TextureArea> GetComparer(RectPackMethod method) =>
        method == RectPackMethod.YFirst ? SortByHeight : SortByWidth;

    public static void Sort(List<TextureArea> list, RectPackMethod mode) => list.Sort(GetComparer(mode));

    public static void Sort(TextureArea[] array, int size, RectPackMethod mode) =>
        Array.Sort(array, 0, size, GetComparer(mode));

    public void Clear()
    {
        if (!IsDisposed)
            rectpack_clear(_ptr);
    }

    public void Reset(int w, int h) => Reset(w, h, _padding);

    public void Reset(int pad) => Reset(width, height, pad);

    public void Reset(int w, int h, int pad)
    {
        if (IsDisposed)
            return;

        rectpack_reset(_ptr, w, h, pad);
        width = w;
        height = h;
        _padding = pad;
    }

    public bool Pack(TextureArea[]? image) => Pack(image, image?.Length ?? 0);

    public unsafe bool Pack(TextureArea[]? image, int size)
    {
        // Slicing raises for a size outside the array, which the packer could not tell from a pointer.
        var records = image is null ? [] : image.AsSpan(0, size);
        fixed (TextureArea* first = records)
            return Pack(first, records.Length);
    }

    public unsafe bool Pack(TextureArea* image, int size)
    {
        if (IsDisposed)
            throw new InvalidOperationException("CppRectPack is disposed");
        // Comes after the disposal test, so an empty list still raises on a disposed object.
        // Otherwise it gives false, although no record was left over.
        if (size == 0)
            return false;

        var result = rectpack_pack(_ptr, image, ref size);
        GC.KeepAlive(this);
        // When a record with a negative size causes this, the records ahead of it stay placed.
        if (result == PackError)
            throw new InvalidOperationException("CppRectPack pack error");

        return result == AllPlaced;
    }

    public bool Remove(IntRect rect, ref IntRect merge)
    {
        // The packer reads the rectangle from this variable and overwrites it with the free block,
        // so it must be filled first. After disposal the caller gets the rectangle back unchanged.
        merge = rect;
        if (IsDisposed)
            return false;

        rectpack_removeblock(_ptr, ref merge);
        GC.KeepAlive(this);
        return true;
    }

    public bool GetPackedSize(ref int w, ref int h)
    {
        w = 0;
        h = 0;
        if (IsDisposed)
            return false;

        rectpack_getpacksize(_ptr, ref w, ref h);
        GC.KeepAlive(this);
        return true;
    }

    public bool GetPowerPackSize(ref int w, ref int h)
    {
        if (!GetPackedSize(ref w, ref h))
            return false;

        w = w.GetNextPow();
        h = h.GetNextPow();
        return true;
    }

    public void Dispose()
    {
        FreeHandle();
        GC.SuppressFinalize(this);
    }

    private void FreeHandle()
    {
        if (IsDisposed)
            return;

        rectpack_delete(_ptr);
        // Makes a second call return early, so that the handle is deleted once.
        _ptr = 0;
    }
}
