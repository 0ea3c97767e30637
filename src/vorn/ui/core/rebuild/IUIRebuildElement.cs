namespace vorn.ui;

/// <summary>Something that can wait in the queue of <see cref="UIRebuilder"/>.</summary>
public interface IUIRebuildElement
{
    /// <summary>Brings the drawing up to date. Only the queue calls this.</summary>
    void OnRebuild();
}
