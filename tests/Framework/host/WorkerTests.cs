using System.Collections.Concurrent;

namespace FrameworkTests.Host;

public sealed class WorkerTests : FrameworkTest
{
    [Fact]
    public void Every_form_runs_on_a_worker_and_its_result_comes_back_on_the_main_thread()
    {
        List<string> results = [];
        var host = new SceneObject();
        void Report(string text)
        {
            var worker = Thread.CurrentThread.Name;
            RoutineTask.BackMainThread(() => results.Add($"{text} {worker?[..^3]} {ThreadSystem.isMainThread}"));
        }

        ThreadSystem.Run(() => Report("0"));
        ThreadSystem.Run(host, () => Report("0"));
        ThreadSystem.RunClean(() => Report("0"));
        ThreadSystem.Run(Report, "1");
        ThreadSystem.Run(host, Report, "1");
        ThreadSystem.Run((a, b) => Report($"{a}{b}"), 1, 2);
        ThreadSystem.Run(host, (a, b) => Report($"{a}{b}"), 1, 2);
        ThreadSystem.Run((a, b, c) => Report($"{a}{b}{c}"), 1, 2, 3);
        ThreadSystem.Run(host, (a, b, c) => Report($"{a}{b}{c}"), 1, 2, 3);
        ThreadSystem.Run((a, b, c, d) => Report($"{a}{b}{c}{d}"), 1, 2, 3, 4);
        ThreadSystem.Run(host, (a, b, c, d) => Report($"{a}{b}{c}{d}"), 1, 2, 3, 4);
        StepUntil(() => results.Count == 11 && ThreadSystem.countTask == 0);

        var expected =
            "0 0 0 1 1 12 12 123 123 1234 1234".Split(' ').Select(text => $"{text} _background_thread_ True");
        Assert.Equal(expected, results.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_task_is_skipped_when_its_host_goes_before_its_turn()
    {
        using var gate = new ManualResetEventSlim();
        ConcurrentBag<string?> busy = [];
        for (var i = 0; i < ThreadSystem.THREAD_COUNT; i++)
        {
            ThreadSystem.Run(() =>
            {
                busy.Add(Thread.CurrentThread.Name);
                gate.Wait();
            });
        }

        var (host, ran) = (new SceneObject(), false);
        ThreadSystem.Run(host, () => ran = true);
        host.DestroyNow();
        gate.Set();
        StepUntil(() => ThreadSystem.countTask == 0);

        Assert.Equal((false, ThreadSystem.THREAD_COUNT), (ran, busy.Distinct().Count()));
    }

    [Fact]
    public void A_callbacks_exception_is_logged_with_its_thread()
    {
        ThreadSystem.Run(() => throw new InvalidOperationException("bad"));
        StepUntil(() => ThreadSystem.countTask == 0);

        Assert.Matches(@"thread:_background_thread_\d__ error\r\n.*: bad", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Theory]
    [InlineData(typeof(WorkerTaskArray))]
    [InlineData(typeof(WorkerTaskQueue))]
    public void A_pools_workers_survive_a_task_that_throws_and_all_end_with_the_pool(Type kind)
    {
        var pool = (WorkerThreadPool)new SceneObject().AddComponent(kind);
        using var meeting = new Barrier(3);
        ConcurrentBag<Thread> threads = [];
        pool.Work(3);

        pool.AddTask(new Job(() => throw new InvalidOperationException("bad")));
        for (var i = 0; i < 3; i++)
        {
            pool.AddTask(new Job(() =>
            {
                meeting.SignalAndWait();
                threads.Add(Thread.CurrentThread);
            }));
        }

        StepUntil(() => threads.Count == 3 && pool.countTasks == 0);
        Assert.StartsWith("total : 0 \r\nthread [0], ", pool.GetStatus());
        Assert.Contains("bad", Assert.Single(TakeLogged(LogType.Error)));

        pool.DestroyNow();
        ThreadSystem.isRunning = true;
        StepUntil(() => threads.All(thread => !thread.IsAlive));
    }

    [Fact]
    public void Awaiting_a_context_changes_threads()
    {
        List<bool> onMainThread = [];
        async Task Travel()
        {
            await ThreadSystem.Background;
            onMainThread.Add(ThreadSystem.isMainThread);
            await ThreadSystem.MainThreadContext;
            onMainThread.Add(ThreadSystem.isMainThread);
        }

        var travel = Travel();
        StepUntil(() => travel.IsCompleted);

        Assert.Equal([false, true], onMainThread);
    }

    private sealed class Job(Action work) : IThreadTask
    {
        public void Call() => work();
    }
}
