using vorn.native;

namespace main;

/// <summary>The boot scene's receiver of the Android side's messages.</summary>
public class NativeBridge : NativeBridge_Dll;
