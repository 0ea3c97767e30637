/*
 * Drives LoadQueue without a network. A Scripted request adds its url to the shared started list
 * when the queue asks it for a runner, and the Runner then yields for a set number of frames and
 * either completes the request or ends in error. The list therefore shows runs in starting order,
 * with retries and repeats as extra entries. Time moves when a test steps, so whatever is asserted
 * before a step must have happened inside the Load or Start call itself. A separate test covers
 * DownloadSpeed.
 */
using System.Collections;

namespace FrameworkTests;

public class LoadQueueTests : FrameworkTest
{
    private readonly LoadQueue queue = new(2);
    private readonly List<string> started = [];

    [Fact]
    public void Requests_wait_for_a_start_and_then_run_in_order_on_the_free_units()
    {
        // "a" holds its unit for five frames while "b" ends after one, so "c" has to start on the
        // unit that "b" gives back. The priority of 9 does not carry "c" past the two queued
        // before it.
        Scripted[] requests = [new("a", started) { Frames = 5 }, new("b", started), new("c", started) { priority = 9 }];
        Array.ForEach(requests, request => queue.Load(request));
        Step();
        Assert.Empty(started);

        queue.Start();
        Assert.Equal(["a", "b"], started);
        Step();
        Assert.Equal(["a", "b", "c"], started);
        StepUntil(() => requests.All(request => request.isDone));
    }

    [Fact]
    public void Equal_requests_share_one_run_until_it_has_ended()
    {
        var heard = 0;
        var first = queue.Load(new Scripted("a", started));
        // The last argument, true, starts the queue within the call, as Start would.
        queue.Load<string>(new Scripted("a", started), (_, _) => heard++, true);
        queue.Load<string>(new Scripted("a", started), (_, _) => heard++, true);
        // Loading the queued object itself again returns that object and adds no second run.
        Assert.Same(first, queue.Load(first!));
        // A request of another type under the waiting url neither joins nor queues: the answer is
        // null.
        Assert.Null(queue.Load(new Req_Bytes { url = "a" }));
        Step();
        Assert.Equal((2, 1), (heard, started.Count));

        // The shared run has ended by now, so an equal request is no longer joined and the url is
        // started a second time.
        queue.Load(new Scripted("a", started), true);
        Step();
        Assert.Equal(2, started.Count);
    }

    [Fact]
    public void Requests_with_one_url_are_joined_only_when_they_ask_the_same()
    {
        static Req_String Post(string form) => new() { url = "u", method = HttpMethod.Post, form = Json.Parse(form) };
        static Req_File File(string target, long hash) => new(target, true, HashCode.Parse(hash)) { url = "f" };

        // Factories, not objects, so that each request can be built twice: equal in content but a
        // different instance.
        Func<Request>[] different =
        [
            () => new Req_String { url = "u" }, () => Post("""{"n":1}"""), () => Post("""{"n":2}"""),
            () => File("a", 1), () => File("b", 1), () => File("a", 2),
        ];
        Request[] queued = [.. different.Select(make => make())];

        // The queue is not started, so the six requests are still waiting when their twins arrive.
        // The first pass shows that none of them is joined to another, the second that each twin
        // finds its own match.
        Assert.All(queued, request => Assert.Same(request, queue.Load(request)));
        Assert.All(queued.Zip(different), pair => Assert.Same(pair.First, queue.Load(pair.Second())));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_listener_can_ask_again(bool failing, bool sameObject)
    {
        var heard = 0;
        // A fatal failure is not retried, so one run belongs to one hearing in the failing cases
        // too. With retries, started would grow past three.
        var request = new Scripted("a", started) { Fails = failing, Fatal = true };
        void Listen(LoadStatus status, string? text)
        {
            // The first two hearings ask again from inside the callback and the third does not,
            // which gives three hearings and three runs.
            if (++heard < 3)
                queue.Load<string>(sameObject ? request : new Scripted("a", started), Listen, false);
        }

        queue.Load<string>(request, Listen, true);
        Step(10);

        Assert.Equal((3, 3), (heard, started.Count));
    }

    [Fact]
    public void A_failing_request_gets_three_attempts_a_second_apart()
    {
        var heard = new List<LoadStatus>();
        var request = new Scripted("a", started) { Fails = true };
        // With the time scale at zero, the wait between attempts has to run on unscaled time or
        // the second attempt would not come.
        Time.Scale = 0;
        queue.Load<string>(request, (status, _) => heard.Add(status), true);

        // Attempts fall at about 0, 1 and 2 seconds: one has been made by 0.9, two by 1.9 and the
        // third by 2.4.
        StepFor(0.9);
        Assert.Single(started);
        StepFor(1);
        Assert.Equal((2, false), (started.Count, request.isDone));
        StepFor(0.5);

        // The listener hears the final failure and nothing of the two attempts before it, which
        // show only as warnings.
        Assert.Equal([LoadStatus.Error], heard);
        Assert.Equal((3, true, true), (started.Count, request.isDone, request.error));
        Assert.Collection(
            TakeLogged(LogType.Warning),
            line => Assert.Contains("Loading warn: retry=1\r\nurl=a", line),
            line => Assert.Contains("retry=2", line));
        Assert.Contains("Loading error: url = a, all retry complete", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void A_listener_that_raises_fails_its_request_and_frees_the_unit()
    {
        var single = new LoadQueue(1);
        var (broken, next) = (new Scripted("a", started), new Scripted("b", started));
        // The listener raises twice. The first, at Complete, turns the request into a failed one
        // and is logged as an error; the second, when told of that failure, is logged as an
        // exception.
        single.Load<string>(broken, (status, _) => throw new InvalidOperationException($"at {status}"), true);
        single.Load(next);
        Step(4);

        Assert.True(broken.isDone && broken.error);
        Assert.True(next.isDone && !next.error);
        Assert.Contains(TakeLogged(LogType.Error), line => line.Contains("at Complete"));
        Assert.Contains("at Error", Assert.Single(TakeLogged(LogType.Exception)));
    }

    [Fact]
    public void A_listener_that_raises_while_its_request_starts_strands_no_later_request()
    {
        var single = new LoadQueue(1);
        single.Load(new Scripted("slow", started), true);
        // With no frames to wait, this run ends while it is being started, so the listener raises
        // inside the queue's own starting step. "last" must still get the single unit afterwards.
        single.Load<string>(
            new Scripted("broken", started) { Frames = 0 }, (_, _) => throw new InvalidOperationException(), false);
        var last = single.Load(new Scripted("last", started))!;
        Step(4);

        Assert.Single(TakeLogged(LogType.Exception));
        Assert.True(last.isDone);
    }

    [Fact]
    public void A_long_run_of_requests_that_end_at_once_leaves_the_queue_in_order()
    {
        var single = new LoadQueue(1);
        // These runs end without yielding, so the whole chain is worked through inside the final
        // Load. Starting each request from the end of the one before would nest 50,000 deep and
        // exhaust the stack.
        for (var i = 0; i < 50_000; i++)
            single.Load(new Scripted($"{i}", started) { Frames = 0 });

        var last = single.Load(new Scripted("last", started) { Frames = 3 }, true)!;
        Assert.Equal("last", started[^1]);
        Step(3);
        Assert.True(last.isDone);
    }

    [Fact]
    public void Download_speed_averages_eight_samples()
    {
        var meter = new DownloadSpeed();
        meter.Update(300, 0);

        // The first sample is taken over a little more than the interval: 300 bytes in 0.30001 seconds.
        Assert.Equal(300 / 0.30001 / DownloadSpeed.CACHE_SIZE, meter.speed, 0.0002);

        // The byte total stays at 300, so each further sample counts as zero. The first sample
        // keeps the average above zero until the eighth zero pushes it out of the window.
        for (var sample = 0; sample < 8; sample++)
        {
            Assert.NotEqual(0, meter.speed);
            Step(1, 0.31);
            meter.Update(300, 0);
        }

        Assert.Equal(0, meter.speed);
    }

    private sealed class Scripted : Request<string>
    {
        private readonly List<string> started;

        public Scripted(string url, List<string> started) => (this.url, this.started) = (url, started);

        /// <summary>
        /// With 0 the runner ends on its first advance, before it yields.
        /// </summary>
        public int Frames { get; init; } = 1;
        public bool Fails { get; init; }
        public bool Fatal { get; init; }

        public override ILoadRunner CreateRunner()
        {
            // Noted per runner and not per request, so a request that is tried three times appears
            // three times.
            started.Add(url);
            return new Runner(this);
        }
    }

    private sealed class Runner(Scripted request) : ILoadRunner
    {
        /// <summary>
        /// True from the outset for a failing request, whose runner still waits out its frames and
        /// then ends without calling OnComplete.
        /// </summary>
        public bool error => request.Fails;
        public bool fatal => request.Fatal;
        public long byteLoaded => 0;
        public long byteTotal => 1;

        public IEnumerator Start()
        {
            for (var i = 0; i < request.Frames; i++)
                yield return null;

            if (!error)
                request.OnComplete();
        }

        public void Dispose()
        {
        }
    }
}
