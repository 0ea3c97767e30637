/*
 * Drives NativeManager on the desktop, where a simulator answers in place of the Java side.
 * Scripts send forms through Native.Send and their callbacks append to the global table heard,
 * which Heard joins into one string for the assertions; other tests call NativeManager or the
 * bridge component directly from C#. NativeManager keeps its state in static members, so each test
 * starts from a new NativeAndroid and ends with a reset of the bridge.
 */
using vorn.native;

namespace FrameworkTests.Host;

public class NativeManagerTests : FrameworkTest
{
    private readonly ScriptHost lua = new(("AppCenter", "return {}"));

    public NativeManagerTests()
    {
        // On the desktop the Java class is not found, and the simulator answers.
        NativeManager.native = new NativeAndroid();
        // Both names are globals on purpose: each later lua.Run is a chunk of its own and would
        // not see locals.
        lua.Run("Native, heard = import 'vorn.native.NativeManager', {}");
    }

    private string? Heard => lua.Run<string>("return table.concat(heard, ' ')");

    public override void Dispose()
    {
        lua.Dispose();
        HostServices.ResetAndroidBridge();
        base.Dispose();
    }

    /// <summary>
    /// The second argument is a Lua expression evaluated inside the callback, with form and reply
    /// in scope. In the 'other' row, "x11" is the echoed data followed by guid 1 from the reply and
    /// again from the form, so the two share one number. The 'reboot' row expects an empty string
    /// because its callback must not run at all; otherwise "answered" would be heard.
    /// </summary>
    [Theory]
    [InlineData("method = 'requestLogin', account = 'ann'", "reply.code .. reply.entrance", "testCode_annauto")]
    [InlineData("method = 'requestLoginTypes', LoginTypes = 'Weixin,A,B,Weixin'", "reply.LoginTypes", "A,B")]
    [InlineData("method = 'requestCharge'", "reply.code", "1")]
    [InlineData("method = 'dialog'", "tostring(reply.result)", "true")]
    [InlineData("method = 'other', data = 'x'", "reply.data .. reply.guid .. form.guid", "x11")]
    [InlineData("method = 'reboot'", "'answered'", "")]
    public void The_simulator_answers_a_script_form_within_the_call(string form, string answer, string expected)
    {
        lua.Run($"Native.Send({{ {form} }}, function(form, reply) heard[#heard + 1] = {answer} end)");
        Step();

        Assert.Equal(expected, Heard);
        Assert.Empty(TakeLogged(LogType.Error));
    }

    [Fact]
    public void The_start_information_needs_a_configuration_address_and_feeds_the_getters()
    {
        // The getters read from sdkInfo, so this handler is what makes the simulated reply visible
        // in them.
        NativeManager.AddHandler("requestStart", reply => NativeManager.sdkInfo = reply);
        var form = new JsonObject { ["method"] = "requestStart" };
        Assert.Equal((null, 0), (NativeManager.channel, NativeManager.appVersion));
        // debugConfigHttp is still unset, which is the only difference from the call below that
        // succeeds with the same form.
        Assert.Throws<InvalidOperationException>(() => NativeManager.CallOrSimulate(form));

        NativeManager.debugConfigHttp = "http://config";
        NativeManager.CallOrSimulate(form);
        NativeManager.SetAppProperty("sdk", NativeManager.sdkInfo);

        Assert.Equal(("alpha", "debug"), (NativeManager.channel, NativeManager.buildType));
        Assert.Equal(int.MaxValue, NativeManager.appVersion);
        Assert.EndsWith("/download/", NativeManager.appInstallDir);
        Assert.Equal("http://config", lua.Run<string>("return require('AppCenter').sdk.configURL"));
    }

    [Fact]
    public void A_single_form_hears_one_reply_and_a_multi_form_all_until_it_is_deleted()
    {
        // The first form is dropped after phase 0. The second stays registered until its own
        // callback deletes it at phase 2, and the four further seconds leave time to notice a
        // reply after that.
        lua.Run("""
            Native.Send({ method = 'multi_form' }, function(_, reply) heard[#heard + 1] = 's' .. reply.phase end)
            Native.Send({ method = 'multi_form', multi = true }, function(form, reply)
                heard[#heard + 1] = 'm' .. reply.phase
                if reply.phase == 2 then Native.DeleteForm(form) end
            end)
            """);

        StepFor(0.9);
        Assert.Equal("s0 m0", Heard);
        StepFor(4);
        Assert.Equal("s0 m0 m1 m2", Heard);
    }

    [Fact]
    public void Pushed_messages_reach_the_first_handler_of_their_method()
    {
        // The second startLogin handler is Lua's error function, so calling it would raise instead
        // of passing unnoticed.
        lua.Run("""
            local function hear(message) heard[#heard + 1] = message.method end
            Native.AddHandler('recvLogout', hear)
            Native.AddHandler('startLogin', hear)
            Native.AddHandler('startLogin', error)
            Native.Send { method = 'logout' }
            """);

        Assert.Equal("recvLogout startLogin", Heard);
    }

    /// <summary>
    /// Only the first row names a method that has a handler. The others are an unknown method, an
    /// object without a method, an array, text that is not JSON, and nothing; each must return
    /// without throwing and without a call.
    /// </summary>
    [Theory]
    [InlineData("""{"method": "push"}""", 1)]
    [InlineData("""{"method": "other"}""", 0)]
    [InlineData("""{"guid": 1}""", 0)]
    [InlineData("""["push"]""", 0)]
    [InlineData("push", 0)]
    [InlineData("", 0)]
    public void The_bridge_drops_what_it_cannot_route(string message, int expected)
    {
        var calls = 0;
        NativeManager.AddHandler("push", _ => calls++);

        new SceneObject().AddComponent<NativeBridge_Dll>().Call(message);

        Assert.Equal(expected, calls);
    }
}
