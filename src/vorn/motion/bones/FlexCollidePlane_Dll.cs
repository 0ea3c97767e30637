namespace vorn.scene.dnbone;

/// <summary>A plane across the collider's axis, which points to its outside. Particles meet it as points.</summary>
public class FlexCollidePlane_Dll : FlexCollideCore
{
    public override void Collide(ref Vector3 particlePosition, float particleRadius)
    {
        var normal = LocalAxis == Vector3.Zero ? Vector3.Up : Transform.TransformDirection(LocalAxis);
        var distance = Vector3.Dot(particlePosition - Transform.TransformPoint(center), normal);
        if (bound == Bound.Outside ? distance < 0 : distance > 0)
            particlePosition -= normal * distance;
    }
}
