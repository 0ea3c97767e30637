/*
 * Prepares the account, record and scene that the save tests share, and puts the static
 * RecordManager back to a blank state around each test. The constructor calls Restart, which
 * forgets what is in memory and selects the account again, so later reads depend on the files.
 * SaveAll, Saved and ReadAll keep one order, account, record, scene, so that their results can be
 * compared directly. Dispose must clear RecordManager before the base class cleans up.
 */
using System.Text;
using vorn.record;

namespace FrameworkTests;

/// <summary>The base of tests on saves: account A1 is current, and its record B2 has the scene C3.</summary>
public abstract class RecordTest : FrameworkTest
{
    protected const long Account = 0xA1;
    protected const long Record = 0xB2;
    protected const long Scene = 0xC3;

    protected RecordTest() => Restart();

    protected static string Folder => $"{FileTools.persistentSavePath}A1";
    protected static RecordVO Entry => RecordManager.dbase.SelectOne<RecordVO>(RecType.Record, Record)!;

    public override void Dispose()
    {
        GameTicker.mainThreadTicker.Remove(RecordManager.tasks);
        // Work already handed to a thread could still touch RecordManager, so memory is cleared
        // only once no task is left.
        StepUntil(() => ThreadSystem.countTask == 0);
        (RecordManager.serverWorking, RecordManager.SERVER_URL) = (false, "");
        ForgetMemory();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Does what a crash and a new start do: only the files remain.</summary>
    protected static void Restart()
    {
        ForgetMemory();
        RecordManager.SetAccount(Account);
    }

    protected static void SaveAll(string text)
    {
        RecordManager.WriteAccount(Account, Encoding.UTF8.GetBytes($"account {text}"), 1);
        SaveRecord(text);
        RecordManager.WriteScene(Account, Record, Scene, Encoding.UTF8.GetBytes($"scene {text}"), 3);
    }

    protected static void SaveRecord(string text) =>
        RecordManager.WriteRecord(Account, Record, Encoding.UTF8.GetBytes($"record {text}"), 2);

    protected static string[] Saved(string text) => [$"account {text}", $"record {text}", $"scene {text}"];

    protected static string[] ReadAll()
    {
        var ver = 0;
        byte[][] bodies =
        [
            RecordManager.ReadAccount(Account, ref ver),
            RecordManager.ReadRecord(Account, Record, ref ver),
            RecordManager.ReadScene(Account, Record, Scene, ref ver),
        ];
        return [.. bodies.Select(body => Encoding.UTF8.GetString(body))];
    }

    protected string Errors() => string.Join('\n', TakeLogged(LogType.Error));

    private static void ForgetMemory()
    {
        // Waiting writes are dropped before Flush, which then has none of them to put on disk.
        RecordManager.writes.Drop(_ => true);
        RecordManager.writes.Flush();
        // The dirty mark is reset after Clear, so the emptied index is not left due for writing.
        RecordManager.dbase.Clear();
        (RecordManager.dbase.dirty, RecordManager.accountId) = (false, 0);
    }
}
