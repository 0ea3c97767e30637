namespace vorn.logic;

/// <summary>The values of a controller's parameters, by <see cref="MachineKey.NameHash"/>. All are floats.</summary>
public class RpxParameter
{
    /// <summary>
    /// The values of the parameters that the definition's file declared, in its order, so that an entity's values lie
    /// together. A game may replace the definition's parameters, but these stay where the file put them.
    /// </summary>
    private float[] _declared = [];

    /// <summary>
    /// Which of the file's parameters have a value, once a game has replaced the definition's parameters, which may
    /// leave some of them out; without it, all of them have.
    /// </summary>
    private bool[]? _held;

    /// <summary>Values under names that the definition does not declare.</summary>
    private Dictionary<int, float>? _others;

    private CpxController? _definition;

    /// <summary>Starts over with the defaults of a definition.</summary>
    public void Set(CpxController cpx)
    {
        _definition = cpx;
        _others?.Clear();
        if (_declared.Length != cpx.readCount)
            _declared = new float[cpx.readCount];
        else
            Array.Clear(_declared);
        _held = cpx.keepsReadParameters ? null : new bool[cpx.readCount];
        Reset();
    }

    public void SetFloat(int name, float value)
    {
        if (_definition is not null && _definition.TryGetIndex(name, out var index))
        {
            _declared[index] = value;
            if (_held is not null)
                _held[index] = true;
        }
        else
            (_others ??= [])[name] = value;
    }

    public void SetInt(int name, int value) => SetFloat(name, value);

    public void SetBool(int name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>Counts the trigger up. Each condition on it remembers for itself which count it has seen.</summary>
    public void SetTrigger(int name) => SetInt(name, GetTrigger(name) + 1);

    public float GetFloat(int name) => _definition is not null && _definition.TryGetIndex(name, out var index)
        ? _declared[index]
        : _others?.GetValueOrDefault(name) ?? 0;

    public int GetInt(int name) => (int)GetFloat(name);

    public bool GetBool(int name) => GetInt(name) == 1;

    public int GetTrigger(int name) => GetInt(name);

    /// <summary>Gives every declared parameter its default; values under other names stay.</summary>
    public void Reset()
    {
        foreach (var parameter in _definition?.parameters ?? [])
            SetFloat(parameter.nameHash, parameter.defaultValue);
    }

    public void Reset(int name)
    {
        if (_definition is not null && _definition.TryGet(name, out var parameter))
            SetFloat(name, parameter.defaultValue);
    }

    /// <summary>Copies every value of another store over these.</summary>
    public void Add(RpxParameter other)
    {
        foreach (var parameter in other._definition is { } definition ? definition.readParameters : [])
        {
            if (other.Holds(parameter.nameHash))
                SetFloat(parameter.nameHash, other.GetFloat(parameter.nameHash));
        }
        foreach (var (name, value) in other._others ?? [])
            SetFloat(name, value);
    }

    /// <summary>Whether a name of the file's parameters has a value, as a name that the game left out may not.</summary>
    private bool Holds(int name) =>
        _held is null || (_definition!.TryGetIndex(name, out var index) && _held[index]);

    public void Clear()
    {
        _others?.Clear();
        _definition = null;
    }
}
