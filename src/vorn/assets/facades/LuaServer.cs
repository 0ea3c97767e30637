namespace vorn.net.socket;

/// <summary>
/// The socket that scripts are written against. No transport stands behind it: sending, connecting, closing and
/// ticking are there to be called, and do nothing.
/// </summary>
public static class LuaServer
{
    public static int maxMessagePerFrame = 300;
    public static ServerMode serverMode = ServerMode.Standalone;
    public static IParser? parser;

    /// <summary>The script module that reads what arrives.</summary>
    public interface IParser
    {
        void parse(byte[] data);

        void setConnected(bool val);
    }

    public static void Init()
    {
        parser = LuaManager.Cast<IParser>("proxy_center");
        PublishMode();
    }

    public static void Tick(double time)
    {
    }

    public static void Send(ushort code, int requestKey, byte[]? data, bool replace)
    {
        if (serverMode == ServerMode.Server)
            Send(new LuaBytes { code = code, requestKey = requestKey, buffer = data }, replace);
    }

    public static void Send(LuaBytes message, bool replace)
    {
    }

    public static void Connect(string ip, int port)
    {
    }

    public static void Reconnect()
    {
    }

    public static void Close()
    {
    }

    public static void PrintBytes(byte[] bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
            Log.Info($"{i}:{bytes[i]}");
    }

    /// <summary>Tells the script module "xserver" the mode; false when there is no such module.</summary>
    internal static bool PublishMode()
    {
        using var module = LuaManager.Require<LuaTable>("xserver");
        module?.Set("mode", (int)serverMode);
        return module is not null;
    }
}
