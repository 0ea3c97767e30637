/*
 * Runs the arena: it builds the map, the hero and the raiders, turns clicks into walking goals and
 * steps the ground each frame. Fighters reach the ground, the rising numbers and each other
 * through this object, so OnCreate must have those ready before it makes any fighter. A beaten
 * raider goes through Reward, which starts the routine that later spawns another at the same home.
 */
using System.Collections;

namespace Sample;

/// <summary>The game's screen: a hero who walks where you click, and raiders who keep coming.</summary>
public sealed class Arena : Behaviour
{
    private const double RespawnSeconds = 6;

    /// <summary>
    /// The hero starts at the first H, which must exist, and each r is the home of one raider, six
    /// in all.
    /// </summary>
    private static readonly string[] Map =
    [
        "#####################",
        "#...................#",
        "#..r......r......r..#",
        "#......#.....#......#",
        "#....r.#..r..#.r....#",
        "#..##...........##..#",
        "#...................#",
        "#........###........#",
        "#...................#",
        "#..##...........##..#",
        "#.........H.........#",
        "#...................#",
        "#####################",
    ];

    private Camera camera = null!;
    private Marker marker = null!;

    public Ground Ground { get; } = new(Map);
    public List<Raider> Raiders { get; } = [];
    public Hero Hero { get; private set; } = null!;
    public RisingNumbers Numbers { get; private set; } = null!;

    /// <summary>Stops the fighters' ticks and game time, by which they strike, heal and return.</summary>
    public bool Paused
    {
        get => GameTicker.paused;
        set
        {
            // Fighters tick on the scene ticker, so it has to stop and resume together with the
            // game's time.
            GameTicker.sceneTicker.pause = value;
            if (value)
                GameTicker.Pause();
            else
                GameTicker.Resume();
        }
    }

    /// <summary>Takes a beaten raider off the field, pays for it, and sends the next after a while.</summary>
    public void Reward(Raider beaten)
    {
        Raiders.Remove(beaten);
        Numbers.Show(
            FormattableString.Invariant($"+{beaten.Bounty}[coin]"), Theme.Amber, beaten.Position + Vector3.Down);
        Progress.Current.AddVictory(beaten.Bounty);
        StartRoutine(Respawn(beaten.Home));
    }

    protected override void OnCreate()
    {
        camera = Content.Spawn("World/camera.template.json", Transform).GetComponent<Camera>()!;
        Ground.Draw().Show(Transform);
        marker = new Marker(Transform);
        Numbers = new RisingNumbers(Transform);

        Hero = new Hero(this, Ground.Spots('H')[0]);
        Hero.Initialize();
        foreach (var home in Ground.Spots('r'))
            Spawn(home);

        Transform.AddCanvas().Add<Hud>(hud => hud.Arena = this);
    }

    protected override void OnFrame()
    {
        // Clicks and the ground's step are driven from here and not by the tickers, so the pause
        // has to be checked here as well.
        if (Paused)
            return;

        // A click on the canvas is meant for the interface and must not also send the hero
        // walking.
        var clicked = Input.WasPressed(PointerButton.Left) && !EventSystem.IsOverCanvas();
        if (clicked && Ground.Pick(camera, Input.MousePosition) is { } goal)
        {
            marker.ShowAt(goal);
            Hero.Walker.WalkTo(goal);
        }

        Ground.Step(Time.Delta);
    }

    protected override void OnDestroy()
    {
        // The hero is still null if creation failed early. Fighters go before the ground, because
        // disposing of one removes its walker from it.
        Hero?.Dispose();
        Raiders.ForEach(raider => raider.Dispose());
        Ground.Dispose();
        // The pause lives in GameTicker and would outlast the arena, leaving the next screen
        // paused.
        Paused = false;
    }

    private void Spawn(Vector3 home)
    {
        // Reads the level at the time of spawning, so a raider that returns can be of a higher
        // level than the one it replaces.
        var raider = new Raider(this, home, Progress.Current.Level);
        // Lists the raider before Initialize puts it on the ticker, so it is already known to the
        // arena at its first tick.
        Raiders.Add(raider);
        raider.Initialize();
    }

    private IEnumerator Respawn(Vector3 home)
    {
        yield return Wait.Seconds(RespawnSeconds);
        Spawn(home);
    }
}
