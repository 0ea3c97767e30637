namespace vorn.lua;

/// <summary>Keeps the scripts from being ticked until it is disposed.</summary>
public sealed class LuaTickerPause : IDisposable
{
    private LuaTicker? _ticker = LuaManager.ticker;

    public LuaTickerPause()
    {
        if (_ticker is null)
            GlobalLogger.Error("ticker is nil");
        else
            _ticker.Pause();
    }

    public void Dispose()
    {
        _ticker?.Resume();
        _ticker = null;
    }
}
