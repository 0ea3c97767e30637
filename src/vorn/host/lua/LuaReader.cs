/*
 * Reads the script pack's index across frames and publishes it as LuaManager.metaFile, through
 * which modules are later loaded. Start hands on_complete to a fresh LuaReader_Game, whose routine
 * reads the index and then calls back. The LuaManager.ReadFile routine polls isDone, so
 * RoutineTask.Update has to keep running meanwhile.
 */
using System.Collections;

namespace vorn.lua;

/// <summary>One reading of the script pack's index.</summary>
public class LuaReader(Action? callBack)
{
    private Action? _callBack = callBack;
    private ILuaReader? _reader;

    public LuaReader()
        : this(null)
    {
    }

    /// <summary>A new reader of the kind that the game uses.</summary>
    public static ILuaReader reader => new LuaReader_Game();

    public bool isDone { get; private set; }

    public float progress => _reader?.progress ?? 0;

    public void Start()
    {
        // The property makes a new reader on each access, so the one at work is kept for progress
        // to ask.
        _reader = reader;
        _reader.ReadFile(on_complete);
    }

    private void on_complete()
    {
        isDone = true;
        _callBack?.Invoke();
        _callBack = null;
    }

    /// <summary>Reads the index that the current asset database lists, one frame after it is asked to.</summary>
    public class LuaReader_Game : ILuaReader
    {
        private Action? _callback;

        public bool isDone { get; private set; }

        public float progress => 0;

        public void ReadFile(Action? onComplete)
        {
            _callback = onComplete;
            RoutineTask.StartRoutine(process());
        }

        private IEnumerator process()
        {
            // StartRoutine takes the first step at once; this yield puts the reading, and so the
            // callback, into a later step.
            yield return null;

            // When several entries match, the last one listed wins.
            var index = AssetDB.instance?.Sheet(AssetType.Lua)?.OfType<Asset_Lua>()
                .LastOrDefault(entry => entry.file.EndsWith(Asset_Lua.metaFile, StringComparison.Ordinal));
            index?.Read();
            if (index is not { available: true })
                throw new InvalidOperationException("meta.b lost", IndexLost(index));

            // Set before the callback, since whoever waits on completion may require modules
            // straight away.
            LuaManager.metaFile = index;
            isDone = true;
            _callback?.Invoke();
        }

        private static KeyNotFoundException IndexLost(Asset_Lua? index) => new(index is null
            ? $"the asset database lists no {Asset_Lua.metaFile}, the index of a script pack, which the packer " +
                "writes when the content folder holds .lua files, usually in its Lua folder"
            : $"{index.file}, the index of the script pack, cannot be read from {index.Location()}, as logged above");
    }
}
