namespace vorn.ui;

/// <summary>A UI element whose text can come from the language table.</summary>
public interface ILangElement
{
    /// <summary>Whether the element takes its text from the table.</summary>
    bool multiLang { get; set; }

    string? langContent { get; }

    /// <summary>The key of its text in the table.</summary>
    string? langKey { get; set; }

    /// <summary>Shows a text.</summary>
    void Restore(string val);
}
