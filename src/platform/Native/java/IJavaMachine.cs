namespace Platform.Native;

/// <summary>A Java virtual machine. Threads other than the main one attach to it for the length of a call.</summary>
public interface IJavaMachine
{
    /// <summary>The class of a dotted name, or null when there is none.</summary>
    IJavaClass? FindClass(string name);

    void AttachThread();

    void DetachThread();
}
