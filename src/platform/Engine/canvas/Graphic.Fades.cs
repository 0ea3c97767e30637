namespace Platform.Engine;

public abstract partial class Graphic
{
    private static readonly List<Graphic> Fading = [];

    private Fade? fade;

    /// <summary>
    /// Moves the renderer's tint to a colour, in place of any fade that is running. Without a duration, or on a
    /// graphic that is not shown, it gets there at once.
    /// </summary>
    public void FadeTint(Color target, float seconds, bool ignoreTimeScale = true)
    {
        if (fade is null)
            Fading.Add(this);

        fade = new(Renderer.Tint, target, seconds, ignoreTimeScale, Elapsed: 0);
        if (seconds <= 0 || !IsActiveAndEnabled)
            FinishFade();
    }

    /// <summary>As <see cref="FadeTint"/>, for the alpha alone.</summary>
    public void FadeAlpha(float target, float seconds, bool ignoreTimeScale = true) =>
        FadeTint((fade?.To ?? Renderer.Tint) with { A = target }, seconds, ignoreTimeScale);

    internal static void StepFades()
    {
        for (var i = Fading.Count - 1; i >= 0; i--)
            Fading[i].StepFade();
    }

    private void StepFade()
    {
        var running = fade!.Value;
        var elapsed = running.Elapsed + (running.IgnoresTimeScale ? Time.UnscaledDelta : Time.Delta);
        fade = running with { Elapsed = elapsed };
        Renderer.Tint = Color.Lerp(running.From, running.To, elapsed / running.Seconds);
        if (elapsed >= running.Seconds)
            FinishFade();
    }

    private void FinishFade()
    {
        if (fade is not { } running)
            return;

        Renderer.Tint = running.To;
        fade = null;
        Fading.RemoveAt(Fading.LastIndexOf(this));
    }

    private readonly record struct Fade(Color From, Color To, float Seconds, bool IgnoresTimeScale, float Elapsed);
}
