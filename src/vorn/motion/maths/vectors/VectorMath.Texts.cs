/*
 * Writes vectors as text, using the invariant culture for single vectors so that the decimal point
 * doesn't change with the system's language. Array forms share one builder through ListOf.
 */
using System.Text;

namespace vorn.utils.mathTools;

public static partial class VectorMath
{
    public static readonly StringBuilder helper = new();

    public static string VString(Vector3 v) => FormattableString.Invariant($"({v.X},{v.Y},{v.Z})");
    public static string ToString(Vector3 v) => ToStringF(v);
    public static string ToStringF(Vector2 v) => FormattableString.Invariant($"({v.X}f,{v.Y}f)");
    public static string ToStringF(Vector3 v) => FormattableString.Invariant($"({v.X}f,{v.Y}f,{v.Z}f)");
    public static string ToStringF(Quaternion v) => FormattableString.Invariant($"({v.X}f,{v.Y}f,{v.Z}f,{v.W}f)");

    public static string ToStringF(Vector4 v) =>
        FormattableString.Invariant($"({v.X:F2}f,{v.Y:F2}f,{v.Z:F2}f,{v.W:F2}f)");

    public static string ToString(Vector2[] vs) => ListOf(vs);
    public static string ToString(Vector3[] vs) => ListOf(vs);

    public static void PrintVectors(Vector3[] vs) => Log.Info(string.Join('\n', vs));

    /// <summary>
    /// Clearing first drops whatever helper still held, so text can't be kept there across calls.
    /// An empty array gives just the opening bracket and a space.
    /// </summary>
    private static string ListOf<T>(T[] items) =>
        helper.Clear().Append("[ ").AppendJoin(" , ", items).Append(items.Length > 0 ? " ]" : "").ToString();
}
