/*
 * Strikes the weakest raider within reach whenever the strike interval has run out, and then
 * restores a point of health if healing is due. Both deadlines are kept in scaled game time, not
 * in the time handed to Tick. A wound moves the healing deadline, and at zero health OnWounded
 * calls Enter.
 */
namespace Sample;

/// <summary>The player's fighter, who strikes whoever is within reach and heals when left in peace.</summary>
public sealed class Hero(Arena arena, Vector3 home) : Fighter(arena, home, Look(), speed: 4.5f)
{
    private const double StrikeInterval = 0.45;
    private const double PeaceBeforeHealing = 3;
    private const double HealingInterval = 0.1;

    private double nextStrike;
    private double nextHealing;

    /// <summary>
    /// Level 1 gives 100 health and level 3 gives 120. It is worked out on each read, so a level
    /// gained in the fight counts at once.
    /// </summary>
    public override int MaxHealth => 90 + 10 * Progress.Current.Level;
    public override float Reach => 1.6f;

    protected override int Attack => 12 + 2 * Progress.Current.Level;
    protected override int Armour => Progress.Current.Level;
    protected override Color WoundColor => Theme.Red;

    public override void Initialize()
    {
        // Raiders make way for the hero, or a ring of them would be a trap.
        Walker.Weight = 10;
        base.Initialize();
    }

    public override void Tick(double now)
    {
        if (Time.Scaled >= nextStrike && WeakestInReach() is { } target)
        {
            nextStrike = Time.Scaled + StrikeInterval;
            Strike(target);
        }

        if (Time.Scaled >= nextHealing && Health < MaxHealth)
        {
            nextHealing = Time.Scaled + HealingInterval;
            Health++;
        }
    }

    protected override void OnWounded()
    {
        // Each wound starts the three seconds afresh, so steady blows hold healing off altogether.
        nextHealing = Time.Scaled + PeaceBeforeHealing;
        if (Health == 0)
            Enter();
    }

    private static Shapes Look() => Shapes.Pawn(Theme.Accent)
        .Lathe(Theme.Amber, (0.2f, 1.12f), (0.27f, 1.36f), (0, 1.24f))
        .Box(new(0.36f, 0.48f, 0.05f), new(0.46f, 0.58f, 0.95f), Theme.Text);

    private Raider? WeakestInReach()
    {
        Raider? weakest = null;
        foreach (var raider in Arena.Raiders)
        {
            // The strict comparison keeps the first of several equally weak raiders.
            if (Reaches(raider) && (weakest is null || raider.Health < weakest.Health))
                weakest = raider;
        }

        return weakest;
    }
}
