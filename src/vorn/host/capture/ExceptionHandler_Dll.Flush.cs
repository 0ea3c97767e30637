using System.Globalization;
using System.Text;

namespace vorn.scene;

public partial class ExceptionHandler_Dll
{
    private const string Separator = "-------------------------------------";

    private readonly Dictionary<string, int> _history = [];
    private readonly StringBuilder _builder = new();
    private readonly StringBuilder _tools = new();
    private readonly JsonArray _lualog = new();

    private LuaFunction? _push_to_lua;
    private LuaEnvironment? _luaState;

    private static string get_content(Slot slot, StringBuilder sb) => sb.Clear()
        .Append("[message]:").Append(slot.message).Append('\n')
        .Append("[scene]:").Append(slot.sceneInfo).Append('\n')
        .Append("[stack trace]:").Append(slot.stackTrace).Append('\n')
        .ToString();

    private static void write_file(string content)
    {
        var hour = Clock.LocalNow.ToString("yyyy_MM_dd HH", CultureInfo.InvariantCulture);
        var file = $"{FileTools.persistentRuntimePath}error/{hour}.log";
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.AppendAllText(file, content);
    }

    private void flush_queue()
    {
        lock (_queue)
        {
            if (_queue.Count == 0)
                return;

            ensure_lua();
            try
            {
                while (_queue.TryDequeue(out var slot))
                    record(slot);

                deliver();
            }
            finally
            {
                _builder.Clear();
                _lualog.Clear();
            }
        }
    }

    private void record(Slot slot)
    {
        var content = get_content(slot, _tools);
        var count = _history.GetValueOrDefault(content) + 1;
        _history[content] = count;
        if (count > maxSameCount)
            return;

        if (logStorage.HasFlag(LogStorage.File))
        {
            _builder.Append(
                CultureInfo.InvariantCulture,
                $"[time]:{SystemTime.FromStamp(slot.time):G}\n[type]:{slot.level}\n{content}\n{Separator}\n");
        }

        if (_push_to_lua is not null)
            _lualog.Add(slot.ToJson());
    }

    private void deliver()
    {
        if (_builder.Length > 0)
            write_file(_builder.ToString());

        if (_lualog.Count > 0)
        {
            using var records = JsonLua.ToLua(_lualog);
            _push_to_lua!.Call(records);
        }
    }

    private void ensure_lua()
    {
        var wanted = logStorage.HasFlag(LogStorage.Lua);
        if (wanted && _push_to_lua is not null && _luaState == LuaManager.luaState)
            return;

        _push_to_lua = null;
        _luaState = LuaManager.luaState;
        if (!wanted || _luaState is null)
            return;

        try
        {
            using var module = LuaManager.Require<LuaTable>("error_center");
            module?.TryGet("push_log", out _push_to_lua);
        }
        catch (LuaException e)
        {
            // An error would be captured in its turn, and the queue would grow by it every frame and never drain.
            GlobalLogger.Warn($"error_center cannot be loaded: {e.Message}");
        }
    }
}
