using System.Runtime.CompilerServices;

namespace vorn.utils.task;

/// <summary>Goes on with an asynchronous method in a given context.</summary>
public readonly struct SynchronizationContextAwaiter(SynchronizationContext context) : INotifyCompletion
{
    private readonly SynchronizationContext _ctx = context;

    public bool IsCompleted => _ctx == SynchronizationContext.Current;

    public void OnCompleted(Action continuation) => _ctx.Post(static next => ((Action)next!)(), continuation);

    public void GetResult()
    {
    }
}

/// <summary>
/// Lets a game write <c>await ThreadSystem.Background</c> and <c>await ThreadSystem.MainThreadContext</c>.
/// </summary>
public static class ThreadExtensions
{
    public static SynchronizationContextAwaiter GetAwaiter(this SynchronizationContext context) => new(context);
}
