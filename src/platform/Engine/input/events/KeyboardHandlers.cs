namespace Platform.Engine;

/// <summary>Hears its object become the selected one, and stop being it.</summary>
public interface ISelectionHandler
{
    void OnSelect();

    void OnDeselect();
}

/// <summary>Hears Enter and Space while its object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>Hears Escape while its object is selected.</summary>
public interface ICancelHandler
{
    void OnCancel();
}

/// <summary>Hears the arrow keys while its object is selected.</summary>
public interface IMoveHandler
{
    /// <param name="direction">One step left, right, up or down.</param>
    void OnMove(Vector2 direction);
}

/// <summary>Takes the whole keyboard while its object is selected and it is editing.</summary>
internal interface ITypingHandler
{
    bool IsEditing { get; }

    void OnKey(KeyCode key, bool isRepeat);

    void OnText(string text);

    void OnComposition(string text);
}
