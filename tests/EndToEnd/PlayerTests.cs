/*
 * Drives the real player from its command line and checks what a user would see: exit code, error
 * lines, help text, screenshots and the files left in the data folder. Most tests first call Ship,
 * which writes a boot bundle into the test's own shipped folder, and then Play, which runs the
 * player to its end on the test's folders. Exit code 2 stands for a mistake in the arguments, 1
 * for a run that failed. Tests that need other folders or environment variables call
 * PlayerProcess.Run directly.
 */
namespace EndToEndTests;

public sealed class PlayerTests : EngineTest
{
    /// <summary>
    /// An orthographic size of 1 makes the view two units high, so in a window 80 pixels high a
    /// unit takes 40 pixels. The square mesh is two units wide: the picture covers 80 pixels and
    /// the mask, at half scale, 40. The mask comes first because the picture is drawn only where
    /// the mask has marked the stencil.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "components": {
              "Transform": { "position": [0, 0, -5] },
              "Camera": { "isOrthographic": true, "orthographicSize": 1, "background": "#808080" } } },
          { "components": {
              "Transform": { "scale": [0.5, 0.5, 1] },
              "MeshRenderer": { "mesh": "square.mesh.json", "material": "mask.material.json" } } },
          { "components": { "MeshRenderer": { "mesh": "square.mesh.json", "material": "picture.material.json" } } }
        ] }
        """;

    /// <summary>
    /// Because these options are declared, the player accepts --screen in the tests below. The help
    /// test also relies on their order and on the second name being too long for its column.
    /// </summary>
    private const string GameOptions = """
        { "type": "GameOptions",
          "fields": { "options": [
            { "name": "--screen", "value": "NAME", "about": "opens a screen" },
            { "name": "--from-level-number", "value": "N", "about": "skips ahead" }] } }
        """;

    /// <summary>
    /// The shift grows with time but stops at 0.25 units, which is 10 pixels at 40 pixels a unit.
    /// Once a quarter of a second has passed, the picture no longer depends on when the screenshot
    /// is taken.
    /// </summary>
    private const string SlideShader = """
        #include "Vorn/UnlitTransparent"
        vec4 place(inout Vertex v) { return LocalToClip * vec4(v.position + vec3(min(Seconds, 0.25), 0, 0), 1); }
        """;

    [Fact]
    public void The_boot_scene_shows_a_textured_mesh_moving_behind_a_stencil_mask()
    {
        Ship(Scene);

        var result = Play("--size", "160x80", "--frames", "30", "--screenshot", $"{Temp}/last.png", "--screen", "x");

        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
        var picture = Snapshot.Load($"{Temp}/last.png");
        // Of 12800 pixels, exactly 1600 may differ from the background. That holds only if the
        // picture fills the whole mask and nothing is drawn outside it.
        Assert.Equal(160 * 80 - 40 * 40, picture.Count(Color.Gray));

        // The mask spans 60..100, and the picture's middle has slid from 80 to 90.
        Assert.Equal(new PixelRect(60, 20, 30, 20), picture.BoundsOf(Color.Red));
        // Red keeps the 90 - 60 = 30 columns left of the picture's middle and white the 100 - 90 =
        // 10 right of it. The mask's rows, 20..60, split at 40 into 20 for each.
        Assert.Equal(new PixelRect(90, 40, 10, 20), picture.BoundsOf(Color.White));
    }

    [Fact]
    public void A_logged_error_fails_a_counted_run_which_still_leaves_its_screenshot()
    {
        // The added word breaks the shader's compilation. That is logged as an error and does not
        // stop the run, so both frames pass, the screenshot is written, and only the exit code
        // tells of the failure.
        Ship(Scene, shader: $"{SlideShader}\nnonsense");

        var result = Play("--frames", "2", "--screenshot", $"{Temp}/last.png");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Shader 'slide' does not compile", result.Errors);
        // Without --size the window is 1280 pixels wide.
        Assert.Equal(1280, Snapshot.Load($"{Temp}/last.png").Width);
    }

    /// <summary>
    /// A null scene ships no bundle at all. The two rows with a malformed scene differ only in
    /// --bogus and show the order of the checks: the bad option is reported with code 2 before the
    /// scene would fail with code 1. An option's value may not look like an option either, so
    /// --screenshot does not swallow --frames.
    /// </summary>
    [Theory]
    [InlineData(null, "--frames 1", 1, "boot.bundle does not exist")]
    [InlineData("""{ "objects": 3 }""", "--frames 1", 1, "boot.scene.json: objects: expected a list")]
    [InlineData("""{ "objects": 3 }""", "--frames 1 --bogus", 2, "--bogus is an option of neither the player nor")]
    [InlineData(Scene, "--frames 1 --screenshot no/such/folder.png", 1, "cannot write no/such/folder.png")]
    [InlineData(Scene, "--frames 0", 2, "--frames takes a number above 0")]
    [InlineData(Scene, "--size 640", 2, "--size takes a size")]
    [InlineData(Scene, "--screenshot --frames 1", 2, "--screenshot needs a value")]
    public void A_run_that_cannot_work_says_why_in_one_line(string? scene, string arguments, int code, string reason)
    {
        if (scene is not null)
            Ship(scene);

        AssertOneLine(Play(arguments.Split(' ')), code, reason);
    }

    [Fact]
    public void A_missing_boot_bundle_leaves_no_data_folder_behind()
    {
        // The test must not create this folder itself, or its absence at the end would prove
        // nothing.
        var data = $"{Temp}/fresh";

        var result = PlayerProcess.Run(["--shipped", $"{Temp}/nowhere", "--data", data, "--frames", "1"]);

        AssertOneLine(result, 1, "boot.bundle does not exist");
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_start_refused_before_its_first_frame_keeps_what_the_last_start_noted()
    {
        Ship(Scene);
        // This run has to succeed, since it writes the start.profile that the refused start is
        // then compared against.
        Assert.Equal(0, Play("--frames", "2").ExitCode);
        var notes = File.ReadAllBytes($"{Folders.Persistent}/start.profile");

        Ship("""{ "objects": 3 }""");
        Assert.Equal(1, Play("--frames", "2").ExitCode);

        // The pattern also matches copies with a suffix, so a single match shows that the refused
        // start left no copy of its own beside the untouched notes.
        Assert.Equal(notes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folders.Persistent, "start.profile*"))));
    }

    [Fact]
    public void A_player_that_quits_removes_the_notes_that_killed_players_left_but_not_those_of_running_ones()
    {
        Ship(Scene);
        Directory.CreateDirectory(Folders.Persistent);

        // Process ids on Linux stay below 2^22, so no process can hold the first.
        string[] copies = ["start.profile.4194305", $"start.profile.{Environment.ProcessId}", "start.profile.old"];
        // Only the first copy belongs to a dead process. The second carries the id of the test
        // process, which is running, and the third has a suffix that is no process id; both must
        // survive.
        foreach (var copy in copies)
            File.WriteAllText($"{Folders.Persistent}/{copy}", "notes");

        Assert.Equal(0, Play("--frames", "2").ExitCode);

        var left = Directory.GetFiles(Folders.Persistent, "start.profile*").Select(Path.GetFileName);
        // The order in which a folder lists its files is not fixed, hence the sort. By ordinal
        // order the bare name comes first, then the digits of the process id, then "old", which is
        // the order of the expected list.
        Assert.Equal(["start.profile", .. copies[1..]], left.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(false, "boot.bundle is damaged; install the game again")]
    [InlineData(true, "boot.bundle must hold exactly one scene, but holds 0")]
    public void A_boot_bundle_that_is_damaged_or_lacks_its_scene_stops_the_player_in_one_line(
        bool readable, string reason)
    {
        // A readable bundle holds a picture but no scene, so it opens and fails on the count of
        // scenes. The other is plain text, which fails as soon as it is read as a bundle.
        if (readable)
        {
            new BundleWriter().Add("quarters.png", Pictures.Quarters().EncodePng())
                .Save($"{Folders.Shipped}/boot.bundle");
        }
        else
        {
            Directory.CreateDirectory(Folders.Shipped);
            File.WriteAllText($"{Folders.Shipped}/boot.bundle", "not a bundle");
        }

        AssertOneLine(Play("--frames", "1"), 1, reason);
    }

    /// <summary>
    /// These rows compare the whole error output, not a fragment. A near miss such as --screnshot
    /// gets a suggestion while --bogus, which resembles no option, gets none. The row with /proc is
    /// a failure of the machine and not of the arguments, so its code is 1.
    /// </summary>
    [Theory]
    [InlineData(
        "--frames 1 --screnshot x.png",
        2,
        "error: --screnshot is an option of neither the player nor the game; the nearest is --screenshot; see --help")]
    [InlineData("--bogus", 2, "error: --bogus is an option of neither the player nor the game; see --help")]
    [InlineData("--screen", 2, "error: --screen needs a value; see --help")]
    [InlineData("--screen x y", 2, "error: y follows no option that takes a value; see --help")]
    [InlineData("-- --bogus", 2, "error: --bogus is an option of neither the player nor the game; see --help")]
    [InlineData(
        "-- --screen x --frames 1",
        2,
        "error: --frames is an option of the player, so it goes before --; see --help")]
    [InlineData("-- -h", 2, "error: -h is an option of the player, so it goes before --; see --help")]
    [InlineData("-- -- --screen x", 2, "error: -- ends the player's options only once; see --help")]
    [InlineData("--frames 1 --data /proc", 1, "error: cannot write /proc: it takes no new files")]
    public void A_mistake_gets_exactly_one_line(string arguments, int code, string line)
    {
        Ship(Scene);

        var result = Play(arguments.Split(' '));

        // TrimEnd takes off only the final line break. Any further line on the error stream would
        // break the equality.
        Assert.Equal((code, line), (result.ExitCode, result.Errors.TrimEnd()));
    }

    [Fact]
    public void The_end_of_the_players_options_leaves_the_rest_to_the_game()
    {
        Ship(Scene);

        var result = Play("--frames", "1", "--", "--screen", "x");

        Assert.Equal((0, ""), (result.ExitCode, result.Errors));
    }

    [Fact]
    public void A_server_that_is_down_is_named_with_its_address_and_the_traces_go_to_the_error_log_named_last()
    {
        Ship("""
            { "objects": [{ "components": {
                "ExceptionHandler": {},
                "GameStarter": { "args": { "configURIs": ["http://127.0.0.1:9/config.json"] } } } }] }
            """);

        // Nothing is expected to listen on port 9 of the loopback address, so the connection is
        // refused at once and without a network. The 600 frames leave time for the failure to be
        // reported before the run ends.
        var result = Play("--frames", "600");

        var lines = result.Errors.TrimEnd().Split('\n');
        Assert.Equal(1, result.ExitCode);
        // Lines that begin with "at " are stack frames, and "--->" is how .NET marks an inner
        // exception. Neither may reach the error stream of a normal run.
        Assert.DoesNotContain(lines, line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.DoesNotContain("--->", result.Errors, StringComparison.Ordinal);
        // The address is used inside regular expressions, so its dots are escaped. The number in
        // its query changes from run to run and is matched only as digits.
        var address = @"http://127\.0\.0\.1:9/config\.json\?\d+";
        // If no line matches, the index is -1 and the lookup below throws, which fails the test as
        // well.
        var attempt = Array.FindIndex(lines, line => line.Contains("[ERROR]", StringComparison.Ordinal));
        var refused = @"HttpRequestException: Connection refused \(127\.0\.0\.1:9\)";
        Assert.Matches($@"^error: \[GlobalLog\]\[ERROR\] \[{address}\] , {refused}$", lines[attempt]);
        Assert.Equal("caused by SocketException: Connection refused", lines[attempt + 1]);
        Assert.Equal("error: [GlobalLog]load config fail", lines[^3]);
        var unreachable = @"the server cannot be reached \(Connection refused\)";
        Assert.Matches($@"^error: \[GlobalLog\]{address}: {unreachable}$", lines[^2]);
        // Several logs may lie in the folder. The one whose name sorts last is the one that the
        // final line must name.
        var log = Directory.GetFiles($"{Folders.Persistent}/runTime/error").Max(StringComparer.Ordinal)!;
        Assert.Equal($"error: the call stacks are in the error log, \"{log}\"", lines[^1]);
        Assert.Contains("   at ", File.ReadAllText(log), StringComparison.Ordinal);

        // With this variable set, the call stacks go to the error stream too.
        var traced = PlayerProcess.Run([.. FolderOptions(), "--frames", "600"], (CallStacks.Variable, "1"));
        Assert.Contains("   at Platform.Engine.Http", traced.Errors, StringComparison.Ordinal);

        // A run that writes nothing to the error log does not name the one that an earlier run left.
        Ship("""{ "objects": [{ "components": { "ExceptionHandler": {} } }] }""");
        var clean = Play("--frames", "2");
        Assert.Equal((0, ""), (clean.ExitCode, clean.Errors));
    }

    [Fact]
    public void A_machine_without_a_display_or_without_OpenGL_is_told_so()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only here does the environment decide on the display.");
        Ship(Scene);
        string[] arguments = [.. FolderOptions(), "--frames", "1"];

        // A null value removes a variable, here also the offscreen driver that PlayerProcess sets
        // by default. WAYLAND_DISPLAY gets a name without a socket instead, because a Wayland
        // client that finds the variable unset tries the default name, wayland-0.
        var blind = PlayerProcess.Run(
            arguments, ("SDL_VIDEO_DRIVER", null), ("DISPLAY", null), ("WAYLAND_DISPLAY", "-"));
        AssertOneLine(blind, 1, "no display was found");
        // The dummy driver does start, so the player gets past the search for a display and fails
        // at the next step, OpenGL.
        AssertOneLine(PlayerProcess.Run(arguments, ("SDL_VIDEO_DRIVER", "dummy")), 1, "OpenGL 3.3 is not available");
    }

    [Fact]
    public void Help_needs_no_game()
    {
        var result = PlayerProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Output);
        Assert.Contains("\n  --                 end the player's options: what follows is the game's\n", result.Output);
    }

    [Fact]
    public void Help_lists_the_options_that_the_game_declares()
    {
        Ship(Scene);

        var result = PlayerProcess.Run(["--shipped", Folders.Shipped, "--help"]);

        Assert.Equal(0, result.ExitCode);
        // Descriptions start 19 characters after the start of the name. "--screen NAME" has 13 and
        // gets 6 spaces; "--from-level-number N" has 21, overruns the column and gets a single
        // one.
        const string Options = "  --screen NAME      opens a screen\n  --from-level-number N skips ahead\n";
        Assert.EndsWith($"The game's own options:\n\n{Options}", result.Output);
    }

    [Fact]
    public void Malformed_options_are_told_once_before_the_argument_that_they_cannot_take()
    {
        // The number 3 stands where a list belongs, so the game declares no usable options and
        // --screen becomes unknown. The cause must be told once, and the refusal of --screen must
        // come last.
        Ship(Scene, options: """{ "type": "GameOptions", "fields": { "options": 3 } }""");

        var result = Play("--frames", "1", "--screen", "menu");

        string[] lines = [.. result.Errors.Trim().Split('\n')];
        Assert.Single(lines, line => line.Contains("options.data.json", StringComparison.Ordinal));
        Assert.Contains("--screen is an option of neither the player nor", lines[^1]);
        Assert.Equal(2, result.ExitCode);
    }

    private static void AssertOneLine(PlayerResult result, int code, string reason)
    {
        // Splitting an empty text still gives one empty string, so a silent run passes Single but
        // fails Contains, as long as the reason is not empty.
        Assert.Contains(reason, Assert.Single(result.Errors.Trim().Split('\n')));
        Assert.Equal(code, result.ExitCode);
    }

    private static string[] FolderOptions() => ["--shipped", Folders.Shipped, "--data", Folders.Persistent];

    /// <summary>
    /// The test's arguments follow the folder options, so a repeated option overrides them: "--data
    /// /proc" replaces the persistent folder.
    /// </summary>
    private static PlayerResult Play(params string[] arguments) =>
        PlayerProcess.Run([.. FolderOptions(), .. arguments]);

    /// <summary>
    /// Saves to the same path each time, so a second call within a test replaces the game. The mask
    /// writes 1 to the stencil, but neither color nor depth: it stays invisible and does not hide
    /// the picture, which lies at the same depth and is drawn where the stencil equals 1. Point
    /// filtering keeps the colors of the quarters from blending, which the exact pixel counts need.
    /// </summary>
    private static void Ship(string scene, string shader = SlideShader, string options = GameOptions) => new BundleWriter()
        .Add("boot.scene.json", scene)
        .Add("options.data.json", options)
        .Add("slide.glsl", shader)
        .Add("quarters.png", Pictures.Quarters().EncodePng())
        .Add("quarters.png.json", """{ "filter": "Point" }""")
        .Add("square.mesh.json", """
            { "positions": [[-1, -1, 0], [-1, 1, 0], [1, 1, 0], [1, -1, 0]],
              "uv0": [[0, 0], [0, 1], [1, 1], [1, 0]], "triangles": [0, 1, 2, 0, 2, 3] }
            """)
        .Add("mask.material.json", """
            { "shader": "Vorn/Unlit", "colorMask": "None", "depthWrite": false,
              "stencil": { "reference": 1, "operation": "Replace" } }
            """)
        .Add("picture.material.json", """
            { "shader": "slide.glsl", "properties": { "_MainTex": "quarters.png" },
              "stencil": { "reference": 1, "comparison": "Equal" } }
            """)
        .Save($"{Folders.Shipped}/boot.bundle");
}
