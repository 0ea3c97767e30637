namespace vorn.ui;

/// <summary>Plays the sounds of UI elements.</summary>
public static class UIManager
{
    /// <summary>
    /// When the game sets it, all UI sounds play here, so that they outlast the window that made them.
    /// </summary>
    public static AudioSource? uiAudioSource;

    public static void PlaySound(AudioSource? source)
    {
        if (!source.IsAlive() || !source.Clip.IsAlive())
            return;

        var player = uiAudioSource.OrNull() ?? source;
        if (player != source)
            player.Clip = source.Clip;
        player.Play();
    }
}
