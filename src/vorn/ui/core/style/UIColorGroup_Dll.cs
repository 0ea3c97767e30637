using vorn.utils.color;

namespace vorn.ui;

/// <summary>Tints every graphic on and below its object, without rebuilding a mesh. Nested groups multiply.</summary>
public class UIColorGroup_Dll : Behaviour
{
    [Saved] private Color _color = Color.White;
    private Color _multiColor = Color.White;

    public Color color
    {
        get => _color;
        set
        {
            if (((Vector4)(value - _color)).LengthSquared < VectorMath.SamePoint)
                return;

            _color = value;
            UpdateColor();
        }
    }

    /// <summary>Tints the graphics again. Call it for a saved colour, and for children that were added since.</summary>
    public void UpdateColor()
    {
        CalcMultiple();
        Tint(Transform);
    }

    /// <summary>Works out the tint: this group's colour times those of the groups on active objects above.</summary>
    public void CalcMultiple()
    {
        _multiColor = _color;
        for (var step = Transform.Parent; step is not null; step = step.Parent)
        {
            if (step.Owner.ActiveInHierarchy && step.GetComponent<UIColorGroup_Dll>() is { } outer)
                _multiColor = ColorUtils.Mix(_multiColor, outer._color);
        }
    }

    /// <summary>Tints one child and what is below it.</summary>
    public void UpdateChildren(Transform child)
    {
        if (child.GetComponent<UIColorGroup_Dll>() is { } inner)
            inner.UpdateColor();
        else
            Tint(child);
    }

    protected override void OnAnimated() => UpdateColor();

    private void Tint(Transform top)
    {
        top.GetComponent<Graphic>()?.Renderer.GroupTint = _multiColor;
        foreach (var child in top.Children)
            UpdateChildren(child);
    }
}
