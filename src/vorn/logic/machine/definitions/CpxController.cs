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
    private Dictionary<int, int>? _indexByNameHash;

    /// <summary>The parameters as they were read, which the indexes follow after a game has replaced them.</summary>
    private CpxParameter[] _read = [];

    /// <summary>How many parameters the file declared: the bound of <see cref="TryGetIndex"/>.</summary>
    internal int readCount => _read.Length;

    internal ReadOnlySpan<CpxParameter> readParameters => _read;

    /// <summary>Whether the parameters are still those that the file declared.</summary>
    internal bool keepsReadParameters => parameters == _read;

    public bool TryGet(int nameHash, [NotNullWhen(true)] out CpxParameter? parameter)
    {
        parameter = TryGetIndex(nameHash, out var index) ? _read[index] : null;
        return parameter is not null;
    }

    /// <summary>
    /// Where a parameter stood among those that the file declared, below <see cref="readCount"/>; the last of those
    /// that share its name.
    /// </summary>
    public bool TryGetIndex(int nameHash, out int index)
    {
        index = 0;
        return _indexByNameHash?.TryGetValue(nameHash, out index) == true;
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
        _read = parameters;
        if (parameters.Length == 0)
            return;

        _byUuid = new(2 * parameters.Length);
        _indexByNameHash = new(2 * parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            _byUuid[parameters[i].uuid] = parameters[i];
            _indexByNameHash[parameters[i].nameHash] = i;
        }
    }
}
