/*
 * Plays one voice at a time through a saved audio source. Enabling the component or changing the
 * key leads to load, which silences whatever is running and then starts a routine that finds the
 * key's path, waits for the clip and plays it. Disabling and destroying stop that routine too, so
 * a clip that arrives late is not played.
 */
using System.Collections;

namespace vorn.ui;

/// <summary>Plays the voice of a language key when it is enabled, and when the key changes.</summary>
public class VVocalSource_Dll : UIBehaviour, IUIElement, IValueField<string>
{
    [Saved] private string _source = "";
    [Saved] private AudioSource? _audio = null;
    private Routine? _process;

    public string name => Name;

    public Transform transform => Transform;

    /// <summary>The voice's name within the language's folder, or its whole path.</summary>
    public string source
    {
        get => _source;
        set
        {
            // Setting the key it already has does not replay the voice.
            if (_source == value)
                return;

            _source = value;
            load();
        }
    }

    public void SetValue(string val) => source = val;

    public string GetValue() => source;

    protected override void OnEnable() => load();

    protected override void OnDisable() => Silence();

    protected override void OnDestroy() => Silence();

    private void load()
    {
        // This runs even when the new key is empty; otherwise the old key's routine could finish
        // later and play the wrong voice.
        Silence();
        if (IsActiveAndEnabled && !string.IsNullOrEmpty(_source))
            _process = StartRoutine(load_process());
    }

    private IEnumerator load_process()
    {
        if (!_audio.IsAlive())
        {
            GlobalLogger.Error($"{Name} has no AudioListener");
            yield break;
        }

        var path = "";
        if (!UILangManager.FindAudio(_source, ref path))
            yield break;

        var loader = AssetUtils.Load<AudioClip>(path, AssetLife.SceneLife);
        while (!loader.isDone)
            yield return null;

        // The source may have been destroyed during the frames spent waiting, so the first check
        // no longer holds.
        if (!_audio.IsAlive())
            yield break;

        _audio.Clip = loader.asset.OrNull();
        if (_audio.Clip is null)
            GlobalLogger.Error($"{Name} play {_source} failed");
        else
            _audio.Play();
    }

    private void Silence()
    {
        clear_process();
        stop_audio();
    }

    private void clear_process()
    {
        _process?.Stop();
        _process = null;
    }

    private void stop_audio()
    {
        if (!_audio.IsAlive())
            return;

        _audio.Stop();
        _audio.Clip = null;
    }
}
