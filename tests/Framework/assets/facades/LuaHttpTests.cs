/*
 * Tests the LuaHttp module from script. The constructor serves an echo, publishes its address as
 * url and defines hear, which turns each callback into a line in the heard table. Tests send from
 * Lua and then call Await, which steps until the expected number of lines is there.
 */
using System.Text;

namespace FrameworkTests.Assets;

public class LuaHttpTests : FrameworkTest
{
    private readonly LoopbackServer server = new();
    private readonly ScriptHost lua = new();

    public LuaHttpTests()
    {
        // A GET has no body to echo and gets a fixed object; other methods get their own body
        // back, which tells the replies apart.
        lua.SetGlobal("url", server.Serve("/echo", request => new Reply(Encoding.UTF8.GetBytes(request.Method switch
        {
            "GET" => """{"n": "got"}""",
            _ => request.Text,
        }))));
        // A line reads "ok:reply", where a table shows as "json" and its n, so { n = 1 } becomes
        // "1:json 1" and a missing reply "1:nil".
        lua.Run("""
            Http, heard = import 'vorn.net.socket.LuaHttp', {}
            function hear(ok, reply)
                heard[#heard + 1] = ok .. ':' .. (type(reply) == 'table' and 'json ' .. reply.n or tostring(reply))
            end
            """);
    }

    public override void Dispose()
    {
        lua.Dispose();
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Only_requests_of_the_same_kind_method_and_body_are_joined()
    {
        // The first three sends share one GET, and the nil callback adds no line. With two
        // different JSON bodies and one form that makes four requests and five lines.
        lua.Run("""
            Http.Send(url, hear)
            Http.Send(url, hear)
            Http.Send(url, nil)
            Http.Send(url, { n = 1 }, hear)
            Http.Send(url, { n = 2 }, hear)
            Http.SendForm(url, { n = 1 }, hear)
            """);

        Assert.Equal(["1:json 1", "1:json 2", "1:json got", "1:json got", "1:n=1"], Await(5));
        Assert.Equal(4, server.Requests.Length);
    }

    [Fact]
    public void A_failed_request_is_heard_as_zero_and_nil()
    {
        server.Misbehave(Misbehaviour.ErrorStatus);

        lua.Run("Http.Send(url, hear); Http.SendForm(url, {}, hear)");

        Assert.Equal(["0:nil", "0:nil"], Await(2));
    }

    [Fact]
    public void A_reply_without_an_object_or_array_is_heard_as_one_and_nil()
    {
        lua.SetGlobal("bare", server.Serve("/bare", "42"));

        lua.Run("Http.Send(bare, hear)");

        Assert.Equal(["1:nil"], Await(1));
    }

    private IEnumerable<string> Await(int replies)
    {
        StepUntil(() => lua.Run<int>("return #heard") == replies, seconds: 0.2);
        // Replies may arrive in any order, so they are sorted before comparison.
        return lua.Run<string[]>("return heard")!.Order(StringComparer.Ordinal);
    }
}
