namespace vorn.utils.editable;

/// <summary>Offers the pictures that differ by language.</summary>
public class LangImageAttribute : InspectorAttribute;

/// <summary>Offers the rows of a spreadsheet.</summary>
public class ExcelAttribute(string name, string title = "") : InspectorAttribute
{
    public string sheet = name;
    public string label = title;
}

/// <summary>Has an editor make up a unique id.</summary>
public class ComponentGUIDAttribute(ComponentGUIDAttribute.Mode m = ComponentGUIDAttribute.Mode.Long)
    : InspectorAttribute
{
    public Mode mode = m;
    public bool canReset = true;

    public enum Mode
    {
        Long,
        String,
    }
}

/// <summary>Offers the files with one ending.</summary>
public class AssetAttribute(Type? t, string extension, string labelName = "") : InspectorAttribute
{
    public string ext = extension;
    public string label = labelName;
    public Type? type = t;

    public AssetAttribute(string extension, string labelName = "")
        : this(null, extension, labelName)
    {
    }
}

/// <summary>Offers the assets of a type.</summary>
public class AssetPtrAttribute(Type? type = null, string label = "") : InspectorAttribute
{
    public string[]? extensions;
    public string[]? folders;
    public string label = label;
    public Type? type = type;
    public bool ignorable;
}

/// <summary>Offers some of the kinds of a base type.</summary>
public class TypeLimiteAttribute(Type type, Type[] limteTypes, string title = "") : InspectorAttribute
{
    public Type baseType = type;
    public Type[] limites = limteTypes;
    public string label = title;

    public TypeLimiteAttribute(Type type)
        : this(type, [type])
    {
    }
}
