namespace vorn.ui;

/// <summary>A star rating. Its skin holds a <see cref="VStar_Dll"/>.</summary>
public class UIStar_Dll : UIComposite, IValueField<int>, IValueField<int, int>
{
    [Saved] private int _activeValue;
    [Saved] private int _numStars = 10;
    [Saved] private int _maxColumn = 10;

    private VStar_Dll? _stars;

    /// <summary>How many stars are lit.</summary>
    public int activeValue { get => _activeValue; set => Change(ref _activeValue, value, InvalidateType.Data); }

    public int numStars { get => _numStars; set => Change(ref _numStars, value, InvalidateType.Size); }

    /// <summary>How many stars make a row.</summary>
    public int maxColumn { get => _maxColumn; set => Change(ref _maxColumn, value, InvalidateType.Size); }

    public void SetValue(int val) => activeValue = val;

    /// <summary>Lights <paramref name="key"/> stars of <paramref name="val"/>.</summary>
    public void SetValue(int key, int val)
    {
        numStars = val;
        activeValue = key;
    }

    public int GetValue() => _activeValue;

    /// <summary>The number of all stars, whatever the key.</summary>
    public int GetValue(int key) => _numStars;

    protected override void Draw()
    {
        DrawStyleIfInvalid(InvalidateType.Size | InvalidateType.Data);
        if (_stars is null)
            return;

        if (IsInvalidate(InvalidateType.Size))
        {
            _stars.maxColumn = _maxColumn;
            _stars.countStar = _numStars;
        }

        if (IsInvalidate(InvalidateType.Data))
            _stars.countActive = _activeValue;
    }

    protected override void Hook() => _stars = GetComponentBelow<VStar_Dll>();

    protected override void Unhook() => _stars = null;
}
