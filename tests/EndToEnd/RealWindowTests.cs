/*
 * Works a toggle, a slider and a text field in a real window on a private X server, with input
 * sent by xdotool. Each step goes through Perform, which pumps the window's events and presents
 * frames until the input has shown its effect; colors found in a snapshot then tell where things
 * were drawn.
 */
using Platform.Desktop;
using SDL;
using static SDL.SDL3;
using static Tests.Support.CanvasKit;

namespace EndToEndTests;

public sealed class RealWindowTests : EngineTest
{
    private const int Width = 400;
    private const int Height = 300;

    private readonly VirtualDisplay display = new(Width, Height);
    private readonly Window window;

    public RealWindowTests()
    {
        // SDL reads the display's name and the driver hint when it starts its video, so both must
        // be set before the window is made.
        SDL_setenv_unsafe("DISPLAY", display.Name, overwrite: 1);
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        window = new Window("Controls", Width, Height);
        Rendering.Device = window.Device;
    }

    public override void Dispose()
    {
        base.Dispose();
        // The window goes before the display, since closing it still needs the X server.
        window.Dispose();
        SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        display.Dispose();
    }

    [Fact]
    public void Clicking_dragging_and_typing_work_the_controls_of_a_real_window()
    {
        var canvas = NewCanvas();
        var toggle = Control<Toggle>(canvas, new Rect(20, 240, 40, 40));
        toggle.Mark = toggle.AddChild<Image>(new Rect(8, 8, 24, 24), mark => mark.Color = Color.Green);
        var slider = Control<Slider>(canvas, new Rect(20, 180, 200, 20));
        slider.Fill = slider.AddChild<Image>(new Rect(), fill => fill.Color = Color.Blue).RectTransform;
        var input = Control<InputField>(canvas, new Rect(20, 80, 360, 60));
        input.Label = input.AddChild<TextGraphic>(new Rect(5, 0, 350, 55));
        (input.Label.Color, input.Label.FontSize) = (Color.Red, 40);
        Perform("search --sync --name Controls windowfocus --sync", () => true);
        Assert.Equal(0, Seen(Color.Green).Width);

        // The mouse counts y from the top and the canvas from the bottom: 300 - 40 = 260, the
        // toggle's middle. Its mark starts at 20 + 8 = 28 and 240 + 8 = 248.
        Perform("mousemove 40 40 click 1", () => Seen(Color.Green) == new PixelRect(28, 248, 24, 24));

        Perform("mousemove 30 110 mousedown 1 mousemove 100 115 mousemove 170 20 mouseup 1", () => slider.Value > 0.7f);
        // The button is let go at x = 170, well below the slider, which must still follow: (170 -
        // 20) / 200 = 0.75, or 150 pixels of fill.
        Assert.InRange(Seen(Color.Blue).Width, 150, 151);

        Perform("mousemove 200 190 click 1", () => input.IsEditing);
        Perform("type Hello", () => input.Text == "Hello");
        Perform("key BackSpace ctrl+a ctrl+c End ctrl+v Return", () => !input.IsEditing);
        // BackSpace leaves "Hell", which is copied whole and pasted again at its end.
        Assert.Equal("HellHell", input.Text);
        Assert.Equal(input.Label.PreferredWidth, Seen(Color.Red).Width, tolerance: 10.0);
    }

    private static T Control<T>(Canvas canvas, Rect area)
        where T : Selectable => canvas.AddChild<Image>(area).Owner.AddComponent<T>();

    private static PixelRect Seen(Color color) => Snapshot.Of(null).BoundsOf(color);

    /// <summary>Runs frames, as the player does, until a command has been sent and has had its effect.</summary>
    private void Perform(string command, Func<bool> hasEffect)
    {
        using var sender = display.Send(command);
        Step();
        StepUntil(() =>
        {
            window.Present();
            window.PumpEvents();
            // That xdotool has exited is not enough, because its events may still wait to be
            // pumped.
            return sender.HasExited && hasEffect();
        });
    }
}
