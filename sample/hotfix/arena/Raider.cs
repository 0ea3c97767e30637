/*
 * Feeds a state machine with the raider's distance to the hero and with the wounds it survives.
 * Initialize hands the controller its machine, and Tick brings time and distance up to date before
 * base.Tick runs. The machine's actions, such as Strike and Wander, then act on the raider itself.
 * At zero health the raider is disposed of and rewarded at once, while its body lives on for a
 * short shrinking tween.
 */
using vorn.logic;
using vorn.utils.tween;
using vorn.utils.tween.extension;

namespace Sample;

/// <summary>An enemy. Its state machine decides what it does; this class only tells the machine what happens.</summary>
public sealed class Raider(Arena arena, Vector3 home, int level) : Fighter(arena, home, Looks, speed: 2.6f)
{
    public const string Machine = "raider";
    public const string MachineFile = $"{Asset_Machine.ROOT}{Machine}.bytes";
    public const string DistanceParameter = "distance";
    public const string HitTrigger = "hit";

    /// <summary>
    /// The parameter names are hashed once for the class, so ticks and wounds pass only the number.
    /// </summary>
    private static readonly int Distance = MachineKey.NameHash(DistanceParameter);
    private static readonly int Hit = MachineKey.NameHash(HitTrigger);

    /// <summary>One figure for all raiders, as a new one comes after each that is beaten.</summary>
    private static readonly Shapes Looks = Look();

    public override int MaxHealth => 30 + 6 * level;
    public override float Reach => 1.3f;
    public int Bounty => 20 + 5 * level;
    public float DistanceToHero => Vector3.Distance(Position, Arena.Hero.Position);
    public bool HasWallInSightLine => !Arena.Ground.IsClear(Position, Arena.Hero.Position);

    /// <summary>
    /// Integer division rounds the half down: level 1 gives 4 + 1 = 5, and level 3 gives 4 + 4 = 8.
    /// </summary>
    protected override int Attack => 4 + level * 3 / 2;
    protected override int Armour => level;
    protected override Color WoundColor => Color.White;

    public override void Initialize()
    {
        base.Initialize();
        time = new TimeVo { time = Time.Scaled };
        runtimeController!.ChangeSource(ReadMachine());
    }

    public override void Tick(double now)
    {
        // The ticker passes the server's time, which runs on through a pause.
        time = new TimeVo { time = Time.Scaled };
        runtimeController!.GetParam().SetFloat(Distance, DistanceToHero);
        base.Tick(Time.Scaled);
    }

    public void FollowHero() => Walker.WalkTo(Arena.Hero.Position);

    protected override void OnWounded()
    {
        if (Health > 0)
        {
            // Only a wound that leaves some health sets the trigger; the last one goes on to the
            // removal below.
            runtimeController!.GetParam().SetTrigger(Hit);
            return;
        }

        Dispose();
        Arena.Reward(this);
        // The body is destroyed when the tween completes, 0.3 seconds after the raider itself has
        // gone.
        Body.TweencaleTo(Vector3.Zero).SetDuration(0.3f).SetEaseType(EaseType.BackEaseIn)
            .OnComplete(_ => Body.Owner.Destroy()).Play();
    }

    private static Shapes Look() => Shapes.Pawn(Theme.Red)
        .Box(new(-0.32f, 1, -0.05f), new(-0.22f, 1.4f, 0.05f), Theme.Text)
        .Box(new(0.22f, 1, -0.05f), new(0.32f, 1.4f, 0.05f), Theme.Text);

    private static CpxController ReadMachine()
    {
        var file = AssetDB.instance!.SelectOne<Asset_Machine>(AssetType.Machine, Asset_Machine.FileToID(MachineFile))!;
        // The machine file is read for the first raider that needs it; later ones find it
        // available. The format is registered before the read.
        if (!file.available)
        {
            MachineFormat.Register();
            file.Read();
        }

        return file.GetData(Machine)!;
    }
}
