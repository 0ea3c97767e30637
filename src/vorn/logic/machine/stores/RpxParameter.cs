namespace vorn.logic;

/// <summary>The values of a controller's parameters, by <see cref="MachineKey.NameHash"/>. All are floats.</summary>
public class RpxParameter
{
    private readonly Dictionary<int, float> _values = [];
    private CpxController? _definition;

    /// <summary>Starts over with the defaults of a definition.</summary>
    public void Set(CpxController cpx)
    {
        _definition = cpx;
        _values.Clear();
        Reset();
    }

    public void SetFloat(int name, float value) => _values[name] = value;

    public void SetInt(int name, int value) => SetFloat(name, value);

    public void SetBool(int name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>Counts the trigger up. Each condition on it remembers for itself which count it has seen.</summary>
    public void SetTrigger(int name) => SetInt(name, GetTrigger(name) + 1);

    public float GetFloat(int name) => _values.TryGetValue(name, out var value) ? value : 0;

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
        foreach (var (name, value) in other._values)
            SetFloat(name, value);
    }

    public void Clear()
    {
        _values.Clear();
        _definition = null;
    }
}
