namespace Platform.Engine;

/// <summary>Work that ends in a later frame. Poll it, or yield it from a routine.</summary>
public class Operation
{
    private volatile float progress;

    public bool IsDone { get; private set; }

    /// <summary>How far the work has come, from 0 to 1.</summary>
    public float Progress
    {
        get => IsDone ? 1 : progress;
        internal set => progress = value;
    }

    /// <summary>
    /// Does the last step on the main thread in the next frame; the operation ends even if it throws.
    /// </summary>
    internal void FinishNextFrame(Action lastStep) => FrameLoop.MainContext.Post(
        _ =>
        {
            try
            {
                lastStep();
            }
            finally
            {
                IsDone = true;
            }
        },
        null);
}

/// <summary>Work that ends in a later frame with a result, which is null when it failed.</summary>
public sealed class Operation<T> : Operation
    where T : class
{
    public T? Result { get; internal set; }
}
