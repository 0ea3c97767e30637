namespace vorn.native;

/// <summary>Who downloads a new version of the application, as the start information reports it.</summary>
public enum AppDownloadPolicy
{
    Engine = 0,
    Native = 1,
}
