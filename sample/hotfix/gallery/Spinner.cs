namespace Sample;

/// <summary>Turns its object steadily. Templates name it, although it arrives with the update.</summary>
public sealed class Spinner : Behaviour
{
    [Saved] public Vector3 degreesPerSecond;

    protected override void OnFrame() => Transform.LocalRotation *= Quaternion.FromEuler(degreesPerSecond * Time.Delta);
}
