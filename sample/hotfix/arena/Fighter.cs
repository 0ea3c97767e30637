using vorn.logic;
using vorn.utils.caculation;
using vorn.utils.tween;
using vorn.utils.tween.extension;

namespace Sample;

/// <summary>What the hero and the raiders share: a body that walks, deals damage and takes it.</summary>
public abstract class Fighter : ComplexEntity
{
    private const string DamageFormula = "max(round(({attack} - {armour}) * (0.75 + 0.5 * random())), 1)";

    private static readonly Color Flash = new(3, 3, 3);

    /// <summary>The walker moves the body, so that tweens are free to move the model inside it.</summary>
    private readonly MeshRenderer model;

    protected Fighter(Arena arena, Vector3 home, Shapes look, float speed)
    {
        Arena = arena;
        Home = home;
        Body = new SceneObject(GetType().Name).Transform;
        Body.SetParent(arena.Transform, keepWorldPose: false);
        model = look.Show(Body);
        Walker = arena.Ground.AddWalker(Body, home, speed);
    }

    public Arena Arena { get; }

    /// <summary>Where the fighter enters the arena.</summary>
    public Vector3 Home { get; }

    public Walker Walker { get; }
    public Vector3 Position => Body.Position;
    public int Health { get; protected set; }
    public abstract int MaxHealth { get; }
    public abstract float Reach { get; }

    protected Transform Body { get; }
    protected abstract int Attack { get; }
    protected abstract int Armour { get; }

    /// <summary>The colour of the numbers that rise from the fighter when it is hit.</summary>
    protected abstract Color WoundColor { get; }

    public override void Initialize()
    {
        GameTicker.sceneTicker.Add(this);
        Enter();
    }

    public bool Reaches(Fighter other) => Vector3.Distance(Position, other.Position) <= Reach;

    /// <summary>Lunges at a target, and wounds it if it is within reach.</summary>
    public void Strike(Fighter target)
    {
        Walker.Face(target.Position);
        model.TweenMoveTo(Vector3.Zero, useLocalPosition: true).SetStartValue(Vector3.Forward * 0.5f)
            .SetDuration(0.25f).Play();
        if (!Reaches(target))
            return;

        Dictionary<string, object> values = new() { ["attack"] = Attack, ["armour"] = target.Armour };
        target.TakeDamage((int)(double)Formular.Caculate(DamageFormula, values)!);
    }

    /// <summary>Puts the fighter at its home, in full health.</summary>
    protected void Enter()
    {
        Health = MaxHealth;
        Walker.Stop();
        Body.Position = Home;
        Body.TweencaleTo(Vector3.One).SetStartValue(Vector3.Zero).SetDuration(0.35f)
            .SetEaseType(EaseType.BackEaseOut).Play();
    }

    /// <summary>Called after each hit; the health may have run out.</summary>
    protected abstract void OnWounded();

    protected override void DoDispose(bool disposing)
    {
        GameTicker.sceneTicker.Remove(this);
        Arena.Ground.Remove(Walker);
        base.DoDispose(disposing);
    }

    private void TakeDamage(int damage)
    {
        Health = Math.Max(Health - damage, 0);
        Arena.Numbers.Show(FormattableString.Invariant($"-{damage}"), WoundColor, Position);
        model.TweenColor().SetStartValue(Flash).SetEndValue(Color.White).SetDuration(0.2f).Play();
        OnWounded();
    }
}
