namespace vorn.logic;

/// <summary>A state that runs a machine of its own while it is current.</summary>
public class CpxState_Machine : CpxState
{
    public readonly CpxMachine machine = new();

    public override RpxState GetRuntime() => TakeRuntime<RpxState_Machine>();

    public override void BackPool(RpxState? state) => RpxPool<RpxState_Machine>.Release(state as RpxState_Machine);

    public override void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        ReadHead(MachineKey.kStateMachine, reader, strings, file);
        machine.parent = this;
        machine.ReadByte(reader.ReadBlock(), strings, file);
        ReadTransition(reader, strings, file);
    }
}
