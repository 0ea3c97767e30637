using Platform.Native;

namespace vorn.utils.atlaspack;

/// <summary>The native services' rectangle packer. Once disposed, packing raises and all else does nothing.</summary>
public class CppRectPack(int w, int h, int pad) : IRectPack
{
    public static readonly CompareH SortByHeight = new();
    public static readonly CompareW SortByWidth = new();

    private RectPacker? _ptr = new(w, h, pad);
    private int _padding = pad;
    private RectPackMethod _method;

    public int width { get; private set; } = w;

    public int height { get; private set; } = h;

    public RectPackMethod method
    {
        get => _method;
        set
        {
            _method = value;
            _ptr?.Rule = (PackRule)value;
        }
    }

    public int count => _ptr?.Count ?? 0;

    /// <summary>The order in which records are best packed by a method.</summary>
    public static IComparer<TextureArea> GetComparer(RectPackMethod method) =>
        method == RectPackMethod.YFirst ? SortByHeight : SortByWidth;

    public static void Sort(List<TextureArea> list, RectPackMethod mode) => list.Sort(GetComparer(mode));

    public static void Sort(TextureArea[] array, int size, RectPackMethod mode) =>
        Array.Sort(array, 0, size, GetComparer(mode));

    public void Clear() => _ptr?.Clear();

    public void Reset(int w, int h) => Reset(w, h, _padding);

    public void Reset(int pad) => Reset(width, height, pad);

    public void Reset(int w, int h, int pad)
    {
        if (_ptr is null)
            return;

        _ptr.Reset(w, h, pad);
        (width, height, _padding) = (w, h, pad);
    }

    public bool Pack(TextureArea[]? image) => Pack(image.AsSpan());

    public bool Pack(TextureArea[]? image, int size) => Pack(image is null ? [] : image.AsSpan(0, size));

    public unsafe bool Pack(TextureArea* image, int size) =>
        Pack(new Span<TextureArea>(image, image is null ? 0 : size));

    public bool Remove(IntRect rect, ref IntRect merge)
    {
        merge = rect;
        if (_ptr is null)
            return false;

        (merge.x, merge.y, merge.width, merge.height) = _ptr.Remove(new(rect.x, rect.y, rect.width, rect.height));
        return true;
    }

    public bool GetPackedSize(ref int w, ref int h)
    {
        (w, h) = _ptr?.UsedSize ?? default;
        return _ptr is not null;
    }

    public bool GetPowerPackSize(ref int w, ref int h)
    {
        if (!GetPackedSize(ref w, ref h))
            return false;

        (w, h) = (w.GetNextPow(), h.GetNextPow());
        return true;
    }

    public void Dispose()
    {
        _ptr = null;
        GC.SuppressFinalize(this);
    }

    private bool Pack(Span<TextureArea> records)
    {
        var packer = _ptr ?? throw new InvalidOperationException("CppRectPack is disposed");
        var placedAll = !records.IsEmpty;
        foreach (ref var record in records)
        {
            if (record.width < 0 || record.height < 0)
                throw new InvalidOperationException("CppRectPack pack error");

            if (packer.TryPlace(record.width, record.height, out var place))
                (record.x, record.y, record.status) = (place.X, place.Y, TextureArea.Status.Done);
            else
                placedAll = false;
        }

        return placedAll;
    }
}
