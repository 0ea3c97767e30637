namespace Sample;

/// <summary>Scales a canvas by whichever side of the window is the tighter, so that no layout is cut off.</summary>
public sealed class FittedCanvas : Behaviour
{
    private Canvas canvas = null!;

    protected override void OnCreate()
    {
        canvas = Owner.GetOrAddComponent<Canvas>();
        canvas.ReferenceResolution = Theme.Resolution;
    }

    protected override void OnLateFrame() =>
        canvas.MatchHeight = Screen.Width / Theme.Resolution.X > Screen.Height / Theme.Resolution.Y ? 1 : 0;
}
