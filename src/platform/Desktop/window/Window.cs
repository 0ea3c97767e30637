using Platform.Desktop.Gl;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>The game's native window and the OpenGL device that draws into it. Use it from one thread.</summary>
public sealed unsafe class Window : IDisposable
{
    private const float UsualRefreshRate = 60;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GlDevice device;
    private readonly WindowInput input;
    private readonly FramePacer pacer = new();
    private bool? staysAwake;

    /// <summary>Opens a resizable window of a size given before the display's scaling.</summary>
    /// <exception cref="DesktopException">There is no display, or it lacks OpenGL 3.3.</exception>
    public Window(string title, int width, int height)
    {
        WindowTextEntry.ClaimComposition();
        StartVideo();
        RequestOpenGl();
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var scale = MathF.Max(SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()), 1);
        window = SDL_CreateWindow(title, (int)(width * scale), (int)(height * scale), Flags);
        context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
            throw Failure($"OpenGL 3.3 is not available ({SDL_GetError()}); install or update the graphics driver");

        SDL_GL_SetSwapInterval(1);
        device = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        input = new WindowInput(window);
        TextEntry.Host = new WindowTextEntry(window);
        FollowDisplay();
    }

    /// <summary>What to set <see cref="Rendering.Device"/> to, for frames to be drawn here.</summary>
    public IGraphicsDevice Device => device;

    /// <summary>Left to itself, SDL falls back to an invisible window when it finds no display.</summary>
    private static bool DriverWasChosen => !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    /// <summary>Makes the windows opened from now on invisible, and independent of any display.</summary>
    public static void UseOffscreen() =>
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);

    /// <summary>Tells the engine what has happened to the window. Call it before each frame.</summary>
    public void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);

        if (staysAwake != Screen.StaysAwake)
        {
            staysAwake = Screen.StaysAwake;
            if (Screen.StaysAwake)
                SDL_DisableScreenSaver();
            else
                SDL_EnableScreenSaver();
        }
    }

    /// <summary>Shows the frame just drawn, and waits until the display is ready for the next.</summary>
    public void Present()
    {
        device.CopyScreenToWindow();
        SDL_GL_SwapWindow(window);
        pacer.Wait();
    }

    public void Dispose()
    {
        if (Rendering.Device == device)
            Rendering.Device = null;

        TextEntry.Host = null;
        device.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void StartVideo()
    {
        const string Advice = "set SDL_VIDEO_DRIVER=offscreen to run without one";

        // Wayland cannot work without this folder, and its library prints an error of its own when it is tried.
        var lacksRuntimeFolder = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null;
        if (OperatingSystem.IsLinux() && lacksRuntimeFolder && !DriverWasChosen)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11"u8);

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DesktopException($"no display was found ({SDL_GetError()}); {Advice}");
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && !DriverWasChosen)
            throw Failure($"no display was found; {Advice}");
    }

    private static void RequestOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);

        // Frames are drawn into a target of the device's own, so the window needs colour alone, and opaque at that.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    /// <summary>Stops the video subsystem, which also closes a window that was opened in vain.</summary>
    private static DesktopException Failure(string message)
    {
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        return new DesktopException(message);
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                FollowDisplay();
                break;
            default:
                input.Handle(e);
                break;
        }
    }

    private void FollowDisplay()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        Screen.Resize(width, height);

        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
        pacer.RefreshRate = mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
    }
}
