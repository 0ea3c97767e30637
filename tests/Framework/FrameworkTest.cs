using vorn.utils.log;
using vorn.utils.memory;
using vorn.utils.task;

namespace FrameworkTests;

/// <summary>The base of a test that needs the frame driver running, as it is in a started game.</summary>
public abstract class FrameworkTest : EngineTest
{
    protected FrameworkTest()
    {
        // What earlier tests left in the logger's queue is not this test's.
        GlobalLogger.Release();
        foreach (var type in Enum.GetValues<LogType>())
            base.TakeLogged(type);

        FileTools.UseEngineFolders();
        _ = ThreadSystem.isMainThread;
        GameTicker.Start();
        SystemTime.Update();
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        GameTicker.Resume();
        (GameTicker.config, GameTicker.logicCallback, GameTicker.postCallback) = (null, null, null);
        GameTicker.sceneTicker.Clear();
        GameTicker.mainThreadSceneLife.Clear();
        SystemTime.bias = 0;
        RoutineTask.StopRoutine(LifeMode.SceneLife);
        SceneObjectPool.ClearPool(LifeMode.LongLife);
        SceneObjectPool.ClearPool(LifeMode.SceneLife);
        Step(1, seconds: 0);
        base.Dispose();
    }

    /// <summary>Each kind of <see cref="DataDisk"/>, with each occasion to save once there is space again.</summary>
    public static TheoryData<bool, string> FullDisks => new()
    {
        { true, "frame" },
        { true, "quit" },
        { false, "frame" },
        { false, "quit" },
    };

    /// <summary>
    /// A disk that the test fills and frees: a small file system of its own over the persistent folder, which must be
    /// empty still, or the simulated fault. Where the machine does not let a test mount one, the real case is skipped.
    /// </summary>
    protected static FullDisk DataDisk(bool real)
    {
        if (!real)
            return FullDisk.Simulated();

        var disk = FullDisk.Real(Folders.Persistent);
        if (disk is null)
            Assert.Skip(FullDisk.MountNeeded);
        return disk;
    }

    /// <summary>Takes the messages of one type, those that wait in the framework's logger too.</summary>
    protected new string[] TakeLogged(LogType type)
    {
        GlobalLogger.Release();
        return base.TakeLogged(type);
    }
}
