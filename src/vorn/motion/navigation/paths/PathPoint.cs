namespace vorn.physic;

/// <summary>One point of a path. The points of a jump also say what to play there.</summary>
public struct PathPoint
{
    public static readonly Anim defaultAnim = new() { set = -1, phase = -1 };

    public float x;
    public float y;
    public float z;
    public bool hasAnimSet;
    public bool block;
    public Anim begin;
    public Anim anim;
    public Anim end;

    public readonly bool hasPreset => IsSet(begin);
    public readonly bool hasAnim => IsSet(anim);
    public readonly bool hasEnd => IsSet(end);

    /// <summary>
    /// Reads one record of a path buffer. A record without animations leaves <see cref="block"/> as it is.
    /// </summary>
    public void Read(ref UnsafeByteReader ba) => ReadFrom(ref ba);

    /// <inheritdoc cref="Read(ref UnsafeByteReader)"/>
    public void Read(ref IByteReader ba) => ReadFrom(ref ba);

    public readonly Vector3 ToVec3() => new(x, y, z);

    public void Set(Vector3 v) => (x, y, z) = (v.X, v.Y, v.Z);

    public override readonly string ToString() => FormattableString.Invariant($"({x},{y},{z})");

    private static Anim ReadAnim<T>(ref T ba)
        where T : IByteReader =>
            new() { set = ba.ReadInt(), phase = ba.ReadInt(), duration = ba.ReadFloat(), move = ba.ReadByte() != 0 };

    private readonly bool IsSet(Anim slot) => hasAnimSet && slot.set != -1 && slot.phase != -1;

    private void ReadFrom<T>(ref T ba)
        where T : IByteReader
    {
        x = ba.ReadFloat();
        y = ba.ReadFloat();
        z = ba.ReadFloat();
        hasAnimSet = ba.ReadByte() != 0;
        if (!hasAnimSet)
        {
            begin = anim = end = defaultAnim;
            return;
        }

        block = ba.ReadByte() != 0;
        begin = ReadAnim(ref ba);
        anim = ReadAnim(ref ba);
        end = ReadAnim(ref ba);
    }

    /// <summary>One animation of a jump, by the game's own numbers.</summary>
    public struct Anim
    {
        public int set;
        public int phase;
        public float duration;
        public bool move;

        public readonly int mask => phase | (set << 16);
    }
}
