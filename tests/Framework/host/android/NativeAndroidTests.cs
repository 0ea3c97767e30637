using Platform.Native;
using vorn.native;
using vorn.scene;

namespace FrameworkTests.Host;

public class NativeAndroidTests : FrameworkTest
{
    private readonly RecordingJava java = new();
    private readonly NativeAndroid android = new();

    public NativeAndroidTests()
    {
        Java.Machine = java;
        NativeManager.AndroidPackage = "com.example";
    }

    public override void Dispose()
    {
        HostServices.ResetAndroidBridge();
        base.Dispose();
    }

    [Theory]
    [InlineData("com.example")]
    [InlineData("com.example.")]
    public void Forms_go_to_the_bridge_class_and_take_an_id_only_when_sent(string package)
    {
        NativeManager.AndroidPackage = package;
        NativeManager.Toast("nobody hears this");
        NativeManager.native = android;

        NativeManager.Alert("hi");
        NativeManager.Toast("bye");
        NativeManager.Reboot();

        string[] expected =
        [
            """zorvuCall {"method":"alert","title":"Alert","content":"hi","guid":1}""",
            """zorvuCall {"method":"toast","content":"bye","guid":2}""",
            """zorvuCall {"method":"reboot","guid":3}""",
        ];
        Assert.Equal(expected, java.Calls);
    }

    [Fact]
    public void The_network_is_what_the_device_says_unless_it_is_closed()
    {
        NativeManager.native = android;
        Assert.Equal((true, false), (NativeManager.network, NativeManager.wifi));

        NativeManager.CloseNetwork();
        Assert.False(NativeManager.network);
    }

    [Fact]
    public void A_failed_call_on_a_worker_is_logged_and_detaches_the_thread()
    {
        java.Fails = true;
        object? answer = "";
        var worker = new Thread(() => answer = android.InvokeMethod(new JsonObject()));

        worker.Start();
        worker.Join();
        Assert.Equal(0, android.GetNetStatus());
        Step();

        Assert.Null(answer);
        Assert.Equal(["attach", "zorvuInvoke {}", "detach", "netStatus "], java.Calls);
        Assert.Equal(2, TakeLogged(LogType.Error).Length);
    }

    [Fact]
    public void An_error_line_reaches_the_log_capture_even_when_java_fails()
    {
        List<string> captured = [];
        LogListener listener = (message, _, _) => captured.Add(message);
        var context = new SceneObject("door");
        ExceptionHandler_Dll.logCallback += listener;

        android.Log("plain", null, LogType.Warning);
        java.Fails = true;
        Assert.Throws<IOException>(() => android.Log("bad", context, LogType.Exception));
        ExceptionHandler_Dll.logCallback -= listener;

        Assert.Equal(["log plain 2", $"log bad[{context}] 4"], java.Calls);
        Assert.Equal([$"bad[{context}]"], captured);
    }

    private sealed class RecordingJava : IJavaMachine, IJavaClass
    {
        public List<string> Calls { get; } = [];

        public bool Fails { get; set; }

        public IJavaClass? FindClass(string name) => name == "com.example.bridge.BridgeManager" ? this : null;

        public void AttachThread() => Calls.Add("attach");

        public void DetachThread() => Calls.Add("detach");

        public object? CallStatic(string method, params object[] arguments)
        {
            Calls.Add($"{method} {string.Join(' ', arguments)}");
            return Fails ? throw new IOException("Java failed") : 1;
        }
    }
}
