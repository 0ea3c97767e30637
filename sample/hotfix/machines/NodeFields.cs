/*
 * Lets one chain of Field calls work in both directions: Reader assigns each ref from the block,
 * while Writer appends its value and leaves it unchanged. No names or types are stored beside the
 * values, so reading must repeat the order and types of writing. A string is stored as an int that
 * stands for its place in a separate list.
 */
using System.Runtime.CompilerServices;

namespace Sample;

/// <summary>Reads a node's fields or writes them, so that one list of them is the layout for both.</summary>
public abstract class NodeFields
{
    public abstract NodeFields Field(ref bool value);

    public abstract NodeFields Field(ref int value);

    public abstract NodeFields Field(ref long value);

    public abstract NodeFields Field(ref float value);

    public abstract NodeFields Field(ref string value);

    public NodeFields Field<T>(ref T value)
        where T : struct, Enum
    {
        // An enum travels as an int. Reader overwrites the number and Writer hands it back
        // unchanged. BitCast throws unless both sizes match, so the enum must be four bytes wide.
        var number = Unsafe.BitCast<T, int>(value);
        Field(ref number);
        value = Unsafe.BitCast<int, T>(number);
        return this;
    }

    /// <summary>Fills fields from a block.</summary>
    public sealed class Reader(IByteReader block, List<string> strings) : NodeFields
    {
        public override NodeFields Field(ref bool value) => Then(value = block.ReadBool());

        public override NodeFields Field(ref int value) => Then(value = block.ReadInt());

        public override NodeFields Field(ref long value) => Then(value = block.ReadLong());

        public override NodeFields Field(ref float value) => Then(value = block.ReadFloat());

        public override NodeFields Field(ref string value) => Then(value = strings[block.ReadInt()]);
    }

    /// <summary>Appends fields to a block.</summary>
    public sealed class Writer(ByteArray block, ValuePool<string> strings) : NodeFields
    {
        public override NodeFields Field(ref bool value) => Then(block.WriteBool(value));

        public override NodeFields Field(ref int value) => Then(block.WriteInt(value));

        public override NodeFields Field(ref long value) => Then(block.WriteLong(value));

        public override NodeFields Field(ref float value) => Then(block.WriteFloat(value));

        public override NodeFields Field(ref string value) => Then(block.WriteInt(strings.Add(value)));
    }

    /// <summary>
    /// The argument is evaluated before the call, so the read or write is already done; this only
    /// returns the object for chaining.
    /// </summary>
    private NodeFields Then<T>(T _) => this;
}
