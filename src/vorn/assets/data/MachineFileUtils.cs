using System.Diagnostics.CodeAnalysis;
using vorn.logic;

namespace vorn.assetdb;

/// <summary>Finds state-machine definitions among the machine files that have been read.</summary>
public static class MachineFileUtils
{
    public static bool Contains(string? name) => TryGet(name, out _);

    /// <summary>Finds a controller by its id, or by a path whose file name is the id. The first file wins.</summary>
    public static bool TryGet(string? name, [NotNullWhen(true)] out CpxController? controller)
    {
        controller = null;
        if (string.IsNullOrEmpty(name) || AssetDB.instance?.Sheet(AssetType.Machine) is not { } sheet)
            return false;

        var id = AssetIds.ItemName(name);
        foreach (var asset in sheet)
        {
            controller = (asset as Asset_Machine)?.GetData(id);
            if (controller is not null)
                return true;
        }

        return false;
    }
}
