using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Keeps Linux's sound library from printing on this thread, until disposed. Where there is no sound card it prints a
/// line for each step of its search, and SDL reports the outcome anyway.
/// </summary>
internal readonly unsafe ref struct AlsaSilence : IDisposable
{
    /// <summary>Sets the calling thread's handler and returns the one before it; null without the library.</summary>
    private readonly delegate* unmanaged[Cdecl]<void*, void*> setHandler;

    private readonly void* previous;

    public AlsaSilence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_local", out var function))
        {
            return;
        }

        delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void*, void> ignore = &Ignore;
        setHandler = (delegate* unmanaged[Cdecl]<void*, void*>)function;
        previous = setHandler(ignore);
    }

    public void Dispose()
    {
        if (setHandler is not null)
            setHandler(previous);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format, void* arguments)
    {
    }
}
