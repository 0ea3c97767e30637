namespace Platform.Engine;

/// <summary>What an input field is for. Each kind but the last sets the input type and the validation.</summary>
public enum ContentType
{
    Standard,
    Integer,
    Decimal,
    Alphanumeric,
    Name,
    EmailAddress,
    Password,
    Pin,
    Custom,
}

/// <summary>Whether an input field shows its text or hides it.</summary>
public enum InputType
{
    Standard,
    Password,
}

/// <summary>Which characters an input field takes from the user.</summary>
public enum CharacterValidation
{
    None,
    Digits,
    Integer,
    Decimal,
    Alphanumeric,
    Name,
    EmailAddress,
}

/// <summary>Whether an input field wraps its text, and what Enter does in it.</summary>
public enum LineType
{
    SingleLine,
    MultiLineSubmit,
    MultiLineNewline,
}
