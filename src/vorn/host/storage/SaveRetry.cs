using System.Collections;

namespace vorn.runtime;

/// <summary>
/// Saves something in a later frame, and again a second after each time the disk refuses, until it is saved. Each
/// spell of refusals is logged once, however many attempts it takes. Main thread only.
/// </summary>
internal sealed class SaveRetry
{
    /// <summary>The pause after a refusal, so that a full disk is neither written to nor logged every frame.</summary>
    public const double Spacing = 1;

    private RoutineTask? routine;
    private double due;
    private bool refusing;

    /// <summary>
    /// Starts the attempts unless they run already: the first comes in the next frame, or once the pause after a
    /// refusal is over. They end when <paramref name="save"/> answers that all is saved.
    /// </summary>
    public void Schedule(Func<bool> save)
    {
        // A routine that the game stopped will never save.
        if (routine is null or { isDone: true })
            routine = RoutineTask.StartRoutine(attempts(save));
    }

    /// <summary>
    /// Writes a file; a refusal of the disk gives false. Only the first refusal of a spell is logged, and the refusal
    /// of a <paramref name="last"/> attempt, after which nothing is tried again, so that it loses the changes.
    /// </summary>
    public bool Attempt(string file, Action write, bool last = false)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!refusing || last)
                FileTools.LogFailedWrite(file, error);

            refusing = true;
            due = Time.Unscaled + Spacing;
            return false;
        }
    }

    /// <summary>Ends a spell of refusals, once everything is saved.</summary>
    public void Saved() => refusing = false;

    private IEnumerator attempts(Func<bool> save)
    {
        do
            yield return null;
        while ((refusing && Time.Unscaled < due) || !save());
    }
}
