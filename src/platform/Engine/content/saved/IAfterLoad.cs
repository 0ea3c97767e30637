namespace Platform.Engine;

/// <summary>For a component, data object or nested plain object that derives state from its saved fields.</summary>
public interface IAfterLoad
{
    /// <summary>Runs when the saved fields of the whole tree have been loaded or copied, before any hook.</summary>
    void OnAfterLoad();
}
