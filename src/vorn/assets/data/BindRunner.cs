using System.Collections;

namespace vorn.assetdb;

/// <summary>The groups of set-up work that a game can put off and run later.</summary>
[Flags]
public enum BindMethod
{
    Tree = 1,
    Machine = 2,
    Property = 4,
    Lua = 8,
}

/// <summary>Runs, once, the set-up work that the game has put off under any of the given groups.</summary>
public class BindRunner(BindMethod method)
{
    // Slots for the game's own use; the framework neither sets nor calls them.
    public static Action? machineBind;
    public static Action? treeBind;
    public static Action? propertyBind;
    public static Action? luaBind;

    private static readonly List<Binder> bindes = [];

    public BindMethod method { get; } = method;

    public bool isDone { get; private set; }

    public static void Add(BindMethod method, Action action) => bindes.Add(new Binder(method, action));

    /// <summary>Runs the work on this thread, in the order it was added.</summary>
    public void Bind()
    {
        foreach (var binder in select_binders())
            binder.Run();
        finish();
    }

    /// <summary>A routine that runs the work on the worker threads and ends when all of it has.</summary>
    public IEnumerator BindAsync()
    {
        var binders = select_binders();
        foreach (var binder in binders)
            ThreadSystem.Run(binder.Run);

        while (binders.Exists(binder => !binder.isDone))
            yield return null;
        finish();
    }

    private List<Binder> select_binders() => bindes.FindAll(binder => (binder.method & method) != 0);

    private void finish()
    {
        bindes.RemoveAll(binder => binder.isDone);
        isDone = true;
    }

    private sealed class Binder(BindMethod method, Action? action)
    {
        private Action? _action = action;
        private volatile bool _done = action is null;

        public BindMethod method { get; } = method;

        public bool isDone => _done;

        public void Run()
        {
            // Two runners can hold the same binder; only one of them gets its action.
            if (Interlocked.Exchange(ref _action, null) is not { } taken)
                return;

            try
            {
                taken();
            }
            finally
            {
                _done = true;
            }
        }
    }
}
