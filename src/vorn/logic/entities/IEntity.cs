namespace vorn.logic;

/// <summary>A thing of the game that has an identity and is ticked until it is disposed.</summary>
public interface IEntity : ITicker, IDisposable
{
    long id { get; set; }
    string? name { get; set; }
    int runtimeId { get; set; }

    /// <summary>The list that the entity leaves when it is disposed.</summary>
    IEntityTicker? ticker { get; set; }

    bool isDisposed { get; }
    bool disposeAtEndFrame { get; }

    void Initialize();

    /// <summary>Has the entity disposed at the end of its next tick.</summary>
    void MarkWillDispose();
}
