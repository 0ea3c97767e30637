using vorn.logic;

namespace Sample;

/// <summary>How a raider behaves. After a change here, run this project to write the machine file again.</summary>
public static class RaiderDesign
{
    private const float Sight = 4;
    private const float Close = 1.5f;

    public static CpxController Draft()
    {
        var raider = Design.Controller(Raider.Machine);
        var distance = raider.Float(Raider.DistanceParameter, initial: 99);
        var hit = raider.Trigger(Raider.HitTrigger);

        var layer = raider.Layer();
        var wander = layer.State("wander", new Wander());
        var chase = layer.State("chase", Do.Lua("raider_chase"));
        var attack = layer.State("attack", Do.Sequence(Do.Wait(0.3f), new Strike(), Do.Wait(0.6f)));
        var reel = layer.State("reel", Do.Wait(0.1f)).Priority(1);

        // A state that ends without a transition falls back to the first: wandering.
        wander.To(chase, distance < Sight, If.Lua("raider_sees_hero"));
        chase.Then(attack, distance < Close);
        attack.Then(chase);
        reel.Then(chase);
        layer.AnyState().To(reel, hit.Fired).Restarting();
        return raider;
    }
}
