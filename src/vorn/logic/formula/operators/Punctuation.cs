namespace vorn.utils.caculation;

/// <summary>Ends a formula.</summary>
public sealed class Opt_End() : Operator(OperatorType.End, Priority.Mark);

/// <summary>Opens a group.</summary>
public sealed class Opt_LeftBracket() : Operator(OperatorType.LeftBracket, Priority.Mark);

/// <summary>Closes a group.</summary>
public sealed class Opt_RightBracket() : Operator(OperatorType.RightBracket, Priority.Mark);

/// <summary>Opens a variable's name.</summary>
public sealed class Opt_LeftBrace() : Operator(OperatorType.LeftBrace, Priority.Mark);

/// <summary>Closes a variable's name.</summary>
public sealed class Opt_RightBrace() : Operator(OperatorType.RightBrace, Priority.Mark);

/// <summary>Separates a function's arguments.</summary>
public sealed class Opt_Comma() : Operator(OperatorType.Comma, Priority.Comma);

/// <summary>Ends the test of a conditional.</summary>
public sealed class Opt_Quest() : Operator(OperatorType.Quest, Priority.Conditional);
