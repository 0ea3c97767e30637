namespace vorn.scene;

/// <summary>The sound of an effect, which starts after a delay and ends when the effect is put away.</summary>
public class FxAudio_Dll : Behaviour
{
    [Saved] public AudioSource? audioSource;

    /// <summary>In seconds.</summary>
    [Saved] public float delay;

    private bool _playing;

    public void Play()
    {
        if (!audioSource.IsAlive() || audioSource.Clip.OrNull() is not { } clip)
            return;

        audioSource.Play((long)(delay * clip.SampleRate));
        _playing = true;
    }

    protected override void OnDisable()
    {
        if (_playing)
            audioSource.OrNull()?.Stop();
        _playing = false;
    }
}
