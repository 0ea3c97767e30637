using System.Runtime.InteropServices;

namespace Platform.Navigation;

/// <summary>
/// Finds the velocity nearest to the wanted one among those that a set of limits allows. Standing still must keep every
/// firm limit; the others are loosened, all alike, as far as it takes.
/// </summary>
internal sealed class VelocityChoice
{
    private const int Halvings = 5;

    /// <summary>How far a limit may be broken, so that rounding does not part two that just meet.</summary>
    private const float Tolerance = 1e-5f;

    private readonly List<Limit> limits = [];

    public void Clear() => limits.Clear();

    /// <summary>Allows the velocities whose part along a unit normal is at least that much.</summary>
    public void Require(Vector2 normal, float least, bool firm) => limits.Add(new Limit(normal, least, firm));

    public Vector2 Choose(Vector2 wanted, float maxSpeed)
    {
        if (Solve(wanted, maxSpeed, slack: 0) is { } free)
            return free;

        var tooTight = 0f;
        var enough = Flat.Skin;
        foreach (var limit in limits)
            enough = MathF.Max(enough, limit.Least + Flat.Skin);

        var best = Solve(wanted, maxSpeed, enough) ?? Vector2.Zero;
        for (var i = 0; i < Halvings; i++)
        {
            var slack = (tooTight + enough) / 2;
            if (Solve(wanted, maxSpeed, slack) is { } found)
                (best, enough) = (found, slack);
            else
                tooTight = slack;
        }

        return best;
    }

    /// <summary>
    /// Takes the limits in turn. When one rules out the best so far, the new best lies on its border.
    /// </summary>
    private Vector2? Solve(Vector2 wanted, float maxSpeed, float slack)
    {
        var all = CollectionsMarshal.AsSpan(limits);
        var best = wanted.Length > maxSpeed ? wanted.Normalized * maxSpeed : wanted;
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Margin(best, slack) >= 0)
                continue;

            var foot = all[i].Normal * -all[i].Margin(Vector2.Zero, slack);
            var along = all[i].Normal.Left();
            var allowed = Interval.InCircle(foot, along, maxSpeed);
            foreach (var earlier in all[..i])
                allowed = allowed.Where(earlier.Margin(foot, slack) + Tolerance, earlier.Normal.Dot(along));

            if (allowed.IsEmpty)
                return null;
            best = foot + along * Scalar.Clamp(wanted.Dot(along), allowed.From, allowed.To);
        }

        return best;
    }

    private readonly record struct Limit(Vector2 Normal, float Least, bool Firm)
    {
        public float Margin(Vector2 velocity, float slack) => velocity.Dot(Normal) - Least + (Firm ? 0 : slack);
    }
}
