/*
 * Describes a two-state machine in code, encodes and decodes it once, and gives every Guard that
 * shared definition. See sets the distance that the transitions test.
 */
using Sample;
using vorn.logic;

namespace Bench.Logic;

/// <summary>An entity that, inside a nested machine, chases while its target is near and patrols otherwise.</summary>
internal sealed class Guard : ComplexEntity
{
    private static readonly int Distance = MachineKey.NameHash("distance");
    /// <summary>
    /// Static, so that creating thousands of guards does not decode the machine again.
    /// </summary>
    private static readonly CpxController Definition = Define();

    public Guard() => Initialize();

    public override void Initialize() => runtimeController!.ChangeSource(Definition);

    public void See(float distance) => runtimeController!.GetParam().SetFloat(Distance, distance);

    private static CpxController Define()
    {
        var guard = Design.Controller("guard");
        var distance = guard.Float("distance", 99);
        var awake = guard.Layer().Nested("awake").machine;
        var (patrol, chase) = (awake.State("patrol"), awake.State("chase"));
        // The conditions are exact opposites: at 5 the guard patrols.
        patrol.To(chase, distance < 5);
        chase.To(patrol, distance >= 5);
        return new CpxDecoder().DecodeGroup(MachineWriter.Write(guard))["guard"];
    }
}
