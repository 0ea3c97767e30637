/*
 * Converts one JSON value into an object of the type that a saved field declares. Read settles
 * null first, then picks a reader by type: the table of simple types, enumerations, integers,
 * arrays and lists, references, and last plain objects. Arrays and lists come back to Read for
 * each item, so nesting is handled by recursion. A value that does not fit its type ends in an
 * exception built by the ContentValue itself.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Platform.Engine;

/// <summary>Turns JSON into the declared type of a saved field. Content never chooses a type here.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Read looks here before its other cases, and has to: bool, char, float and double are
    /// primitives too and would otherwise go to WholeNumber. A char is one UTF-16 unit, so a symbol
    /// that takes two is refused. Vector2Int and RectOffset cut fractions off, so 2.7 becomes 2. A
    /// Quaternion is written as three Euler angles, and a FloatRange as either one number or two.
    /// </summary>
    private static readonly Dictionary<Type, Func<ContentValue, object>> Simple = new()
    {
        [typeof(string)] = Text,
        [typeof(char)] = value => Text(value) is [var only] ? only : throw value.Expected("one character"),
        [typeof(bool)] = value => Truth(value),
        [typeof(float)] = value => Single(value),
        [typeof(double)] = value => Number(value),
        [typeof(Vector2)] = value => Numbers(value, 2, n => new Vector2(n[0], n[1])),
        [typeof(Vector3)] = value => Numbers(value, 3, n => new Vector3(n[0], n[1], n[2])),
        [typeof(Vector4)] = value => Numbers(value, 4, n => new Vector4(n[0], n[1], n[2], n[3])),
        [typeof(Vector2Int)] = value => Numbers(value, 2, n => new Vector2Int((int)n[0], (int)n[1])),
        [typeof(Quaternion)] = value => Numbers(value, 3, n => Quaternion.FromEuler(n[0], n[1], n[2])),
        [typeof(Rect)] = value => Numbers(value, 4, n => new Rect(n[0], n[1], n[2], n[3])),
        [typeof(RectOffset)] =
            value => Numbers(value, 4, n => new RectOffset((int)n[0], (int)n[1], (int)n[2], (int)n[3])),
        [typeof(Bounds)] = value => Numbers(value, 6, n => new Bounds(new(n[0], n[1], n[2]), new(n[3], n[4], n[5]))),
        [typeof(FloatRange)] = value => value.Kind == JsonValueKind.Number
            ? (FloatRange)Single(value)
            : Numbers(value, 2, n => new FloatRange(n[0], n[1])),
        [typeof(Color)] = value => Colour(value),
        [typeof(Color32)] = value => (Color32)Colour(value),
    };

    /// <summary>Reads a value. A plain object that the field holds already keeps what the content leaves out.</summary>
    public static object? Read(ContentValue value, Type type, object? present = null)
    {
        var inner = Nullable.GetUnderlyingType(type);
        // Null passes for a reference type or a nullable value type. For other value types it
        // falls through to the readers below, so null for an int reaches WholeNumber, which asks
        // for a number.
        if (value.Kind == JsonValueKind.Null && (inner is not null || !type.IsValueType))
        {
            // A component that starts with a list or a plain object counts on always having one.
            return present is null or string or ValueType or EngineObject ? null : throw value.Expected("a value");
        }

        // From here an int? is read as an int. Boxed, the two are the same, so the result still
        // fits the field.
        type = inner ?? type;
        return type switch
        {
            _ when Simple.TryGetValue(type, out var read) => read(value),
            { IsEnum: true } => Choice(value, type),
            { IsPrimitive: true } => WholeNumber(value, type),
            { IsSZArray: true } => Items(value, type.GetElementType()!),
            { IsGenericType: true } when type.IsAssignableTo(typeof(IList)) =>
                Activator.CreateInstance(type, Items(value, type.GenericTypeArguments[0])),
            _ when type.IsInterface || type.IsAssignableTo(typeof(EngineObject)) => References.Resolve(value, type),
            _ => Plain(value, type, present),
        };
    }

    private static string Text(ContentValue value) => value.Expect(JsonValueKind.String, "a text").GetString()!;

    private static bool Truth(ContentValue value) => value.Kind is JsonValueKind.True or JsonValueKind.False
        ? value.Element.GetBoolean()
        : throw value.Expected("true or false");

    private static double Number(ContentValue value) => value.Expect(JsonValueKind.Number, "a number").GetDouble();

    /// <summary>
    /// A double beyond the range of float becomes infinity when cast, so 1e39 is refused here and
    /// not stored.
    /// </summary>
    private static float Single(ContentValue value) =>
        (float)Number(value) is var number && float.IsFinite(number)
            ? number
            : throw value.Expected("a smaller number");

    /// <summary>
    /// The length is compared first, so make can index up to count - 1 without a check of its own.
    /// </summary>
    private static object Numbers<T>(ContentValue value, int count, Func<float[], T> make)
        where T : struct => value.Kind == JsonValueKind.Array && value.Element.GetArrayLength() == count
            ? make([.. value.Items.Select(Single)])
            : throw value.Expected($"a list of {count} numbers");

    /// <summary>
    /// Text that does not parse and a list of the wrong length both fall to the last case. With
    /// three numbers the alpha is 1, so [1, 0.5, 0] is opaque.
    /// </summary>
    private static Color Colour(ContentValue value) => value.Kind switch
    {
        JsonValueKind.String when Color.TryParse(Text(value), out var colour) => colour,
        JsonValueKind.Array when value.As<float[]>() is { Length: 3 or 4 } n =>
            new(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1),
        _ => throw value.Expected("a colour such as \"#ff8000\" or [1, 0.5, 0, 1]"),
    };

    /// <summary>
    /// ToString yields a string's text or a number's digits, so a member can be given by name, in
    /// any case, or by number. Enum.TryParse also combines names separated by commas.
    /// </summary>
    private static object Choice(ContentValue value, Type type) =>
        Enum.TryParse(type, value.Element.ToString(), ignoreCase: true, out var choice)
            ? choice
            : throw value.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");

    private static object WholeNumber(ContentValue value, Type type)
    {
        try
        {
            // The raw digits are parsed as the target type without passing through double, which
            // keeps large long values exact. For an int, 1.5 and 1e3 raise FormatException; 300
            // for a byte raises OverflowException.
            var digits = value.Expect(JsonValueKind.Number, "a whole number").GetRawText();
            return Convert.ChangeType(digits, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            throw value.Expected($"a whole number that fits {type.Name}");
        }
    }

    /// <summary>
    /// Items are read without a present value, so each starts afresh, and null is accepted where
    /// the item type is a reference type. For a list field, Read hands the array to the list's
    /// constructor.
    /// </summary>
    private static Array Items(ContentValue value, Type itemType)
    {
        var items = value.Items.ToArray();
        var array = Array.CreateInstance(itemType, items.Length);
        for (var i = 0; i < items.Length; i++)
            array.SetValue(Read(items[i], itemType), i);
        return array;
    }

    private static object Plain(ContentValue value, Type type, object? present)
    {
        if (type.IsAbstract || SavedFields.Of(type).Count == 0)
            throw value.Error($"content cannot hold a {type.Name}, which has no saved fields");

        // The field's first value may be one that all instances share, so it is copied and not filled in place.
        var plain = value.Fill(present is null ? PlainObject.Create(type) : PlainObject.CopyOf(present));
        // The listener is only collected here, because OnAfterLoad must wait for the whole tree. A
        // struct is left out: what is held here is a box, and the field receives a copy of it that
        // the call would not reach.
        if (plain is IAfterLoad listener and not ValueType)
            value.File.PlainObjects.Add(listener);
        return plain;
    }
}
