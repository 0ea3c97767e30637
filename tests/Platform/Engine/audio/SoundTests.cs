/*
 * Checks sound import, Vorbis decoding with damaged or oversized input, and how AudioMixer mixes
 * its sources. The tests mostly stand in for the sound device: they set HasDevice, play a source
 * and pull samples out with AudioMixer.Mix through Left or Settled. Every pull moves playing
 * sounds forward, so the order and size of the calls matter. The mixer's settings are static and
 * go back to their defaults in Dispose.
 */
using System.Diagnostics;
using Platform.Desktop;

namespace PlatformTests.Audio;

public class SoundTests : EngineTest
{
    /// <summary>
    /// Claiming a device leaves it to calls of Mix to move sounds forward. Without a device, frames
    /// do that, as a test below shows.
    /// </summary>
    public SoundTests() => AudioMixer.HasDevice = true;

    public override void Dispose()
    {
        (AudioMixer.HasDevice, AudioMixer.ListenerPaused, AudioMixer.ListenerVolume) = (false, false, 1);
        foreach (var bundle in EngineObject.FindAll<Bundle>())
            bundle.Unload();
        base.Dispose();
    }

    /// <summary>
    /// The samples stand for 0.5 and -0.5 in each encoding: unsigned 8-bit has its zero at 128, so
    /// 192 is 64/128, while 16-bit has 0x4000/0x8000, low byte first. The third sample read lies
    /// past the end and is silent.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 192, 64 })]
    [InlineData(1, 16, new byte[] { 0, 0x40, 0, 0xC0 })]
    [InlineData(1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 })]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 0x3F, 0, 0, 0, 0xBF })]
    public void Every_wav_encoding_plays_the_same_samples(short encoding, short bits, byte[] data)
    {
        Source(Import("a.wav", Wav(encoding, bits, data))).Play();

        Assert.Equal([0.5f, -0.5f, 0], Left(3));
    }

    [Fact]
    public void An_ogg_file_keeps_its_length_and_pitch()
    {
        var clip = Import("tone.ogg", Tone())!;
        Source(clip).Play();

        var samples = Left(AudioMixer.SampleRate / 5, digits: 6);
        Assert.Equal((22_050, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal(0.25, clip.Duration, 0.02);
        // Counts rising zero crossings in 0.2 seconds of output, so 86 to 90 of them mean 430 to
        // 450 Hz. Playing the 22,050 Hz file without converting its rate would shift the count.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(pair => pair is ( < 0, >= 0)), 86, 90);
    }

    [Fact]
    public void A_damaged_sound_gives_one_error_that_names_the_file()
    {
        var flipped = Tone();
        // One changed bit with the checksum left as it was, so the page no longer matches it.
        flipped[^40] ^= 1;
        (string Name, byte[] Bytes, string Problem)[] cases =
        [
            ("cut.wav", Wav(1, 16, new byte[100])[..^10], "cut short"),
            ("packed.wav", Wav(2, 4, new byte[100]), "uncompressed"),
            ("cut.ogg", Tone()[..^10], "cut short"),
            ("flipped.ogg", flipped, "damaged"),
            ("empty.ogg", [], "neither"),
        ];

        foreach (var (name, bytes, problem) in cases)
        {
            Assert.Null(Import(name, bytes));
            Assert.Matches($"{name}.*{problem}", Assert.Single(TakeLogged(LogType.Error)));
        }
    }

    /// <summary>
    /// The tone decodes to 5632 frames, and the last granule cuts that to its real length of 5513.
    /// A smaller granule cuts more, while one beyond the decoded frames or a negative one cuts
    /// nothing.
    /// </summary>
    [Theory(Timeout = 60_000)]
    [InlineData(5513, 5513)]
    [InlineData(5000, 5000)]
    [InlineData(0, 0)]
    [InlineData(1L << 33, 5632)]
    [InlineData(-1, 5632)]
    public async Task The_last_granule_trims_a_sound_but_never_stalls_its_decoding(long granule, int frames)
    {
        var file = OggEdits.WithLastGranule(Tone(), granule);

        // Decoding runs on another thread because the test's timeout can only take effect while
        // the test awaits; a stall on its own thread would hang the run.
        var clip = await Task.Run(() => AudioClip.Decode(file), TestContext.Current.CancellationToken);

        Assert.Equal(frames, clip.SampleCount);
    }

    [Theory]
    [InlineData(3, 7, new byte[] { 0xC0, 0xFF, 0xFF, 0x7F })]
    [InlineData(5, 13, new byte[] { 0xFF, 0xFF, 0xFF })]
    [InlineData(5, 2785, new byte[] { 0x37 })] // Once taken by the decoder for 80 MB of work.
    public void A_header_field_that_the_file_cannot_back_is_refused_before_it_sizes_anything(
        int packetType, int offset, byte[] count)
    {
        var file = OggEdits.WithHeaderField(Tone(), packetType, offset, count);

        // The counter covers this thread alone, so the decoding has to stay on it. The file is
        // edited beforehand to keep that work out of the 1 MB allowed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(file));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Theory]
    [InlineData(4096, 1, true)]
    [InlineData(4096, 1000, false)] // Once spelled out by the decoder into 16 MB from 750 bytes.
    public void A_lattice_codebook_is_spelled_out_only_when_its_bytes_can_back_it(
        int entries, int dimensions, bool decodes)
    {
        var file = VorbisWriter.WithLattice(entries, dimensions);

        // 4096 entries of one dimension need 4096 values, which fit the limit. With 1000
        // dimensions there would be over four million, so the refusal has to come before they are
        // stored.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var error = Record.Exception(() => AudioClip.Decode(file).DestroyNow());
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Equal(decodes, error is null);
        Assert.True(error is null or InvalidDataException, error?.ToString());
    }

    [Theory]
    [InlineData(236, 131_072, false)] // Once 1.73 GB of tables from 22 KB.
    [InlineData(12, 65_536, true)] // Ten times what encoders' setups hold.
    public void The_codebooks_together_may_take_only_what_real_setups_come_near(int books, int entries, bool decodes)
    {
        var file = VorbisWriter.WithCodebooks(books, entries);

        var watch = Stopwatch.StartNew();
        var error = Record.Exception(() => AudioClip.Decode(file).DestroyNow());
        Assert.Equal(decodes, error is null);
        Assert.True(error is null or InvalidDataException, error?.ToString());
        // 236 books of 131,072 entries are about 31 million in all, against 786,432 in the
        // accepted case. The short limit for the refused file shows that the total is checked
        // before the tables are built.
        Assert.InRange(watch.ElapsedMilliseconds, 0, decodes ? 10_000 : 500);
    }

    /// <summary>
    /// The repair step recomputes the page checksums after each mutation. Otherwise nearly every
    /// changed file would be turned down there and the decoder behind it would go untested. A
    /// mutated file may decode or throw InvalidDataException; any other exception fails.
    /// </summary>
    [Fact]
    public void No_corruption_behind_right_checksums_makes_decoding_run_wild() => Mutations.Run(
        Tone(),
        bytes =>
        {
            var error = Record.Exception(() => AudioClip.Decode(bytes).DestroyNow());
            Assert.True(error is null or InvalidDataException, error?.ToString());
        },
        rounds: 1000,
        repair: OggEdits.FixChecksums);

    [Theory]
    [InlineData(1, false, 0, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0, 0 })]
    [InlineData(1, true, 0, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f })]
    [InlineData(2, false, 0, new[] { 0.1f, 0.3f, 0, 0, 0, 0 })]
    [InlineData(0.5f, false, 0, new[] { 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f })]
    [InlineData(1, false, 3, new[] { 0, 0, 0, 0.1f, 0.2f, 0.3f })]
    public void Pitch_loop_and_delay_shape_the_output(float pitch, bool loop, int delay, float[] expected)
    {
        var source = Source(AudioClip.FromSamples([0.1f, 0.2f, 0.3f, 0.4f], 1, AudioMixer.SampleRate));
        (source.Pitch, source.Loop) = (pitch, loop);

        source.Play(delay);

        // Two pulls of 2 and 4 frames, not one of 6, also check that the position carries over
        // between calls. At pitch 0.5 it falls between samples, and 0.15 is the mean of 0.1 and
        // 0.2.
        Assert.Equal(expected, (float[])[.. Left(2), .. Left(4)]);
    }

    [Fact]
    public void Sources_add_up_under_their_own_and_the_listeners_settings()
    {
        var (music, click) = (Source(Level(0.4f)), Source(Level(0.8f)));
        (music.Group, music.Pan) = (new AudioGroup { Volume = 0.5f }, -1);
        (click.Volume, click.IgnoreListenerPause, click.IgnoreListenerVolume) = (0.5f, true, true);
        music.Play();
        click.Play();
        // Music gives 0.4 * 0.5 = 0.2, on the left alone, and the click 0.8 * 0.5 = 0.4 on both
        // sides. Halving the listener's volume then takes 0.1 from the music, and pausing takes
        // the rest, while the click ignores both.
        Assert.Equal(new Vector2(0.6f, 0.4f), Settled(), Near.Equal);

        AudioMixer.ListenerVolume = 0.5f;
        Assert.Equal(new Vector2(0.5f, 0.4f), Settled(), Near.Equal);

        AudioMixer.ListenerPaused = true;
        Assert.Equal(new Vector2(0.4f, 0.4f), Settled(), Near.Equal);

        click.Mute = true;
        Assert.Equal(Vector2.Zero, Settled());
        Assert.True(music.IsPlaying && click.IsPlaying);
    }

    /// <summary>
    /// At distance 4 of at most 9, the logarithmic value is 1/4 and the linear one 1 - 3/8, both
    /// counted from a full-volume distance of 1. The custom curve, left at its default, gives 1 -
    /// 4/9.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.25f)]
    [InlineData(AudioRolloff.Linear, 0.625f)]
    [InlineData(AudioRolloff.Custom, 5 / 9f)]
    public void A_placed_sound_fades_with_distance_and_comes_from_its_side(AudioRolloff rolloff, float loudness)
    {
        AudioMixer.Listener = new SceneObject().Transform;
        var source = Source(Level(1));
        (source.SpatialBlend, source.Rolloff, source.MaxDistance) = (1, rolloff, 9);
        source.Transform.Position = Vector3.Right * 4;

        source.Play();

        Assert.Equal(new Vector2(0, loudness), Settled(), Near.Equal);
    }

    [Fact]
    public void Of_too_many_sources_the_same_ones_stay_unheard_until_one_gains_priority()
    {
        // Silent sources take up all the audible places, so whatever is heard later comes from a
        // latecomer.
        for (var i = 0; i < AudioMixer.MaxAudibleSources; i++)
            Source(Level(0)).Play();
        AudioSource[] latecomers = [.. Enumerable.Range(0, 20).Select(_ => Source(Level(0.5f)))];
        Array.ForEach(latecomers, source => source.Play());

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(Vector2.Zero, Settled()));

        // A lower number means a higher priority. The level is exactly that of one latecomer, so
        // the other 19 stay unheard.
        latecomers[0].Priority = 0;
        Assert.Equal(Vector2.One / 2, Settled(), Near.Equal);
    }

    [Fact]
    public void A_sound_stops_with_its_source_or_its_clip()
    {
        var (hidden, unloaded) = (Source(Level(1)), Source(Level(1)));
        hidden.Play();
        unloaded.Play();

        hidden.Owner.SetActive(false);
        unloaded.Clip!.DestroyNow();

        Assert.Equal(Vector2.Zero, Settled());
        Assert.False(hidden.IsPlaying || unloaded.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_sound_ends_on_time_even_while_the_game_is_paused()
    {
        (AudioMixer.HasDevice, Time.Scale) = (false, 0);
        Step();
        var source = Source(AudioClip.FromSamples(new float[4000], 1, 8000));

        // The delay counts in the clip's own samples: 4000 at 8000 Hz are half a second, and the
        // clip lasts another half. The sound therefore ends after one second, between the two
        // checks.
        source.Play(delaySamples: 4000);

        StepFor(0.95);
        Assert.True(source.IsPlaying);
        StepFor(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_device_takes_the_mix_without_any_frame()
    {
        // SDL reads the hint when audio starts, so it has to be set before the output is made. The
        // dummy driver takes samples without any sound hardware.
        SDL.SDL3.SDL_SetHint(SDL.SDL3.SDL_HINT_AUDIO_DRIVER, "dummy"u8);
        AudioMixer.HasDevice = false;
        using var output = new SoundOutput();
        var source = Source(Level(1));

        source.Play();

        // No frame is stepped after Play, so the sound can end only if the output itself pulls the
        // mix.
        Assert.True(SpinWait.SpinUntil(() => !source.IsPlaying, TimeSpan.FromSeconds(30)));
    }

    private static AudioSource Source(AudioClip? clip) =>
        new SceneObject().AddComponent<AudioSource>().SetSaved("clip", clip);

    /// <summary>
    /// The 1000 samples outlast the few frames that Settled takes per call, so a level does not run
    /// out in the middle of a test.
    /// </summary>
    private static AudioClip Level(float level) =>
        AudioClip.FromSamples([.. Enumerable.Repeat(level, 1000)], 1, AudioMixer.SampleRate);

    private static AudioClip? Import(string name, byte[] bytes) =>
        Bundle.LoadStream(new MemoryStream(new BundleWriter().Add(name, bytes).ToBytes()))!.Load<AudioClip>(name);

    /// <summary>
    /// The mix is interleaved stereo, hence two floats per frame, of which the first is the left
    /// side.
    /// </summary>
    private static float[] Left(int frames, int digits = 3)
    {
        var output = new float[frames * 2];
        AudioMixer.Mix(output);
        return [.. output.Chunk(2).Select(frame => MathF.Round(frame[0], digits))];
    }

    /// <summary>The left and right sample once the sources' settings have reached the mixer.</summary>
    private static Vector2 Settled()
    {
        Step();
        var output = new float[8];
        AudioMixer.Mix(output);
        return new Vector2(output[^2], output[^1]);
    }

    /// <summary>
    /// Reads the resource anew on each call, so a test may change the bytes without affecting
    /// others.
    /// </summary>
    private static byte[] Tone()
    {
        using var file = new BinaryReader(typeof(SoundTests).Assembly.GetManifestResourceStream("tone.ogg")!);
        return file.ReadBytes((int)file.BaseStream.Length);
    }

    /// <summary>
    /// Starts with a chunk that importers do not need, of odd length 1 and thus followed by a
    /// padding byte; a reader that forgets the padding misses the "fmt " chunk. The 46 in the RIFF
    /// size is 4 for "WAVE", 10 for that chunk, 24 for the format and 8 for the data header.
    /// </summary>
    private static byte[] Wav(short encoding, short bits, byte[] data) =>
    [
        .. "RIFF"u8, .. BitConverter.GetBytes(46 + data.Length), .. "WAVE"u8,
        .. "note"u8, 1, 0, 0, 0, 7, 0,
        .. "fmt "u8, 16, 0, 0, 0, .. BitConverter.GetBytes(encoding), 1, 0,
        .. BitConverter.GetBytes(AudioMixer.SampleRate), 0, 0, 0, 0, 0, 0, .. BitConverter.GetBytes(bits),
        .. "data"u8, .. BitConverter.GetBytes(data.Length), .. data,
    ];
}
