namespace vorn.ui;

public partial class UITabNavigagor_Dll
{
    [Saved] public TabSizeMode sizeMode;

    /// <summary>The length of a tab in <see cref="TabSizeMode.FixSize"/>.</summary>
    [Saved] public float tabSize = 30;

    /// <summary>What is resized to fit tabs of a fixed size; the control itself, unless another is named.</summary>
    [Saved] public RectTransform? view;

    [Saved] private float _interval;
    [Saved] private TabAlignment _align;
    [Saved] private MarginH _marginH;
    [Saved] private MarginV _marginV;
    [Saved] private bool _snap;
    [Saved] private float _unselectMargin;

    /// <summary>The axis along which the tabs lie.</summary>
    public enum TabAlignment
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The edge from which the unselected tabs of a horizontal bar stand back.</summary>
    public enum MarginH
    {
        Top = 0,
        Bottom = 1,
    }

    /// <summary>The edge from which the unselected tabs of a vertical bar stand back.</summary>
    public enum MarginV
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Whether the tabs share the bar's length, or the bar grows with the tabs.</summary>
    public enum TabSizeMode
    {
        Average = 0,
        FixSize = 1,
    }

    /// <summary>The gap between two tabs.</summary>
    public float interval { get => _interval; set => Change(ref _interval, value, InvalidateType.Size); }

    public TabAlignment alignment { get => _align; set => Change(ref _align, value, InvalidateType.Size); }

    public MarginH marginH { get => _marginH; set => Change(ref _marginH, value, InvalidateType.Size); }

    /// <summary>Takes effect at the next layout.</summary>
    public MarginV marginV { get => _marginV; set => _marginV = value; }

    /// <summary>Whether hidden tabs leave no gap. Takes effect at the next layout.</summary>
    public bool snap { get => _snap; set => _snap = value; }

    /// <summary>How far the unselected tabs stand back.</summary>
    public float unselectMargin
    {
        get => _unselectMargin;
        set => Change(ref _unselectMargin, value, InvalidateType.Size);
    }

    private int MainAxis => _align switch
    {
        TabAlignment.Horizontal => 0,
        TabAlignment.Vertical => 1,
        _ => throw new ArgumentException($"{_align} is no tab alignment."),
    };

    private RectEdge MarginEdge => _align switch
    {
        TabAlignment.Horizontal => _marginH == MarginH.Top ? RectEdge.Top : RectEdge.Bottom,
        _ => _marginV == MarginV.Left ? RectEdge.Left : RectEdge.Right,
    };

    /// <summary>Places the tabs along x.</summary>
    public void SetLayoutHorizontal() => LayOut(axis: 0);

    /// <summary>Places the tabs along y.</summary>
    public void SetLayoutVertical() => LayOut(axis: 1);

    private void DrawLayout()
    {
        LayOut(MainAxis);
        LayOut(1 - MainAxis);
    }

    private void LayOut(int axis)
    {
        if (!rectLayout.IsAlive() || rectLayout.ChildCount < _labels.Length)
            return;

        if (axis == MainAxis)
            LineUp(rectLayout, axis);
        else
            ApplyMargins(rectLayout, axis);
    }

    private RectTransform? VisibleTab(RectTransform container, int index) =>
        IsVisible(index) ? container.GetChild(index) as RectTransform : null;

    private void LineUp(RectTransform container, int axis)
    {
        var size = tabSize;
        if (sizeMode == TabSizeMode.FixSize)
            FitView(container, axis);
        else
            size = (container.Rect.Size[axis] - _interval * (_labels.Length - 1)) / _labels.Length;

        var offset = 0f;
        for (var i = 0; i < _labels.Length; i++)
        {
            var tab = VisibleTab(container, i);
            tab?.SetInset(axis == 0 ? RectEdge.Left : RectEdge.Top, offset, size);
            if (tab is not null || !_snap)
                offset += size + _interval;
        }
    }

    /// <summary>Resizes the view around tabs of the fixed size.</summary>
    private void FitView(RectTransform container, int axis)
    {
        var count = 0;
        for (var i = 0; i < _labels.Length; i++)
        {
            if (!_snap || VisibleTab(container, i) is not null)
                count++;
        }

        view = view.OrNull() ?? RectTransform;
        view.SetSize(axis, tabSize * count + _interval * Math.Max(count - 1, 0));
    }

    private void ApplyMargins(RectTransform container, int axis)
    {
        for (var i = 0; i < _labels.Length; i++)
        {
            var inset = i == _selected ? 0 : _unselectMargin;
            (container.GetChild(i) as RectTransform)?.SetInset(MarginEdge, inset, container.Rect.Size[axis] - inset);
        }
    }
}
