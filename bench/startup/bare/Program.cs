// The least that a windowed program can do: open an OpenGL window, show one frame and say so.
using SDL;
using static SDL.SDL3;

unsafe
{
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    var window = SDL_CreateWindow("Bare", 1280, 720, SDL_WindowFlags.SDL_WINDOW_OPENGL);
    if (SDL_GL_CreateContext(window) is null)
        throw new InvalidOperationException(SDL_GetError());

    const uint ColorBuffer = 0x4000;
    ((delegate* unmanaged<uint, void>)SDL_GL_GetProcAddress("glClear"))(ColorBuffer);
    SDL_GL_SwapWindow(window);
    Console.WriteLine("ready");
}
