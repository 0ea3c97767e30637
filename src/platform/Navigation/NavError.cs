namespace Platform.Navigation;

/// <summary>The negative answers of a call that was refused.</summary>
public enum NavError
{
    BadHandle = -1,
    BadArgument = -2,
    BufferTooSmall = -3,
}
