/*
 * Counts down a wait in OnFrame and, when it has run out, takes an effect from the pool, moves it
 * to a random spot under this object, tints it and plays it.
 */
using vorn.scene;

namespace Sample;

/// <summary>Sets off effects from a pool, to which each returns by itself.</summary>
public sealed class Fireworks : Behaviour
{
    private float wait;

    [field: Saved] public SceneObject Effect { get; set; } = null!;

    /// <summary>
    /// Must hold at least one colour, as one is picked by a random index.
    /// </summary>
    [field: Saved] public Color[] Colors { get; set; } = [Color.White];

    [field: Saved] public float Interval { get; set; } = 0.35f;

    protected override void OnFrame()
    {
        wait -= Time.Delta;
        // The pool is asked only once the wait is over. If it has nothing to give, the wait stays
        // run out and the next frame asks again.
        if (wait > 0 || SceneObjectPool.Get(Effect, LifeMode.SceneLife) is not { } effect)
            return;

        wait = Interval;
        effect.Transform.SetParent(Transform, keepWorldPose: false);
        effect.Transform.LocalPosition = new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-1.2f, 1.8f), 0);
        effect.SetActive(true);

        var sparks = effect.GetComponent<ParticleSystem>()!;
        sparks.Color = Colors[Rng.Range(0, Colors.Length)];
        effect.GetComponent<FxBulletTemplate_Dll>()!.Play(sparks.Lifetime.Max);
    }
}
