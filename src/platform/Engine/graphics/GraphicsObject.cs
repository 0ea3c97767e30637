namespace Platform.Engine;

/// <summary>An engine object of which the graphics device keeps a copy, freed when the object is destroyed.</summary>
public abstract class GraphicsObject : EngineObject
{
    private protected GraphicsObject()
    {
    }

    /// <summary>What the device made for this object; none until the object is first drawn.</summary>
    internal IDisposable? DeviceCopy { get; set; }

    internal void FreeDeviceCopy()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    private protected override void TearDown() => FreeDeviceCopy();
}
