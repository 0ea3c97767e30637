namespace Platform.Engine;

/// <summary>A component that knows what size it would like. A negative value means that it has no wish.</summary>
public interface ILayoutElement
{
    float MinWidth => 0;
    float MinHeight => 0;
    float PreferredWidth { get; }
    float PreferredHeight { get; }

    /// <summary>This element's share of any width that is left over.</summary>
    float FlexibleWidth => -1;

    float FlexibleHeight => -1;

    /// <summary>Of several elements on one object, those of the highest priority decide.</summary>
    int LayoutPriority => 0;

    /// <summary>Runs before the widths are read.</summary>
    void MeasureWidth()
    {
    }

    /// <summary>Runs before the heights are read.</summary>
    void MeasureHeight()
    {
    }
}
