namespace vorn.lua;

/// <summary>Gives the scripts their frame, and the environment its housekeeping step twice a minute.</summary>
public class LuaTicker : ITicker, IDisposable
{
    private const float HousekeepingInterval = 30;

    private Action<double>? _updator;
    private LuaEnvironment? _env;
    private float _prev;
    private bool _pause;

    public void Start()
    {
        _env = LuaManager.luaState;
        using var module = LuaManager.Require<LuaTable>("GameTicker")
            ?? throw new InvalidOperationException("GameTicker lost", LuaManager.NotFound("GameTicker"));
        if (!module.TryGet("updateNow", out _updator))
            throw new InvalidOperationException("GameTicker.updateNow is not function");
    }

    /// <summary>Scripts are given the device's time, whatever <paramref name="now"/> is.</summary>
    public void Tick(double now)
    {
        if (!_pause)
            _updator?.Invoke(SystemTime.local_now);

        if (Time.Unscaled > _prev + HousekeepingInterval)
        {
            _env?.Housekeep();
            _prev = (float)Time.Unscaled;
        }
    }

    public void Pause() => _pause = true;

    public void Resume() => _pause = false;

    public void Dispose()
    {
    }
}
