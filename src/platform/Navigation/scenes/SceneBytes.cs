/*
 * Frames a scene as bytes and reads it back, throwing when the data fails a check. Write puts a
 * mark and the version ahead of what the caller's delegate writes, and Open checks both before it
 * returns a reader that stands at the body. The body must be read in the order it was written,
 * since nothing in the bytes names the values.
 */
using System.Diagnostics.CodeAnalysis;

namespace Platform.Navigation;

/// <summary>
/// What the readers and writers of both kinds of scene share. Nothing that is read is taken on trust.
/// </summary>
internal static class SceneBytes
{
    private const int Version = 1;

    public static byte[] Write(ReadOnlySpan<byte> mark, Action<BinaryWriter> writeBody)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(mark);
        writer.Write(Version);
        writeBody(writer);
        return bytes.ToArray();
    }

    public static BinaryReader Open(byte[] data, ReadOnlySpan<byte> mark)
    {
        var reader = new BinaryReader(new MemoryStream(data));
        // ReadBytes returns fewer bytes when the data ends early, so data shorter than the mark
        // fails here too.
        Require(mark.SequenceEqual(reader.ReadBytes(mark.Length)), "They are not of this kind of scene.");
        Require(reader.ReadInt32() == Version, "They are of another version.");
        return reader;
    }

    public static void Require([DoesNotReturnIf(false)] bool condition, string problem)
    {
        if (!condition)
            throw new InvalidDataException(problem);
    }

    public static void Write(this BinaryWriter writer, Vector3 point)
    {
        writer.Write(point.X);
        writer.Write(point.Y);
        writer.Write(point.Z);
    }

    public static void WriteList<T>(this BinaryWriter writer, IReadOnlyCollection<T> items, Action<T> writeItem)
    {
        writer.Write(items.Count);
        foreach (var item in items)
            writeItem(item);
    }

    public static T[] ReadList<T>(this BinaryReader reader, int leastItemSize, Func<BinaryReader, T> readItem)
    {
        // The count is read before Fitting measures what is left, and a damaged count is refused
        // before any array is allocated.
        var items = new T[reader.Fitting(reader.ReadInt32(), leastItemSize)];
        for (var i = 0; i < items.Length; i++)
            items[i] = readItem(reader);
        return items;
    }

    /// <summary>The count, once it is clear that so many items fit into the bytes that are left.</summary>
    public static int Fitting(this BinaryReader reader, long count, int itemSize)
    {
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        // Dividing avoids the overflow that multiplying could bring. With 10 bytes left and items
        // of 4, 10 / 4 gives 2, so a count of 3 is refused.
        Require(count >= 0 && count <= left / itemSize, "They are cut short.");
        return (int)count;
    }

    public static float ReadNumber(this BinaryReader reader)
    {
        var number = reader.ReadSingle();
        Require(number.IsSane(), "A number is out of range.");
        return number;
    }

    public static Vector3 ReadPoint(this BinaryReader reader) =>
        new(reader.ReadNumber(), reader.ReadNumber(), reader.ReadNumber());

    public static Terrain ReadTerrain(this BinaryReader reader)
    {
        var mode = (Terrain)reader.ReadInt16();
        // The cast accepts any short, so this range does the checking; it relies on the enum's
        // values having no gaps.
        Require(mode is >= Terrain.Passable and <= Terrain.Team, "A terrain mode is unknown.");
        return mode;
    }
}
