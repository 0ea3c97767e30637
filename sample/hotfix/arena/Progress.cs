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

    public int Victories { get; private set; }
    public long Coins { get; private set; }
    public int Level => 1 + Victories / VictoriesPerLevel;

    /// <summary>How far it is from this level to the next, from 0 to 1.</summary>
    public float Experience => Victories % VictoriesPerLevel / (float)VictoriesPerLevel;

    /// <summary>Starts the uploads. A device without a save first takes the server's.</summary>
    public static IEnumerator Start()
    {
        RecordManager.Start(1, $"{RemoteAssetSite.SiteRoot}/");
        RecordManager.SetAccount(Account);
        if (RecordManager.AccountExsit(Account))
            yield break;

        var download = new RecordLoader(Account, null);
        download.Start();
        while (!download.done)
            yield return null;

        // Playing on would soon upload a beginner's save over the one on the server.
        if (download.error)
            throw new IOException("The saved game could not be fetched from the server.");
    }

    public static Progress Load()
    {
        if (!RecordManager.AccountExsit(Account))
            return new Progress();

        var format = 0;
        using var body = new ByteArray(RecordManager.ReadAccount(Account, ref format));
        var progress = new Progress { Victories = body.ReadInt(), Coins = body.ReadLong() };
        Log.Info($"loaded {progress}");
        return progress;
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
}
