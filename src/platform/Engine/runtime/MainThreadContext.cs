using System.Collections.Concurrent;

namespace Platform.Engine;

/// <summary>
/// Runs posted work, and so the code after an <c>await</c>, on the main thread at the start of a frame.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public override SynchronizationContext CreateCopy() => this;

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (FrameLoop.IsMainThread)
        {
            d(state);
            return;
        }

        var work = new Task(() => d(state));
        Post(_ => work.RunSynchronously(TaskScheduler.Default), null);
        work.GetAwaiter().GetResult();
    }

    public void Pump()
    {
        // Work that is posted meanwhile waits for the next frame, or a loop of awaits would never let this one end.
        for (var waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var work); waiting--)
            Guarded.Call(work, static item => item.Callback(item.State));
    }
}
