namespace vorn.utils.editable;

/// <summary>Keeps something out of the data that an editor exports for the server.</summary>
[AttributeUsage(AttributeTargets.All)]
public class DontExportServerAttribute : Attribute;

/// <summary>Has an editor store a struct member by member.</summary>
[AttributeUsage(AttributeTargets.All)]
public class SerializeStructAttribute : Attribute;

/// <summary>The side that a script assembly is built for.</summary>
public enum ScriptDllTags
{
    Client,
    Server,
    ServerLib,
    Both,
}

/// <summary>Names the script assembly that an editor builds something into.</summary>
[AttributeUsage(AttributeTargets.All)]
public class ScriptDllAttribute(string nameVal, ScriptDllTags tagVal = ScriptDllTags.Server) : Attribute
{
    public string name = nameVal;
    public ScriptDllTags tag = tagVal;
}
