/*
 * Moves the number field to a new value at once, by counting, or by rolling its columns. The value
 * setter hands the number to StartChange, which ends a change under way and then either stores the
 * number or starts a routine kept in running. Counting rewrites shownValue step by step, while a
 * roll sets it at the start and then moves just the columns. Both routines clear running when they
 * finish, and OnDisable jumps to targetValue if one is cut short.
 */
using System.Collections;

namespace vorn.ui;

/// <summary>How a <see cref="NumberField_Dll"/> shows a new value.</summary>
public enum NumberChangeMode
{
    Sudden = 0,

    /// <summary>It counts through the numbers between.</summary>
    CharByChar = 1,

    /// <summary>Each column spins and lands on its new character.</summary>
    Roll = 2,
}

public partial class NumberField_Dll
{
    private const float LeastSpeedFactor = 0.2f;

    [Saved("value")] private long shownValue;
    [Saved] private NumberChangeMode changeMode = NumberChangeMode.Sudden;
    [Saved] private float charUpdataDuration = 0.5f;
    [Saved] private float rollSpeed = 10;
    [Saved] private Vector2 rollSpeedMultipleRange = new(0.2f, 1);

    private long targetValue;
    private Routine? running;

    /// <summary>Its default clip is played from the start whenever the value changes.</summary>
    [field: Saved] public ClipPlayer? anim { get; set; }

    /// <summary>The value shown now. A new one, which is at least 0, arrives as the change mode says.</summary>
    public long value
    {
        get => shownValue;
        set
        {
            var wanted = Math.Max(value, 0);
            // During a change the comparison is with its goal: while counting from 0 to 100,
            // setting 100 again does not restart it.
            if (wanted == (running is null ? shownValue : targetValue))
                return;

            if (!Application.IsPlaying)
            {
                Store(wanted);
                return;
            }

            StartChange(wanted);
            ReplayAnimation();
        }
    }

    private void StartChange(long wanted)
    {
        // Checked before StopChange, so an undefined mode throws without disturbing a change under
        // way.
        if (!Enum.IsDefined(changeMode))
            throw new ArgumentOutOfRangeException(nameof(changeMode), changeMode, null);

        StopChange();
        if (changeMode == NumberChangeMode.Sudden)
        {
            Store(wanted);
            return;
        }

        targetValue = wanted;
        if (valueType == ValueType.String)
            return;

        if (!IsActiveAndEnabled || (changeMode == NumberChangeMode.Roll && !asset.IsAlive()))
            Store(wanted);
        else
            running = StartRoutine(changeMode == NumberChangeMode.Roll ? StartRoll() : CountUp());
    }

    private void ReplayAnimation()
    {
        if (!anim.IsAlive())
            return;

        anim.Rewind();
        anim.Play();
        anim.Sample();
    }

    private void StopChange()
    {
        running?.Stop();
        running = null;
    }

    private void Store(long shown)
    {
        shownValue = shown;
        invalidate(InvalidateType.Data);
    }

    private IEnumerator CountUp()
    {
        var startTime = Time.Scaled;
        var start = shownValue;
        // Yielding first means that even a duration of 0 cannot clear running before StartChange
        // has assigned it.
        yield return null;

        while (Time.Scaled - startTime < charUpdataDuration)
        {
            var progress = (Time.Scaled - startTime) / charUpdataDuration;
            // Halfway from 100 to 200 this shows 150; the mesh is invalidated just when the whole
            // number differs.
            Change(ref shownValue, start + (long)(progress * (targetValue - start)), InvalidateType.Data);
            yield return null;
        }

        Store(targetValue);
        running = null;
    }

    private IEnumerator StartRoll()
    {
        // No iterator itself, so this runs before the routine starts. The columns must first stand
        // at the old value's rows, because RollTo measures from there.
        var glyphs = BringUpToDate();
        shownValue = targetValue;
        var text = LayOutText();
        for (var i = 0; i < ShownColumns.Length; i++)
        {
            var factor = Rng.Range(rollSpeedMultipleRange.X, rollSpeedMultipleRange.Y);
            var speed = rollSpeed * Scalar.Clamp(factor, LeastSpeedFactor, 1);
            columns[i].RollTo(glyphs.RowOf(text[i]), glyphs.size.Y, speed);
        }

        // The new text may be longer or shorter.
        InvalidateLayout();
        InvalidateMesh();
        return Roll();
    }

    private IEnumerator Roll()
    {
        var rolling = true;
        while (rolling)
        {
            yield return null;

            rolling = false;
            // The operator |= does not short-circuit, so every column advances even after one
            // reports that it is still rolling.
            foreach (ref var drum in ShownColumns)
                rolling |= drum.Advance(Time.Delta);
            InvalidateMesh();
        }

        running = null;
    }
}
