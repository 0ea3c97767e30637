namespace vorn.logic;

/// <summary>Holds the transitions that are checked from every state of its machine.</summary>
public class CpxState_Any : CpxState
{
    /// <summary>Whether a transition is locked because its destination leads on to the given state.</summary>
    public bool IsOneWayTransition(CpxTransition transition, CpxState? to) =>
        transition is { onewayLock: true, destiny: { } destiny } && destiny.CanReach(to);

    public override RpxState GetRuntime() => TakeRuntime<RpxState_Any>();

    public override void BackPool(RpxState? state) => RpxPool<RpxState_Any>.Release(state as RpxState_Any);

    public override void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        ReadHead(MachineKey.kStateAny, reader, strings, file);
        ReadTransition(reader, strings, file);
    }
}
