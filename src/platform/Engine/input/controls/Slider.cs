namespace Platform.Engine;

/// <summary>Which way a slider's value rises.</summary>
public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}

/// <summary>A control that picks a number from a range. Its fill and its handle move within their parents.</summary>
public class Slider : Selectable, IDragHandler
{
    private const int KeyStepsInRange = 10;

    [Saved("value")] private float current;

    private float grabOffset;

    [field: Saved] public RectTransform? Fill { get => field.OrNull(); set => Change(ref field, value); }
    [field: Saved] public RectTransform? Handle { get => field.OrNull(); set => Change(ref field, value); }
    [field: Saved] public SliderDirection Direction { get; set => Change(ref field, value); }
    [field: Saved] public float MinValue { get; set => Change(ref field, value); }
    [field: Saved] public float MaxValue { get; set => Change(ref field, value); } = 1;
    [field: Saved] public bool WholeNumbers { get; set => Change(ref field, value); }

    /// <summary>Raised by every change of the value: by the user, from code, or by a range that clamps it.</summary>
    [field: Saved] public SavedEvent<float> ValueChanged { get; private set; } = new();

    public float Value
    {
        get => current;
        set
        {
            var before = current;
            current = Constrain(value);
            Show();
            if (current != before)
                ValueChanged.Invoke(current);
        }
    }

    /// <summary>The value as a part of the range, from 0 to 1.</summary>
    public float Fraction
    {
        get => Scalar.InverseLerp(MinValue, MaxValue, current);
        set => Value = Scalar.Lerp(MinValue, MaxValue, value);
    }

    float IDragHandler.DragThreshold => 0;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private RectTransform Track => (Handle ?? Fill)?.Parent as RectTransform ?? RectTransform;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!pointer.IsPrimary)
            return;

        // A handle that is taken by its edge must not jump to put its middle under the pointer.
        grabOffset = 0;
        if (Handle is { } handle && TryLocate(pointer, handle, out var onHandle) && handle.Rect.Contains(onHandle))
            grabOffset = (Along(pointer) - Mirrored(Fraction)) ?? 0;
        else
            OnDrag(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer.IsPrimary && TakesInput && Along(pointer) is { } position)
            Fraction = Mirrored(position - grabOffset);
    }

    public override void OnMove(Vector2 direction)
    {
        if (direction[Axis] == 0 || !TakesInput)
        {
            base.OnMove(direction);
            return;
        }

        var step = WholeNumbers ? 1 : (MaxValue - MinValue) / KeyStepsInRange;
        Value += direction[Axis] * (IsReversed ? -step : step);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FollowSavedFields();
    }

    protected override void OnAnimated()
    {
        base.OnAnimated();
        FollowSavedFields();
    }

    private void FollowSavedFields()
    {
        current = Constrain(current);
        Show();
    }

    private float Constrain(float wanted)
    {
        var number = float.IsNaN(wanted) ? MinValue : Scalar.Clamp(wanted, MinValue, MaxValue);
        return WholeNumbers ? MathF.Round(number) : number;
    }

    private float Mirrored(float fraction) => IsReversed ? 1 - fraction : fraction;

    /// <summary>Where the pointer is along the track: 0 at its left or bottom end, 1 at the other.</summary>
    private float? Along(PointerEvent pointer) =>
        Track.Rect is var rect && rect.Size[Axis] > 0 && TryLocate(pointer, Track, out var local)
            ? (local - rect.Min)[Axis] / rect.Size[Axis]
            : null;

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Value = current;
    }

    private void Show()
    {
        var position = Mirrored(Fraction);
        if (Fill?.GetComponent<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = Fraction;
        else if (Fill is { } fill)
            Anchor(fill, IsReversed ? position : 0, IsReversed ? 1 : position);

        if (Handle is { } handle)
            Anchor(handle, position, position);
    }

    private void Anchor(RectTransform part, float from, float to)
    {
        var (min, max) = (Vector2.Zero, Vector2.One);
        (min[Axis], max[Axis]) = (from, to);
        part.AnchorMin = min;
        part.AnchorMax = max;
    }
}
