namespace vorn.ui;

/// <summary>Any element of the UI library, known by its scene object.</summary>
public interface IUIElement
{
    /// <summary>The name of the scene object, which is also the first argument of the element's events.</summary>
    string name { get; }

    Transform transform { get; }
}
