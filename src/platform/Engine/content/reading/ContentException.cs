namespace Platform.Engine;

/// <summary>A mistake in a content file. The message names the file, the field and what was expected.</summary>
public sealed class ContentException(string file, string field, string problem, Exception? cause = null)
    : Exception(field == "" ? $"{file}: {problem}" : $"{file}: {field}: {problem}", cause);
