/*
 * Checks VideoPlayer and its decoder FfmpegVideo with clips that ffmpeg makes on the spot: timing,
 * sound, refusals, memory, web sources and the clean-up of child processes. Most tests give the
 * player a Clip or Url, call Play, step the scene until something shows or playing stops, and then
 * look at one pixel, the Speaker or the logged errors. Tests about process exit, another user or
 * the temporary folder run a static method in a child process, hand it paths through environment
 * variables and judge its exit code, its output or the files it leaves. FfmpegVideo.Program is
 * static state that outlives a test, so Dispose puts it back.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Platform.Desktop;

namespace PlatformTests.Video;

public class VideoPlayerTests : EngineTest
{
    private readonly VideoPlayer player = new SceneObject().AddComponent<VideoPlayer>();

    public VideoPlayerTests() => Videos.UseDecoder();

    /// <summary>
    /// Without a texture the pattern is simply false, so this can be polled before the first frame.
    /// The limits leave room for the small shifts in colour that encoding brings.
    /// </summary>
    private bool ShowsRed => player.Texture?.GetPixel(8, 14) is { R: > 200, B: < 50 };

    private bool ShowsBlue => player.Texture?.GetPixel(8, 14) is { R: < 50, B: > 200 };

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        // One test points this at a program that does not exist; left so, later tests would fail
        // to start a decoder.
        FfmpegVideo.Program = "ffmpeg";
        base.Dispose();
    }

    [Fact]
    public void A_clip_follows_the_clock_with_its_sound_and_ends_once()
    {
        var ends = 0;
        player.ReachedEnd += _ => ends++;
        (player.Clip, player.Speaker) = (new(Videos.RedThenBlue), player.Owner.AddComponent<AudioSource>());
        player.Prepare();
        StepUntil(() => player.IsPrepared);
        // Preparing opens the clip but shows nothing yet.
        Assert.Null(player.Texture);

        // Scaled time stands still from here on, so the clip can only advance by a clock that
        // ignores the scale.
        Time.Scale = 0;
        player.Play();
        StepUntil(() => player.Speaker.IsPlaying, seconds: 0);
        StepFor(0.9);
        Assert.True(ShowsRed);
        Assert.True(player.Speaker.IsPlaying);
        Assert.Equal(2, player.Speaker.Clip!.Duration, tolerance: 0.1);

        // 0.9 + 1 = 1.9 seconds is in the blue half but before the end at about 2, so no end may
        // have been reported yet.
        StepFor(1);
        StepUntil(() => ShowsBlue, seconds: 0);
        Assert.Equal(0, ends);

        // Now 2.05 seconds have passed, beyond the end. The last picture stays, the sound stops
        // and the event has come once.
        StepFor(0.15);
        StepUntil(() => !player.IsPlaying, seconds: 0);
        Assert.Equal((1, true, false), (ends, ShowsBlue, player.Speaker.IsPlaying));
    }

    [Fact]
    public void A_looping_video_starts_again()
    {
        var ends = 0;
        player.ReachedEnd += _ => ends++;
        (player.Source, player.Url, player.Loop) = (VideoSource.Url, $"{Temp}/concat:a b.mp4", true);
        // The file's name contains a space and the name of an ffmpeg protocol, so it plays only if
        // the path is taken as one plain file.
        File.WriteAllBytes(player.Url, Videos.RedThenBlue);
        player.Play();

        // The end is awaited first: red shows during the first run too, and only red after an end
        // proves a new start.
        StepUntil(() => ends == 1, seconds: 0.1);
        StepUntil(() => ShowsRed, seconds: 0);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData("ffmpeg", "absent.mp4", "does not exist")]
    [InlineData("ffmpeg", "noise.mp4", "noise.mp4")]
    [InlineData("no-such-decoder", "noise.mp4", "no-such-decoder does not start")]
    [InlineData("ffmpeg", "sound.ogg", "does not contain any stream")] // Its tag's text has a line break.
    public void What_cannot_be_played_logs_one_error(string program, string file, string expected)
    {
        // Written for each row, so the row with the missing decoder fails because of the program
        // and not for want of a file.
        File.WriteAllText($"{Temp}/noise.mp4", "not a video");
        Videos.Make("-f", "lavfi", "-i", "sine=d=0.1", "-metadata", "comment=one\ntwo", $"{Temp}/sound.ogg");
        (FfmpegVideo.Program, player.Source, player.Url) = (program, VideoSource.Url, $"{Temp}/{file}");
        player.Play();

        StepUntil(() => !player.IsPlaying);
        // Gives a second error the time to appear, which Assert.Single would then catch.
        Step(3);
        Assert.Contains(expected, Assert.Single(TakeLogged(LogType.Error)));
        Assert.False(player.IsPreparing || player.IsPrepared);
    }

    /// <summary>
    /// The words choose the case: ClipNamingOtherFiles looks at how the text starts and whether it
    /// holds "up and down", so rewording a row can change the clip it makes.
    /// </summary>
    [Theory]
    [InlineData("playlist naming its part by a path up and down")]
    [InlineData("playlist naming its part by a full path")]
    [InlineData("live playlist, which never ends")]
    [InlineData("list of files beside the clip's copy")]
    public void A_clip_that_names_other_files_is_refused_with_one_error(string clip)
    {
        // Lies in the system's temporary folder and outside Temp, so the test deletes the segment
        // itself.
        var beside = $"{Path.GetTempPath()}/{Path.GetFileName(Temp)}-part";
        try
        {
            Videos.Make(["-f", "lavfi", "-i", "color=red:16x16:10:d=1", .. ClipNamingOtherFiles(clip, beside)]);
            player.Clip = new(File.ReadAllBytes($"{Temp}/clip"));
            var ends = 0;
            player.ReachedEnd += _ => ends++;

            player.Play();

            // Stops on red as well, so that a clip that does play fails the assertions below at
            // once instead of running into the end of the wait.
            StepUntil(() => !player.IsPlaying || ShowsRed);
            Assert.Contains("container", Assert.Single(TakeLogged(LogType.Error)));
            // A refusal is not an end: the event must not fire.
            Assert.Equal((false, 0), (ShowsRed, ends));
        }
        finally
        {
            File.Delete($"{beside}0.ts");
        }
    }

    [Fact]
    public void A_clip_of_frames_larger_than_the_bound_is_refused_with_one_error()
    {
        // Each side is 2 pixels over the 4096 that other tests here play successfully.
        Videos.Make("-f", "lavfi", "-i", "color=red:4098x4098:1:d=1", "-c:v", "png", "-f", "matroska", $"{Temp}/large");
        player.Clip = new(File.ReadAllBytes($"{Temp}/large"));

        player.Play();

        StepUntil(() => !player.IsPlaying);
        Assert.Contains("4098x4098", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void A_frame_beyond_the_bound_later_in_a_clip_is_dropped_before_it_is_decoded()
    {
        Videos.Make("-f", "lavfi", "-i", "color=red:16x16:10:d=1", "-c:v", "png", "-f", "matroska", $"{Temp}/small");
        Videos.Make("-f", "lavfi", "-i", "color=blue:16384x8192:1:d=1", "-c:v", "png", "-f", "matroska", $"{Temp}/huge");
        File.WriteAllText($"{Temp}/parts", $"file '{Temp}/small'\nfile '{Temp}/huge'\n");
        // Copying joins the packets without encoding them again, so the clip announces 16x16
        // pictures while a later packet holds one of 16384x8192, which would take 512 MiB as RGBA.
        // The option -safe 0 lets the list name full paths.
        Videos.Make("-f", "concat", "-safe", "0", "-i", $"{Temp}/parts", "-c", "copy", "-f", "matroska", $"{Temp}/clip");
        player.Clip = new(File.ReadAllBytes($"{Temp}/clip"));
        var ends = 0;
        player.ReachedEnd += _ => ends++;

        player.Play();

        StepUntil(() => ShowsRed);
        StepUntil(() => ShowsBlue || !player.IsPlaying);
        // The clip ends in the usual way, once, without having shown the large frame.
        Assert.Equal((false, 1), (ShowsBlue, ends));
    }

    [Fact]
    public void A_soundtrack_stops_at_the_most_samples_that_a_clip_may_hold_which_memory_holds_once()
    {
        // 2^27 = 134217728 samples. The duration below halves this, as two channels share each
        // moment; at a rate of 48000, for example, that is about 1398 seconds, a little less than
        // the 1400 of the clip.
        const int MostSamples = 1 << 27;
        Videos.Make(
            "-f", "lavfi", "-i", "color=red:16x16:1:d=1400", "-f", "lavfi", "-i", "sine=r=8000:d=1400",
            "-c:v", "png", "-c:a", "pcm_u8", "-f", "matroska", $"{Temp}/long");
        player.Clip = new(File.ReadAllBytes($"{Temp}/long"));
        player.Speaker = player.Owner.AddComponent<AudioSource>();
        // Taken after the clip has been read into memory, so that the file's own bytes do not
        // count.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        player.Play();

        // The soundtrack is handed to the speaker only when it has been read to its end or to the
        // limit, so the clip's presence marks the moment to measure.
        StepUntil(() => player.Speaker.Clip is not null, seconds: 0.01);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(MostSamples / 2.0 / AudioMixer.SampleRate, player.Speaker.Clip!.Duration, tolerance: 1e-3);
        // The samples take 2 bytes each, 256 MiB in all, and a quarter more is allowed for the
        // rest. A second copy of them, as from a buffer that grows, would go far beyond that. The
        // 5L makes the product a long, as it would overflow an int.
        Assert.InRange(allocated, MostSamples * sizeof(short), MostSamples * sizeof(short) * 5L / 4);
    }

    [Fact]
    public void The_picture_of_a_live_playlist_with_sound_shows_while_its_soundtrack_goes_on()
    {
        // Without its end mark the playlist counts as live, so ffmpeg keeps asking for more parts
        // and the soundtrack is never complete.
        Videos.Make(
            "-f", "lavfi", "-i", "color=red:16x16:10:d=4", "-f", "lavfi", "-i", "sine=d=4", "-f", "hls",
            "-hls_time", "1", "-hls_list_size", "0", "-hls_flags", "omit_endlist",
            "-hls_segment_filename", $"{Temp}/part%d.ts", $"{Temp}/live.m3u8");
        using var server = new LoopbackServer(Temp);
        (player.Source, player.Url) = (VideoSource.Url, $"{server.Url}/live.m3u8");
        player.Speaker = player.Owner.AddComponent<AudioSource>();

        player.Play();

        StepUntil(() => ShowsRed || !player.IsPlaying, seconds: 0.01);
        Assert.True(ShowsRed);
        // Still null, which shows that the picture did not wait for the soundtrack.
        Assert.Null(player.Speaker.Clip);
    }

    /// <summary>
    /// A picture of 4096x4096 takes 64 MiB as RGBA, so decoding 99 unwanted streams would need over
    /// 6 GiB. The rows cover a small and a large first stream, and a clip refused for its number of
    /// streams.
    /// </summary>
    [Theory]
    [InlineData(100, 16, 4096, "")]
    [InlineData(100, 4096, 4096, "")]
    [InlineData(1000, 16, 16, "more than 100 streams")]
    public void A_clip_of_many_streams_plays_only_its_first_in_little_memory(
        int streams, int first, int side, string error)
    {
        Videos.Make("-f", "lavfi", "-i", $"color=red:{first}x{first}:1:d=1", "-f", "matroska", $"{Temp}/first");
        Videos.Make("-f", "lavfi", "-i", $"color=blue:{side}x{side}:1:d=1", "-f", "matroska", $"{Temp}/other");
        // Only stream 0 comes from the red clip and the others repeat the blue one, so red shows
        // that the first was chosen.
        var maps = Enumerable.Range(0, streams).SelectMany(i => (string[])["-map", i == 0 ? "0:v" : "1:v"]);
        string[] copy = ["-c", "copy", "-f", "matroska", $"{Temp}/many"];
        Videos.Make(["-i", $"{Temp}/first", "-i", $"{Temp}/other", .. maps, .. copy]);
        player.Clip = new(File.ReadAllBytes($"{Temp}/many"));
        player.Speaker = player.Owner.AddComponent<AudioSource>();
        // Created before Play so that it watches the decoder from its start.
        using var children = new ChildProcesses();

        player.Play();

        StepUntil(() => ShowsRed || !player.IsPlaying, seconds: 0.01);
        Assert.True(children.Peak < 256 << 20, $"ffmpeg took {children.Peak >> 20} MiB");
        if (error == "")
            Assert.True(ShowsRed);
        else
            Assert.Contains(error, Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void A_clip_of_the_largest_frames_decodes_without_a_thread_for_each_core()
    {
        Videos.Make(
            "-f", "lavfi", "-i", "testsrc2=s=4096x4096:r=25:d=0.5", "-c:v", "libx264", "-preset", "ultrafast",
            "-f", "matroska", $"{Temp}/large");
        using var children = new ChildProcesses();

        // DecodeWhole answers 0 when no picture came, so this also makes sure that the memory was
        // measured on a clip that really decoded.
        Assert.Equal(4096 * 4096 * 4, DecodeWhole(File.ReadAllBytes($"{Temp}/large")));

        // Each thread of the decoder held pictures of its own: a core's worth of them took over a gigabyte.
        Assert.True(children.Peak < 768 << 20, $"ffmpeg took {children.Peak >> 20} MiB");
    }

    [Fact]
    public void No_corruption_of_a_clip_of_several_streams_and_a_long_soundtrack_lets_ffmpeg_run_wild()
    {
        // The maps give two picture streams and the same silent sound twice, so the damage can
        // fall on the data of several streams.
        Videos.Make(
            "-f", "lavfi", "-i", "color=red:16x16:1:d=300", "-f", "lavfi", "-i", "color=blue:32x32:1:d=300",
            "-f", "lavfi", "-i", "anullsrc=r=8000:cl=mono:d=300", "-map", "0", "-map", "1", "-map", "2", "-map", "2",
            "-c:v:0", "png", "-c:a", "libvorbis", "-f", "matroska", $"{Temp}/clip");

        // The damaged clips are decoded in child processes, which keeps a crash or a hang away
        // from the test run.
        Mutations.RunInChildren(File.ReadAllBytes($"{Temp}/clip"), DecodeWhole, mostChildBytes: 256 << 20, rounds: 50);
    }

    [Fact]
    public void A_process_that_exits_without_disposing_its_clips_ends_their_children_and_removes_their_copies()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The children are found through the process table.");
        // Listens but never accepts or answers, so a decoder that connects to it keeps waiting.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // A temporary folder of its own, so that the copies searched for at the end can only be
        // those of this child.
        var temp = Directory.CreateDirectory($"{Temp}/tmp").FullName;

        var child = ChildProcess.Run(
            OpenClipsAndExitWithoutDisposing, ("TMPDIR", temp), ("VORN_SILENT_URL", $"http://{silent.LocalEndpoint}/a"));

        Assert.True(child.ExitCode == 0, child.Output);
        var ffmpegs = child.Output.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        Assert.True(ffmpegs.Length >= 4, child.Output);
        // The decoders may end a little after the process that started them.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Assert.DoesNotContain(ffmpegs, ChildProcesses.IsRunning);
        Assert.Empty(Directory.GetFiles(temp, "*.part", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)] // Another user's link into a folder of theirs that holds downloads.
    public void A_start_removes_copies_left_behind_but_not_through_a_link(bool link, bool kept)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Links are made with the system's own tool.");
        var temp = Directory.CreateDirectory($"{Temp}/tmp").FullName;
        // Has to be the very folder that the child derives from TMPDIR and the user's name, or it
        // would find nothing to remove and the first row would fail.
        var folder = $"{temp}/vorn-video-{Environment.UserName}";
        // With a link, the file lies in an ordinary folder to which the expected name merely
        // points, and it must survive.
        var files = link ? Directory.CreateDirectory($"{Temp}/downloads").FullName : folder;
        if (link)
            Directory.CreateSymbolicLink(folder, files);
        else
            Directory.CreateDirectory(folder);
        File.WriteAllText($"{files}/film.part", "left");

        var child = ChildProcess.Run(RemoveLeftovers, ("TMPDIR", temp));

        Assert.True(child.ExitCode == 0, child.Output);
        Assert.Equal(kept, File.Exists($"{files}/film.part"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_soundtrack_whose_temporary_folder_is_someone_elses_leaves_the_picture_playing()
    {
        Assert.SkipUnless(ChildProcess.CanRunAsAnotherUser, "Only root can run a process as another user.");
        // Read, write and execute for the owner, the group and others, so that the other user can
        // reach what this one made.
        const UnixFileMode Everyone = (UnixFileMode)0b111_111_111;
        var temp = Directory.CreateDirectory($"{Temp}/tmp").FullName;
        // Carries the other user's name but belongs to the user who runs the test, so the child
        // finds its folder owned by someone else.
        var theirs = Directory.CreateDirectory($"{temp}/vorn-video-{ChildProcess.AnotherUser}").FullName;
        foreach (var folder in (string[])[Temp, temp, theirs])
            File.SetUnixFileMode(folder, Everyone);
        Videos.Make(
            "-f", "lavfi", "-i", "color=red:16x16:10:d=1", "-f", "lavfi", "-i", "sine=d=1", "-f", "matroska",
            $"{Temp}/video");
        File.SetUnixFileMode($"{Temp}/video", Everyone);

        var child = ChildProcess.RunAsAnotherUser(
            PlayWithSound, ("TMPDIR", temp), ("VORN_VIDEO", $"{Temp}/video"));

        Assert.True(child.ExitCode == 0, child.Output);
        // The output is compared whole, so the reason is in the failure's text when the picture
        // did not come.
        Assert.Equal("shown", child.Output);
    }

    [Fact]
    public void A_disposed_clip_gives_no_more_frames()
    {
        var video = FfmpegVideo.Open(new VideoRequest("", Videos.RedThenBlue, WantsSound: false));
        // Waits until the decoder has told the size, and then a little longer, so that frames can
        // be ready which Dispose has to discard.
        StepUntil(() => video.Info is not null);
        StepFor(0.1);

        video.Dispose();

        Assert.True(video.HasEnded);
        Assert.False(video.TryReadFrame(new Texture(16, 16)));
    }

    [Fact]
    public void A_video_plays_from_a_server_and_a_refusal_keeps_the_secrets_of_the_address()
    {
        // Plays from the loopback server first, which shows that the failure further down comes
        // from the missing file and not from the server.
        using var server = new LoopbackServer();
        (player.Source, player.Url) = (VideoSource.Url, server.Serve("/intro.mp4", Videos.RedThenBlue));
        player.Play();
        StepUntil(() => !player.IsPlaying, seconds: 0.1);
        Assert.True(ShowsBlue);

        // Puts the word into both the user part and the query, so the message has to drop the two
        // and still give the status 404.
        player.Url = $"{server.Url.Replace("//", "//me:secret@")}/absent.mp4?signature=secret";
        player.Play();
        StepUntil(() => !player.IsPlaying);
        var error = Assert.Single(TakeLogged(LogType.Error));
        Assert.Contains("404", error);
        Assert.DoesNotContain("secret", error);
    }

    [Fact]
    public void Destroying_the_player_ends_a_decoder_that_is_waiting_for_a_server()
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        (player.Source, player.Url) = (VideoSource.Url, $"http://{server.LocalEndpoint}/intro.mp4");
        player.Play();
        // True once the decoder has connected, so the player is destroyed while the decoder waits
        // for a reply that nobody sends.
        StepUntil(server.Pending);
        using var connection = server.AcceptTcpClient();
        // Turns a connection that stays open into an exception after ten seconds, where the read
        // below would otherwise block for good.
        connection.ReceiveTimeout = 10_000;

        player.Owner.DestroyNow();

        // This returns only when the other end has closed, which the decoder would not do in time by itself.
        connection.GetStream().CopyTo(Stream.Null);
        // Stopping a decoder on purpose is not a failure of the video, so nothing is logged.
        Assert.Empty(TakeLogged(LogType.Error));
    }

    /// <summary>
    /// In a process of its own: opens a clip, whose copy is on disk, and a web source that never answers, then exits
    /// with both open, having written the ids of its children: the clip's three runs of ffmpeg and the source's one.
    /// </summary>
    private static void OpenClipsAndExitWithoutDisposing()
    {
        // Created before the first clip is opened, so that it sees each decoder start.
        using var children = new ChildProcesses();
        // Neither video has a using: the test is about what happens when nobody disposes them.
        var clip = FfmpegVideo.Open(new VideoRequest("", Videos.RedThenBlue, WantsSound: true));
        var web = FfmpegVideo.Open(new VideoRequest(Environment.GetEnvironmentVariable("VORN_SILENT_URL")!, default, false));
        // Needs both the clip's picture and four children. Leaving earlier would test a process
        // that had not yet started everything. It throws when a video ends or a minute passes, so
        // the exit code tells the test.
        for (var waited = Stopwatch.StartNew(); clip.Info is null || children.Seen.Length < 4;)
        {
            Thread.Sleep(10);
            if (waited.Elapsed > TimeSpan.FromMinutes(1) || clip.HasEnded || web.HasEnded)
                throw new TimeoutException($"The clips did not start: {clip.Error} {web.Error}");
        }

        // The test splits this at spaces and parses numbers, so nothing else may be written to the
        // output.
        Console.Write(string.Join(' ', children.Seen));
    }

    /// <summary>In a process of its own: plays a local video with its sound, and tells whether its picture came.</summary>
    private static void PlayWithSound()
    {
        using var video = FfmpegVideo.Open(new(Environment.GetEnvironmentVariable("VORN_VIDEO")!, default, true));
        // Ends as soon as the size is known or the video has given up, and the minute is only a
        // guard against neither happening.
        for (var waited = Stopwatch.StartNew(); video.Info is null && !video.HasEnded;)
        {
            Thread.Sleep(10);
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException("The video neither showed nor ended.");
        }

        // The soundtrack is read beside the picture, and it fails at about the same time.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Console.Write(video.Info is null ? $"not shown: {video.Error}" : "shown");
    }

    /// <summary>What a start does, in a process of its own that finds the temporary folder where it is told.</summary>
    private static void RemoveLeftovers() => TemporaryFiles.RemoveLeftovers();

    /// <summary>Reads every frame and the soundtrack, and answers what the frames' texture takes.</summary>
    private static long DecodeWhole(byte[] clip)
    {
        using var video = FfmpegVideo.Open(new VideoRequest("", clip, WantsSound: true));
        Texture? frame = null;
        // Polls until the clip ends or 15 seconds have passed, so a damaged clip that never ends
        // cannot hold up the run. Reaching that time is no error: the result then rests on what
        // had been read.
        for (var waited = Stopwatch.StartNew(); !video.HasEnded && waited.Elapsed.TotalSeconds < 15; Thread.Sleep(1))
        {
            // The texture is made once, when the size is first known, and takes each later frame
            // too.
            if (video.Info is { } info)
                video.TryReadFrame(frame ??= new Texture(info.Width, info.Height));
        }

        var made = frame is null ? 0 : frame.Width * frame.Height * 4L;
        frame?.DestroyNow();
        return made;
    }

    /// <summary>The output options of ffmpeg for a clip that names the pictures of other files.</summary>
    private string[] ClipNamingOtherFiles(string clip, string beside)
    {
        // The segment muxer writes its list of files to clip, and the pictures go to numbered
        // files whose names start with beside.
        if (clip.StartsWith("list", StringComparison.Ordinal))
        {
            string[] list = ["-segment_list_type", "ffconcat", "-segment_list", $"{Temp}/clip"];
            return ["-f", "segment", .. list, $"{beside}%d.ts"];
        }

        // Thirty steps up reach the root from an ordinary folder, as further steps at the root
        // stay there, and the path to Temp then leads down again. For a Temp of /tmp/x it ends in
        // ../tmp/x/.
        var upAndDown = string.Concat(Enumerable.Repeat("../", 30)) + Temp.TrimStart('/') + "/";
        string[] live = clip.StartsWith("live", StringComparison.Ordinal) ? ["-hls_flags", "omit_endlist"] : [];
        // The base address is put in front of each part's name in the playlist, so it decides
        // whether the clip names its parts by the winding path or by the full one.
        return
        [
            "-f", "hls", "-hls_list_size", "0", "-hls_segment_filename", $"{Temp}/part%d.ts", .. live,
            "-hls_base_url", clip.Contains("up and down", StringComparison.Ordinal) ? upAndDown : $"{Temp}/",
            $"{Temp}/clip",
        ];
    }
}
