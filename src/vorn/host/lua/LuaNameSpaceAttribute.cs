namespace vorn.lua;

/// <summary>Marks a declaration with the name that a game's tools give it on the script side.</summary>
[AttributeUsage(AttributeTargets.All)]
public class LuaNameSpaceAttribute(string keyName = "") : Attribute
{
    public string keyName = keyName;
}
