namespace vorn.logic;

/// <summary>An editor's exit node. A change to it raises, and leaves the machine without a state.</summary>
public class CpxState_Exit : CpxState
{
    public override RpxState GetRuntime() => TakeRuntime<Runtime>();

    public override void BackPool(RpxState? state) => RpxPool<Runtime>.Release(state as Runtime);

    public override void ReadByte(IByteReader reader, List<string> strings, string file)
    {
        ReadHead(MachineKey.kStateExit, reader, strings, file);
        ReadTransition(reader, strings, file);
    }

    /// <summary>The run-time object of an exit state, which can be neither entered nor left.</summary>
    public class Runtime : RpxState
    {
        public override void Enter() => throw new NotImplementedException("An exit state cannot be entered.");

        public override void UpdateNow(double now)
        {
        }

        public override void Exit()
        {
            RpxPool<Runtime>.Release(this);
            throw new NotImplementedException("An exit state cannot be left.");
        }
    }
}
