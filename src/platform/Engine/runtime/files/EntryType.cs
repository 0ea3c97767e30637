using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Engine;

/// <summary>Tells what kind of entry a path names, without following a link and without opening it.</summary>
internal static unsafe class EntryType
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const ushort TypeBits = 0xF000;
    private const ushort RegularFile = 0x8000;

    private const int NotImplemented = 38;
    private const int NotPermitted = 1;

    private static readonly delegate* unmanaged<int, byte*, int, uint, byte*, int> Status = FindStatus();

    private static volatile bool unavailable = Status is null;

    /// <summary>
    /// Whether the entry is a plain file rather than a folder, link, pipe, socket or device; null where this system
    /// cannot say so without opening it.
    /// </summary>
    public static bool? IsRegularFile(string path)
    {
        if (unavailable)
            return null;

        // The layout is the same on every architecture, and its size leaves room for fields a kernel adds.
        var status = stackalloc byte[256];
        var name = Encoding.UTF8.GetBytes(path + "\0");
        int result;
        fixed (byte* bytes = name)
            result = Status(CurrentFolder, bytes, DoNotFollowLinks, WantType, status);

        if (result == 0)
            return (*(ushort*)(status + ModeOffset) & TypeBits) == RegularFile;

        // An old kernel lacks the call, and a sandbox may refuse it; any other failure means there is nothing to take.
        var error = Marshal.GetLastSystemError();
        if (error is not (NotImplemented or NotPermitted))
            return false;

        unavailable = true;
        return null;
    }

    private static delegate* unmanaged<int, byte*, int, uint, byte*, int> FindStatus()
    {
        if (!OperatingSystem.IsLinux())
            return null;

        var process = NativeLibrary.GetMainProgramHandle();
        return NativeLibrary.TryGetExport(process, "statx", out var address)
            ? (delegate* unmanaged<int, byte*, int, uint, byte*, int>)address
            : null;
    }
}
