namespace Platform.Desktop;

/// <summary>This machine lacks something that the game needs. The message is one line, fit to show a user.</summary>
public sealed class DesktopException(string message) : Exception(message);
