namespace vorn.record;

/// <summary>Saves the record index each frame, and every five seconds uploads what the server lacks.</summary>
public class RecTaskManager(RecordDB db) : ITicker
{
    private const float Interval = 5;

    private volatile bool _working;
    private double _time;

    public void Start() => GameTicker.mainThreadTicker.Add(this);

    public void Tick(double now)
    {
        // Also during a pass: a slow server must not keep new records out of the index file.
        if (db.dirty)
            db.WriteCache();

        // The time may step back, when the server's bias is set or the user changes the date.
        if (_working || !RecordManager.serverWorking || Math.Abs(now - _time) < Interval)
            return;

        // Set here, or a pass that waits long for its worker would let a second one start.
        _working = true;
        _time = now;
        ThreadSystem.Run(static manager => manager.work(), this);
    }

    public bool pick_upload(RecordVO vo) => !vo.disposed && vo.serverVer < vo.localVer;

    /// <summary>One upload pass; it blocks, so it is for a worker thread.</summary>
    public void work()
    {
        _working = true;
        try
        {
            lock (db.ExchangeGate)
            {
                using var pending = new RecycleListVO<RecordVO>();
                db.SelectList(pick_upload, pending.list);
                new RecTask_Upload(pending.list, db).Start();
            }
        }
        finally
        {
            _working = false;
        }
    }
}
