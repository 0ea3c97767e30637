namespace Sample;

/// <summary>Opens a camera's view when its picture is narrow, so that the sides of the scene are not cut off.</summary>
[Requires(typeof(Camera))]
public sealed class FittedCamera : Behaviour
{
    /// <summary>The vertical angle for pictures of at least <see cref="aspect"/>.</summary>
    [Saved] private float fieldOfView = 60;

    [Saved] private float aspect = 1;

    protected override void OnLateFrame()
    {
        var camera = GetComponent<Camera>()!;
        var slope = MathF.Tan(float.DegreesToRadians(fieldOfView / 2)) * MathF.Max(aspect / camera.Aspect, 1);
        camera.FieldOfView = float.RadiansToDegrees(MathF.Atan(slope)) * 2;
    }
}
