namespace FrameworkTests.Host;

/// <summary>A ticker that runs a callback.</summary>
internal sealed class Ticker(Action<double> tick) : ITicker
{
    public void Tick(double now) => tick(now);
}
