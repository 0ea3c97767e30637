using System.Diagnostics.CodeAnalysis;

namespace vorn.logic;

/// <summary>The behaviour of one kind of entity: its parameters, and a machine for each layer.</summary>
public class CpxController : IDisposable
{
    public string id = "";

    /// <summary>The editor file that this was made from, for messages.</summary>
    public string baseFile = "";

    public CpxParameter[] parameters = [];
    public CpxMachine[] machines = [];

    private Dictionary<long, CpxParameter>? _byUuid;
    private Dictionary<int, CpxParameter>? _byNameHash;

    public bool TryGet(int nameHash, [NotNullWhen(true)] out CpxParameter? parameter)
    {
        parameter = _byNameHash?.GetValueOrDefault(nameHash);
        return parameter is not null;
    }

    public bool TryGet(long uuid, [NotNullWhen(true)] out CpxParameter? parameter)
    {
        parameter = _byUuid?.GetValueOrDefault(uuid);
        return parameter is not null;
    }

    public void ReadByte(IByteReader reader, List<string> strings)
    {
        id = ByteArrayTools.ReadString(reader, strings);
        baseFile = ByteArrayTools.ReadString(reader, strings);

        parameters = reader.ReadBlock().ReadEach<CpxParameter>((each, block) => each.ReadByte(block, strings, id));
        IndexParameters();
        machines = reader.ReadBlock().ReadEach<CpxMachine>((each, block) => each.ReadByte(block, strings, id));
        TransitionPairing.Run(this);
    }

    /// <summary>Does nothing: entities may still be running the definition.</summary>
    public void Dispose()
    {
    }

    private void IndexParameters()
    {
        if (parameters.Length == 0)
            return;

        _byUuid = new(2 * parameters.Length);
        _byNameHash = new(2 * parameters.Length);
        foreach (var parameter in parameters)
        {
            _byUuid[parameter.uuid] = parameter;
            _byNameHash[parameter.nameHash] = parameter;
        }
    }
}
