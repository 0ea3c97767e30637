/*
 * Converts typed values to and from binary fields by looking up a delegate under the value's Type,
 * with one table for writing and one for reading. An array is an int count followed by its
 * elements; WriteArray and ReadArray look up the element's delegate once and then loop with it.
 * Text is stored as an index into a string table, so a reader needs the entries in the order in
 * which the writer's pool numbered them. The static constructor fills the reading table, and
 * Register extends it with further types.
 */
using System.Collections;

namespace vorn.utils.binary;

/// <summary>Reads and writes fields by their type, and compresses buffers. Strings go through a string table.</summary>
public static partial class ByteArrayTools
{
    /// <summary>
    /// Values arrive boxed, and a struct entry unboxes to exactly its key type: an int passed under
    /// typeof(float) ends in an InvalidCastException instead of being converted.
    /// </summary>
    private static readonly Dictionary<Type, Writer> s_writer = new()
    {
        [typeof(string)] = (value, ba, pool) => WriteString(ba, (value as string)!, pool),
        [typeof(Vector2)] = (value, ba, _) => WriteVec2(ba, (Vector2)value),
        [typeof(Vector3)] = (value, ba, _) => WriteVec3(ba, (Vector3)value),
        [typeof(Vector4)] = (value, ba, _) => WriteVec4(ba, (Vector4)value),
        [typeof(Rect)] = (value, ba, _) => WriteRect(ba, (Rect)value),
        [typeof(Color)] = (value, ba, _) => WriteColor(ba, (Color)value),
        [typeof(int)] = (value, ba, _) => ba.WriteInt((int)value),
        [typeof(float)] = (value, ba, _) => ba.WriteFloat((float)value),
        [typeof(bool)] = (value, ba, _) => ba.WriteBool((bool)value),
        [typeof(short)] = (value, ba, _) => ba.WriteShort((short)value),
        [typeof(byte)] = (value, ba, _) => ba.WriteByte((byte)value),
        [typeof(uint)] = (value, ba, _) => ba.WriteUint((uint)value),
    };

    /// <summary>
    /// The entry under a type T is a BinFieldReader of that same T; the type tests in Read and
    /// ReadArray depend on it.
    /// </summary>
    private static readonly Dictionary<Type, IBinFieldReader> h_reader = [];

    /// <summary>
    /// The first argument is the fewest bytes one value takes in the stream, and ReadArray divides
    /// by it. A figure above the real size would make valid arrays fail. A string counts as four
    /// bytes however long it is, because only its index is stored here.
    /// </summary>
    static ByteArrayTools()
    {
        add_reader<string>(sizeof(int), ReadString);
        add_reader(2 * sizeof(float), (ba, _) => ReadVec2(ba));
        add_reader(3 * sizeof(float), (ba, _) => ReadVec3(ba));
        add_reader(4 * sizeof(float), (ba, _) => ReadVec4(ba));
        add_reader(4 * sizeof(float), (ba, _) => ReadRect(ba));
        add_reader(sizeof(uint), (ba, _) => ReadColor(ba));
        add_reader(sizeof(int), (ba, _) => ba.ReadInt());
        add_reader(sizeof(float), (ba, _) => ba.ReadFloat());
        add_reader(sizeof(bool), (ba, _) => ba.ReadBool());
        add_reader(sizeof(short), (ba, _) => ba.ReadShort());
        add_reader(sizeof(byte), (ba, _) => ba.ReadByte());
        add_reader(sizeof(uint), (ba, _) => ba.ReadUint());
        add_reader(sizeof(double), (ba, _) => ba.ReadDouble());
        add_reader(sizeof(long), (ba, _) => ba.ReadLong());
    }

    /// <summary>Writes one value of the type that it is registered for.</summary>
    public delegate void Writer(object value, ByteArray ba, ValuePool<string> stringPool);

    /// <summary>Makes a type and its arrays readable. Call it before any worker thread reads.</summary>
    public static void Register<T>(BinFieldReader<T>.ReadCallBack reader)
    {
        // A second registration is logged and dropped, so the first reader stays. A new type gets
        // a least size of 1 because its real size is unknown here, which limits an array's count
        // to the number of bytes left.
        if (h_reader.ContainsKey(typeof(T)))
            GlobalLogger.Error($"{typeof(T)} exsit");
        else
            add_reader(1, reader);
    }

    public static IBinFieldReader? Get(Type type) => h_reader.GetValueOrDefault(type);

    public static IBinFieldReader? Get<T>() => Get(typeof(T));

    public static T Read<T>(IByteReader ba, IList<string> stringPool) => Get<T>() is BinFieldReader<T> reader
        ? reader.Read(ba, stringPool)
        : throw new NotSupportedException($"no serialize function found at {typeof(T)}");

    /// <summary>Reads a count and that many elements; every empty array of a type is the same object.</summary>
    public static T[] ReadArray<T>(IByteReader ba, IList<string> stringPool)
    {
        if (Get<T>() is not BinFieldReader<T> reader)
            throw new NotSupportedException($"{typeof(T)} has no Reader");

        var count = ba.ReadInt();
        if (count == 0)
            return ZeroBuffer<T>.Buffer;

        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // Checked before allocating, so a damaged count can't demand a huge array. With 30 bytes
        // left, a Vector3 array (12 bytes each) may claim at most 2 elements.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, ba.byteAvailable / reader.leastSize);
        var items = new T[count];
        for (var i = 0; i < count; i++)
            items[i] = reader.Read(ba, stringPool);
        return items;
    }

    public static void WriteArray<T>(ByteArray ba, T[] arr, ValuePool<string> stringPool) =>
        WriteArray(ba, arr, stringPool, typeof(T));

    public static void WriteArray(ByteArray ba, IList arr, ValuePool<string> stringPool, Type element)
    {
        // The lookup comes before the count is written, so an unsupported element type leaves the
        // buffer unchanged.
        if (!s_writer.TryGetValue(element, out var write))
            throw new NotSupportedException($"{element} has no ByteWriter");

        ba.WriteInt(arr.Count);
        foreach (var item in arr)
            write(item, ba, stringPool);
    }

    /// <summary>Adds a text to the string table and writes its index.</summary>
    public static void WriteString(ByteArray ba, string v, ValuePool<string> stringPool) =>
        ba.WriteInt(stringPool.Add(v));

    /// <summary>Reads an index and returns that entry of the string table, which may be a list or an array.</summary>
    public static string ReadString(IByteReader ba, IList<string> stringPool) => stringPool[ba.ReadInt()];

    public static void WriteVec2(ByteArray ba, Vector2 value) => write_floats(ba, value.X, value.Y);
    public static void WriteVec3(ByteArray ba, Vector3 value) => write_floats(ba, value.X, value.Y, value.Z);
    public static void WriteVec4(ByteArray ba, Vector4 value) => write_floats(ba, value.X, value.Y, value.Z, value.W);

    public static void WriteRect(ByteArray ba, Rect value) =>
        write_floats(ba, value.X, value.Y, value.Width, value.Height);

    /// <summary>Writes one ARGB word; each channel is clamped to 0..1, then truncated to a byte.</summary>
    public static void WriteColor(ByteArray ba, Color value)
    {
        // Opaque orange (R 1, G 0.5, B 0, A 1) becomes 0xFFFF7F00, as 0.5 * 255 = 127.5 is
        // truncated to 127.
        ba.WriteUint(pack(value.A) << 24 | pack(value.R) << 16 | pack(value.G) << 8 | pack(value.B));

        static uint pack(float channel) => (uint)(Scalar.Clamp01(channel) * 255);
    }

    public static Vector2 ReadVec2(IByteReader ba) => new(ba.ReadFloat(), ba.ReadFloat());
    public static Vector3 ReadVec3(IByteReader ba) => new(ba.ReadFloat(), ba.ReadFloat(), ba.ReadFloat());

    public static Vector4 ReadVec4(IByteReader ba) =>
        new(ba.ReadFloat(), ba.ReadFloat(), ba.ReadFloat(), ba.ReadFloat());

    public static Rect ReadRect(IByteReader ba) => new(ba.ReadFloat(), ba.ReadFloat(), ba.ReadFloat(), ba.ReadFloat());

    public static Color ReadColor(IByteReader ba)
    {
        var argb = ba.ReadUint();
        return new Color(unpack(argb >> 16), unpack(argb >> 8), unpack(argb), unpack(argb >> 24));

        // The cast to byte keeps only the low eight bits, so the callers shift without masking. A
        // stored 127 comes back as about 0.498, not 0.5.
        static float unpack(uint bits) => (byte)bits * (1f / 255);
    }

    /// <summary>The writer of a type that arrays may hold.</summary>
    /// <exception cref="KeyNotFoundException">The type has none.</exception>
    internal static Writer WriterOf(Type type) => s_writer[type];

    private static void add_reader<T>(int leastSize, BinFieldReader<T>.ReadCallBack read)
    {
        h_reader.Add(typeof(T), new BinFieldReader<T>(read) { leastSize = leastSize });
        // Even an empty array takes the four bytes of its count. TryAdd keeps a reader that was
        // registered earlier for the array type itself, where Add would throw. Only one level is
        // added: arrays of arrays need their own registration.
        h_reader.TryAdd(typeof(T[]), new BinFieldReader<T[]>(ReadArray<T>) { leastSize = sizeof(int) });
    }

    private static void write_floats(ByteArray ba, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
            ba.WriteFloat(value);
    }
}
