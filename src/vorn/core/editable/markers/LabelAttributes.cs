namespace vorn.utils.editable;

/// <summary>The base of the marks that tell an editor how to show a member. The framework reads none of them.</summary>
[AttributeUsage(AttributeTargets.All)]
public abstract class InspectorAttribute : Attribute;

/// <summary>Shows an enumeration as a set of flags.</summary>
public class EnumFlagAttribute(string desc = "") : InspectorAttribute
{
    public string label = desc;
}

/// <summary>Gives an enumeration or one of its values a title.</summary>
public class EnumDescriptorAttribute(string title = "") : InspectorAttribute
{
    public string label = title;
}

/// <summary>Gives a member a label and a hint.</summary>
public class PropertyDescriptorAttribute(string chn, string t = "") : InspectorAttribute
{
    public string label = chn;
    public string tips = t;
}

/// <summary>Shows a number as a layer.</summary>
public class LayerTypeAttribute(string l = "") : InspectorAttribute
{
    public string label = l;
}
