namespace Platform.Engine;

/// <summary>
/// An asset that is nothing but its saved fields. Derive from it to give authors a kind of data file.
/// </summary>
public abstract class DataObject : EngineObject
{
    /// <summary>Runs when the asset is destroyed, to free what it has made from its fields.</summary>
    protected virtual void OnDestroy()
    {
    }

    private protected override void TearDown() => Guarded.Call(this, static self => self.OnDestroy());
}
