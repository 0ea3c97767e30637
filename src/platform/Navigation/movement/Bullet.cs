namespace Platform.Navigation;

/// <summary>
/// A point in flight; its last step is its velocity. The order of the fields is fixed, as for an agent.
/// </summary>
public struct Bullet
{
    public long Id;
    public int Cell;
    public byte Falls;
    public byte Collides;
    public byte Stopped;
    public NavPoint Previous;
    public NavPoint Position;
}
