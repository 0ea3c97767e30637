using System.Collections;
using System.Globalization;
using System.Reflection;

namespace vorn.utils.editable;

/// <summary>
/// Reads, writes, copies and stores one editable member. Writing through reflection logs an error each time, to press
/// games into describing their types with <see cref="AddProperties"/>.
/// </summary>
public class EditableProperty
{
    private const BindingFlags binding = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const int MaxNesting = 64;

    private static readonly Dictionary<Type, EditableProperty[]> properties_cache = [];

    private readonly Func<object, object?> _getValueDelegate;
    private readonly Action<object, object?> _setValueDelegate;
    private readonly Action<object, object>? _copierDelegate;
    private readonly Mode _mode;

    public EditableProperty(PropertyInfo property)
        : this(Mode.Property, property.Name, property.PropertyType, property.GetValue, property.SetValue)
    {
    }

    public EditableProperty(FieldInfo field)
        : this(Mode.Field, field.Name, field.FieldType, field.GetValue, field.SetValue)
    {
    }

    public EditableProperty(string name, RuntimePropertyInfo info)
        : this(Mode.Runtime, name, info.propertyType, info.getter, info.setter)
    {
        _copierDelegate = info.copier;
    }

    private EditableProperty(Mode mode, string name, Type type, Func<object, object?> get, Action<object, object?> set)
    {
        _mode = mode;
        _getValueDelegate = get;
        _setValueDelegate = set;
        propertyName = name;
        propertyType = Nullable.GetUnderlyingType(type) ?? type;
    }

    public enum Mode
    {
        Property,
        Field,
        Runtime,
    }

    /// <summary>The member's type; for a nullable member, the type within.</summary>
    public Type propertyType { get; set; }

    public string propertyName { get; set; }

    /// <summary>A type's editable members by their order. Of equal ones, properties come before fields.</summary>
    public static EditableProperty[] GetProperties(Type type)
    {
        if (properties_cache.TryGetValue(type, out var known))
            return known;

        var collected = type.GetProperties(binding)
            .Concat<MemberInfo>(type.GetFields(binding))
            .Where(member => OrderOf(member) is not null)
            .OrderBy(OrderOf)
            .Select(AccessorOf)
            .ToArray();
        AddProperties(type, collected);
        return collected;
    }

    /// <summary>Gives a type these members in place of those that reflection would find.</summary>
    public static void AddProperties(Type type, EditableProperty[] properties) => properties_cache[type] = properties;

    public static void ClearPropertyCache() => properties_cache.Clear();

    public object? GetValue(object body) => _getValueDelegate(body);

    public void SetValue(object body, object? value)
    {
        if (_mode == Mode.Property && AssetUtils.isGameMode)
            GlobalLogger.Error($"{body} using native to set Property {propertyName} ");

        _setValueDelegate(body, value);
        if (_mode == Mode.Field && AssetUtils.isGameMode)
            GlobalLogger.Error($"{body} using native to set Field {propertyName} ");
    }

    public void Copy(object src, object dst)
    {
        if (_copierDelegate is not null)
            _copierDelegate(src, dst);
        else
            SetValue(dst, GetValue(src));
    }

    /// <summary>Writes the member as binary fields.</summary>
    /// <exception cref="KeyNotFoundException">
    /// Its type cannot be written: a double or a nested object, for one.
    /// </exception>
    public void WriteByte(ByteArray ba, object target, ValuePool<string> stringPool)
    {
        var value = GetValue(target)!;
        if (propertyType.IsEnum)
            ba.WriteInt(unchecked((int)Convert.ToInt64(value, CultureInfo.InvariantCulture)));
        else if (propertyType == typeof(long))
            ba.WriteLong((long)value);
        else if (propertyType == typeof(string[]) || propertyType == typeof(int[]))
            ByteArrayTools.WriteArray(ba, (IList)value, stringPool, propertyType.GetElementType()!);
        else
            ByteArrayTools.WriterOf(propertyType)(value, ba, stringPool);
    }

    /// <summary>Reads the member from binary fields. A nested object's type must have been collected before.</summary>
    public void ReadByte(IByteReader ba, object target, IList<string> stringPool) =>
        SetValue(target, ReadValue(ba, target, stringPool, depth: 0));

    private static int? OrderOf(MemberInfo member) =>
        member.GetCustomAttribute<EditableAttribute>(inherit: false)?.order;

    private static EditableProperty AccessorOf(MemberInfo member) =>
        member is FieldInfo field ? new EditableProperty(field) : new EditableProperty((PropertyInfo)member);

    private object? ReadValue(IByteReader ba, object target, IList<string> stringPool, int depth)
    {
        if (propertyType.IsEnum)
            return Enum.ToObject(propertyType, ba.ReadInt());
        if (ByteArrayTools.Get(propertyType) is { } reader)
            return reader.ReadObject(ba, stringPool);
        if (!properties_cache.TryGetValue(propertyType, out var members))
            throw new NotSupportedException($"{target}.{propertyName} [{propertyType}] has no reader");

        // A type whose first member is of its own type would nest without end, and without reading a byte.
        if (depth == MaxNesting)
            throw new NotSupportedException($"{target}.{propertyName} [{propertyType}] nests without end");

        GlobalLogger.Error($"read nested obj {target}.{propertyName} [{propertyType}]");
        var nested = Activator.CreateInstance(propertyType)!;
        foreach (var member in members)
            member.SetValue(nested, member.ReadValue(ba, nested, stringPool, depth + 1));
        return nested;
    }
}
