namespace vorn.ui;

/// <summary>An element that has one of several choices selected.</summary>
public interface ISelectableContainer : IUIElement, IUIChangable
{
    int selectedIndex { get; set; }

    /// <summary>The number of choices.</summary>
    int length { get; }
}
