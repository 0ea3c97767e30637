using vorn.scene;

namespace main;

/// <summary>The boot scene's log capture.</summary>
public class ExceptionHandler : ExceptionHandler_Dll;
