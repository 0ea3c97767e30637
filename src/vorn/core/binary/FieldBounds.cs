namespace vorn.utils.binary;

/// <summary>The error of a field that does not fit between a position and the end of its storage.</summary>
internal static class FieldBounds
{
    public static void Check(long position, long size, long end)
    {
        if (size < 0 || size > end - position)
            throw Exceeded(position, size, end);
    }

    public static ArgumentOutOfRangeException Exceeded(long position, long size, long end) =>
        new(nameof(size), $"p:{position} , size:{size}, end:{end}");
}
