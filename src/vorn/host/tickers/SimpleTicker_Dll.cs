namespace vorn.utils.task;

/// <summary>A ticker list of a scene object's own, which runs late in the frame.</summary>
public class SimpleTicker_Dll : Behaviour
{
    private readonly TickerHeap heap = new();

    public bool Add(ITicker ticker) => heap.Add(ticker);

    public bool Remove(ITicker ticker) => heap.Remove(ticker);

    protected override void OnLateFrame() => heap.Execute(SystemTime.server_now);
}
