/*
 * Turns a callback with up to four arguments into an IThreadTask. Start fills a runner and passes
 * it to HandIn. A worker later enters Call, which runs the callback through the subclass's Invoke,
 * lowers the count that HandIn raised and gives a pooled runner back. A runner serves one hand-in
 * at a time, and its fields hold only from Start to the end of Call.
 */
namespace vorn.utils.task;

public static partial class ThreadSystem
{
    /// <summary>Carries a callback and its arguments to a worker, and then goes back to its pool.</summary>
    private abstract class PooledRunner<TSelf, TAction, TArgs> : IThreadTask
        where TSelf : PooledRunner<TSelf, TAction, TArgs>, new()
    {
        /// <summary>
        /// Static in a generic type, so each combination of argument types has a pool of its own.
        /// </summary>
        public static readonly ObjectPool<TSelf> pool = new();

        public bool _from_pool = true;

        protected TAction _action = default!;
        protected TArgs _arg = default!;

        private EngineObject? _host;
        private bool _require_host;

        public IThreadTask Start(EngineObject? host, TAction action, TArgs arguments = default!)
        {
            _host = host;
            // Only a host that is alive at the hand-in is checked again in Call.
            _require_host = host.IsAlive();
            _action = action;
            _arg = arguments;
            // Comes last, since a worker may enter Call before this method returns.
            HandIn(this);
            return this;
        }

        public void Call()
        {
            try
            {
                if (!_require_host || _host.IsAlive())
                    Invoke();
            }
            catch (Exception error)
            {
                GlobalLogger.Error($"thread:{Thread.CurrentThread.Name} error\r\n{ExceptionText.Of(error)}");
            }

            // Reached after a skipped or failed callback too, so that the count matches HandIn's
            // increment.
            Interlocked.Decrement(ref thread_idx);
            // Cleared before the release, after which another thread may already be filling this
            // runner. An idle runner would otherwise keep these objects alive.
            _host = null;
            _action = default!;
            _arg = default!;
            if (_from_pool)
                pool.Release((TSelf)this);
        }

        /// <summary>A tuple writes itself as its values in brackets, which is the form wanted.</summary>
        public override string ToString() => $"{_action}{_arg}";

        protected abstract void Invoke();
    }

    private sealed class Runner : PooledRunner<Runner, Action, ValueTuple>
    {
        protected override void Invoke() => _action();
    }

    private sealed class Runner<T> : PooledRunner<Runner<T>, Action<T>, T>
    {
        /// <summary>
        /// A single argument is no tuple, so the brackets are added here.
        /// </summary>
        public override string ToString() => $"{_action}({_arg})";

        protected override void Invoke() => _action(_arg);
    }

    private sealed class Runner<T0, T1> : PooledRunner<Runner<T0, T1>, Action<T0, T1>, (T0, T1)>
    {
        protected override void Invoke() => _action(_arg.Item1, _arg.Item2);
    }

    private sealed class Runner<T0, T1, T2> : PooledRunner<Runner<T0, T1, T2>, Action<T0, T1, T2>, (T0, T1, T2)>
    {
        protected override void Invoke() => _action(_arg.Item1, _arg.Item2, _arg.Item3);
    }

    private sealed class Runner<T0, T1, T2, T3>
        : PooledRunner<Runner<T0, T1, T2, T3>, Action<T0, T1, T2, T3>, (T0, T1, T2, T3)>
    {
        protected override void Invoke() => _action(_arg.Item1, _arg.Item2, _arg.Item3, _arg.Item4);
    }
}
