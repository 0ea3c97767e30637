namespace Platform.Engine;

/// <summary>
/// An asset that is nothing but its saved fields. Derive from it to give authors a kind of data file.
/// </summary>
public abstract class DataObject : EngineObject;
