/*
 * Starts one endless routine that sets the trigger after each wait, so the first comes a full
 * interval after the start.
 */
using System.Collections;
using vorn.utils.animation;

namespace Sample;

/// <summary>Sets a trigger of the animator beside it, again and again.</summary>
public sealed class TriggerTimer : Behaviour
{
    [field: Saved] public string Trigger { get; set; } = "";

    [field: Saved] public float Interval { get; set; } = 2;

    protected override void OnStart() => StartRoutine(Repeat());

    private IEnumerator Repeat()
    {
        while (true)
        {
            // Interval is read on each pass, so a change counts from the next wait.
            yield return Wait.Seconds(Interval);
            AnimatorUtils.SetParameter(GetComponent<Animator>(), Trigger, AnimatorParameterKind.Trigger, 1);
        }
    }
}
