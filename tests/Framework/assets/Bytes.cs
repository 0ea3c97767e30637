/*
 * Turns a list of values into the bytes of a test file: Of joins the fields, Block puts their
 * length in front, and Encode picks the layout by runtime type, so 1 takes four bytes and 1L
 * eight.
 */
using System.Text;

namespace FrameworkTests.Assets;

/// <summary>Spells out binary files field by field, without the writers that are under test.</summary>
internal static class Bytes
{
    public static byte[] Of(params object[] fields) => [.. fields.SelectMany(Encode)];

    /// <summary>
    /// The length is an int that does not count itself: Block(1, 2) is 8, 1, 2, twelve bytes in
    /// all.
    /// </summary>
    public static byte[] Block(params object[] fields) => Of(Of(fields).Length, Of(fields));

    private static byte[] Encode(object field) => field switch
    {
        byte[] bytes => bytes,
        byte value => [value],
        int value => BitConverter.GetBytes(value),
        long value => BitConverter.GetBytes(value),
        float value => BitConverter.GetBytes(value),
        string text => Block(Encoding.UTF8.GetBytes(text)),
        _ => throw new ArgumentException($"No layout for {field.GetType()}."),
    };
}
