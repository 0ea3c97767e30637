namespace vorn.logic;

/// <summary>An entity's time. The framework sets it once; from then on it is the game's to keep.</summary>
public struct TimeVo
{
    public double time;
    public long frame;
    public double delta;
    public double unscaledDelta;
    public double stime;
    public double sdelta;
}
