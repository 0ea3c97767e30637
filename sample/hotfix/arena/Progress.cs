using System.Collections;
using vorn.record;

namespace Sample;

/// <summary>What the player has won. Each change is saved at once, and the framework uploads it soon after.</summary>
public sealed class Progress
{
    /// <summary>The sample has no login, so everyone plays on this account.</summary>
    public const long Account = 1;

    private const int Format = 1;
    private const int VictoriesPerLevel = 5;

    public static Progress Current { get; private set; } = new();

    public int Victories { get; private set; }
    public long Coins { get; private set; }
    public int Level => 1 + Victories / VictoriesPerLevel;

    /// <summary>How far it is from this level to the next, from 0 to 1.</summary>
    public float Experience => Victories % VictoriesPerLevel / (float)VictoriesPerLevel;

    /// <summary>Loads the save and starts the uploads. A device without a sound save takes the server's.</summary>
    public static IEnumerator Start()
    {
        RecordManager.SERVER_URL = $"{RemoteAssetSite.SiteRoot}/";
        if (!TryLoad())
        {
            var download = new RecordLoader(Account, null);
            download.Start();
            while (!download.done)
                yield return null;

            // Playing on would soon upload a beginner's save over the one on the server.
            if (download.error)
                throw Screens.Halt("save.unreachable");

            // For a new player the server has none either.
            TryLoad();
        }

        // Not before, or a damaged save could go up in place of the good one.
        RecordManager.Start(1, RecordManager.SERVER_URL);
    }

    public void AddVictory(int bounty)
    {
        Victories++;
        Coins += bounty;

        using var body = new ByteArray();
        body.WriteInt(Victories);
        body.WriteLong(Coins);
        RecordManager.WriteAccount(Account, body.ToBuffer(), Format);
        Log.Info($"saved {this}");
    }

    public override string ToString() => FormattableString.Invariant($"victories: {Victories}, coins: {Coins}");

    private static bool TryLoad()
    {
        try
        {
            RecordManager.SetAccount(Account);
            if (!RecordManager.AccountExsit(Account))
                return false;

            var format = 0;
            using var body = new ByteArray(RecordManager.ReadAccount(Account, ref format));
            if (format > Format)
                throw Screens.Halt("save.newer");

            Current = new Progress { Victories = body.ReadInt(), Coins = body.ReadLong() };
            Log.Info($"loaded {Current}");
            return true;
        }
        catch (Exception damage) when (damage is InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warning($"The save is damaged: {damage.Message}");
            return false;
        }
    }
}
