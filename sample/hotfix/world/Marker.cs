using vorn.utils.tween;
using vorn.utils.tween.extension;

namespace Sample;

/// <summary>A ring on the floor that closes in on the spot that was clicked.</summary>
public sealed class Marker
{
    private readonly Transform ring;

    public Marker(Transform parent)
    {
        ring = new Shapes().Lathe(Theme.Green, (0.55f, 0.02f), (0.42f, 0.02f)).Show(parent).Transform;
        ring.LocalScale = Vector3.Zero;
    }

    public void ShowAt(Vector3 spot)
    {
        ring.Position = spot;
        ring.TweencaleTo(Vector3.Zero).SetStartValue(Vector3.One).SetDuration(0.4f)
            .SetEaseType(EaseType.BackEaseIn).Play();
    }
}
