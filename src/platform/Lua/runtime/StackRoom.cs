using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Lua;

/// <summary>
/// Keeps C# from calling into Lua with too little of the thread's stack left. Lua lets its own C functions nest 200
/// deep before it raises an error (string.gsub with a function that calls gsub again, for one), and its deepest kind
/// takes over 400 KB for that: with less room, a script could end the process instead of raising.
/// </summary>
internal static unsafe class StackRoom
{
    /// <summary>What a call into Lua needs: the deepest nesting of Lua's own that we know of, and more again.</summary>
    public const int ForLua = 768 * 1024;

    // No stack ends at this address.
    private const nuint Unknown = 1;

    // The lowest address of this thread's stack, found at its first call.
    [ThreadStatic]
    private static nuint end;

    /// <summary>Raises <see cref="InsufficientExecutionStackException"/> when Lua would not have its room.</summary>
    public static void EnsureForLua()
    {
        if (end == 0)
            end = FindEnd();

        if (end == Unknown)
        {
            // Where the system does not tell, the runtime's own check at least stops a runaway recursion.
            RuntimeHelpers.EnsureSufficientExecutionStack();
            return;
        }

        byte here = 0;
        var address = (nuint)(&here);
        if (address < end || address - end < ForLua)
        {
            var left = address > end ? (address - end) / 1024 : 0;
            throw new InsufficientExecutionStackException(
                $"A call into Lua needs {ForLua / 1024} KB of stack, and this thread has {left} KB left.");
        }
    }

    private static nuint FindEnd()
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return WindowsEnd();

            return OperatingSystem.IsMacOS() ? MacEnd() : PosixEnd();
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
    }

    private static nuint WindowsEnd()
    {
        var limits = (delegate* unmanaged<nuint*, nuint*, void>)Export(
            NativeLibrary.Load("kernel32.dll"), "GetCurrentThreadStackLimits");
        nuint low, high;
        limits(&low, &high);
        return low;
    }

    private static nuint MacEnd()
    {
        var process = NativeLibrary.GetMainProgramHandle();
        var self = ((delegate* unmanaged<nint>)Export(process, "pthread_self"))();
        var top = ((delegate* unmanaged<nint, nuint>)Export(process, "pthread_get_stackaddr_np"))(self);
        var size = ((delegate* unmanaged<nint, nuint>)Export(process, "pthread_get_stacksize_np"))(self);
        return top - size;
    }

    private static nuint PosixEnd()
    {
        var process = NativeLibrary.GetMainProgramHandle();
        var self = ((delegate* unmanaged<nint>)Export(process, "pthread_self"))();
        var getAttributes = (delegate* unmanaged<nint, byte*, int>)Export(process, "pthread_getattr_np");
        var getStack = (delegate* unmanaged<byte*, nuint*, nuint*, int>)Export(process, "pthread_attr_getstack");
        var destroy = (delegate* unmanaged<byte*, int>)Export(process, "pthread_attr_destroy");

        // Larger than pthread_attr_t on every system that has these functions.
        var attributes = stackalloc byte[256];
        if (getAttributes(self, attributes) != 0)
            return Unknown;

        nuint low, size;
        var found = getStack(attributes, &low, &size) == 0;
        destroy(attributes);
        return found ? low : Unknown;
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address)
            ? address
            : throw new EntryPointNotFoundException(name);
}
