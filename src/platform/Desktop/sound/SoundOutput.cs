/*
 * Opens the default playback device and lets it pull sound from the engine's mixer. The
 * constructor opens a stream and starts it, after which SDL calls Feed whenever the stream needs
 * more data. A null stream means there is no device or it has been disposed, and
 * AudioMixer.HasDevice tells the mixer whether one is open.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>Plays the engine's mix on the default sound device. Where there is none, the game runs silently.</summary>
public sealed unsafe class SoundOutput : IDisposable
{
    private const int Channels = 2;
    private const int BlockFrames = 512;
    private const int BytesInAFrame = Channels * sizeof(float);

    private SDL_AudioStream* stream;

    public SoundOutput()
    {
        using (new AlsaSilence())
        {
            if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                stream = Open();
        }

        if (stream is null)
        {
            // The error is read before the quit below, which could replace it.
            Log.Warning($"There is no sound device ({SDL_GetError()}); the game runs silently.");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }

        AudioMixer.HasDevice = true;
        // SDL opens the device paused, so nothing plays until this call, and HasDevice is already
        // set by then.
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        if (stream is null)
            return;

        // This also closes the device that was opened with the stream, so it comes before the
        // subsystem is shut down.
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        stream = null;
        AudioMixer.HasDevice = false;
    }

    private static SDL_AudioStream* Open()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = AudioMixer.SampleRate };
        return SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, userdata: 0);
    }

    /// <summary>Runs on the device's thread, so sound goes on through a slow frame.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userdata, SDL_AudioStream* target, int missingBytes, int totalBytes)
    {
        // One block serves every round, since SDL copies the data it is given.
        var block = stackalloc float[BlockFrames * Channels];
        // Rounds up to whole frames of 8 bytes: 4100 missing bytes need 513 frames, mixed as
        // blocks of 512 and 1. Zero missing bytes mix nothing.
        for (var frames = (missingBytes + BytesInAFrame - 1) / BytesInAFrame; frames > 0; frames -= BlockFrames)
        {
            var count = Math.Min(frames, BlockFrames);
            AudioMixer.Mix(new Span<float>(block, count * Channels));
            SDL_PutAudioStreamData(target, (nint)block, count * BytesInAFrame);
        }
    }
}
