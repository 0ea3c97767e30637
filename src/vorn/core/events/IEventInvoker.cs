namespace vorn.utils.events.simple;

/// <summary>The owner of an event of any kind.</summary>
public interface IEventInvoker
{
    void RemoveAllListeners();
}
