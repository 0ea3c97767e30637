namespace Platform.Native;

/// <summary>The way to the Java side of an Android application. On other systems there is none.</summary>
public static class Java
{
    /// <summary>The virtual machine, which an Android host sets before the game starts.</summary>
    public static IJavaMachine? Machine { get; set; }
}
