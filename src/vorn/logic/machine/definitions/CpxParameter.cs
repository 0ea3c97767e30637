namespace vorn.logic;

/// <summary>A named number of a controller, which the game sets and conditions test.</summary>
public class CpxParameter : CpxCore
{
    public string name = "";
    public int nameHash;
    public CpxParameterType type;
    public float defaultValue;

    public void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        srcFile = file;
        uuid = reader.ReadLong();
        CpxMachineFactory.Read(this, MachineKey.kParameter, reader, strings);
        nameHash = MachineKey.NameHash(name);
    }
}

/// <summary>How a parameter's value is meant; all are stored as floats.</summary>
public enum CpxParameterType
{
    Bool = 0,
    Float = 1,
    Int = 2,
    Trigger = 3,
}
