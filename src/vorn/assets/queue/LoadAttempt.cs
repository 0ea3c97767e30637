using System.Collections;

namespace vorn.net.http;

/// <summary>One runner at work on a request. Whatever it or the request's listeners raise is a final failure.</summary>
internal sealed class LoadAttempt(Request request) : IDisposable
{
    private ILoadRunner? runner;
    private IEnumerator? steps;
    private bool raised;

    public bool Failed => raised || runner!.error;
    public bool IsFinal => raised || runner!.fatal;

    /// <summary>Notes the runner's reason for a failure that it reports rather than raises.</summary>
    public void NoteCause()
    {
        if (!raised && runner!.error)
            request.cause = runner.cause;
    }

    /// <summary>Takes one step, and answers whether there is more to do.</summary>
    public bool Step()
    {
        try
        {
            if (runner is null)
            {
                request.ForgetResult();
                runner = request.CreateRunner();
                steps = runner.Start();
            }

            var running = steps!.MoveNext();
            request.OnProgress(runner.byteLoaded, runner.byteTotal);
            return running;
        }
        catch (Exception error)
        {
            GlobalLogger.Error(error);
            request.cause = request.CauseOf(error);
            raised = true;
            return false;
        }
    }

    public void Dispose()
    {
        (steps as IDisposable)?.Dispose();
        runner?.Dispose();
    }
}
