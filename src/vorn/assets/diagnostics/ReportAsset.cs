using System.Collections;
using System.Reflection;
using System.Runtime.Loader;
using System.Text;

namespace vorn.utils.memory;

/// <summary>Hears which type a snapshot has come to, and how far through that type's assembly it is.</summary>
public delegate void SnapUpdate(string text, float progress);

/// <summary>Hears that a snapshot's file has been written.</summary>
public delegate void SnapComplete();

/// <summary>Takes a memory snapshot: a file that says which static members hold which engine objects.</summary>
public static class ReportAsset
{
    internal static readonly StringBuilder builder = new();

    private static readonly string[] WalkedAssemblies = ["Assembly", "game", "vorn"];

    public static bool running { get; set; }

    /// <summary>Takes a snapshot that reports to the table's "onUpdate" and "onComplete".</summary>
    public static void SnapMemory(LuaTable tb) =>
        SnapMemory(tb.Get<SnapUpdate>("onUpdate"), tb.Get<SnapComplete>("onComplete"));

    /// <summary>Takes a snapshot, one type a frame, and writes it to "memory_snap/" in the runtime folder.</summary>
    public static void SnapMemory(SnapUpdate? onUpdate, SnapComplete? onComplete)
    {
        running = true;
        RoutineTask.StartRoutine(Snap(onUpdate, onComplete));
    }

    /// <summary>Has the snapshot written with what it has found so far.</summary>
    public static void Stop() => running = false;

    private static IEnumerator Snap(SnapUpdate? onUpdate, SnapComplete? onComplete)
    {
        var walk = new ReferenceWalk();
        foreach (var (type, progress) in TypesToWalk().TakeWhile(_ => running))
        {
            onUpdate?.Invoke(type.FullName ?? type.Name, progress);
            walk.check_type(type);
            if (!running)
                yield break;

            yield return null;
        }

        onUpdate?.Invoke("write file", 0.5f);
        var folder = Directory.CreateDirectory($"{FileTools.persistentRuntimePath}memory_snap/").FullName;
        var path = Path.Combine(folder, FormattableString.Invariant($"{Clock.LocalNow:yy-MM-dd_HH-mm}.mem"));
        SafeFile.Replace(path, Encoding.UTF8.GetBytes(string.Concat(walk.Found.Values)));

        onComplete?.Invoke();
        running = false;
        Log.Info($"snap mem complete:{path}");
    }

    private static IEnumerable<(Type Type, float Progress)> TypesToWalk()
    {
        foreach (var types in AppDomain.CurrentDomain.GetAssemblies().Where(IsWalked).Select(TypesOf))
        {
            for (var i = 0; i < types.Length; i++)
            {
                if (types[i] is { } type && ReferenceWalk.checkable(type))
                    yield return (type, (float)i / types.Length);
            }
        }
    }

    /// <summary>
    /// The hot-update assemblies are the game's whatever they are called; they have a load context of their own.
    /// </summary>
    private static bool IsWalked(Assembly assembly) => assembly.FullName is { } name
        && !name.Contains("edit", StringComparison.OrdinalIgnoreCase)
        && (WalkedAssemblies.Any(name.Contains)
            || AssemblyLoadContext.GetLoadContext(assembly) != AssemblyLoadContext.Default);

    private static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types;
        }
    }
}
