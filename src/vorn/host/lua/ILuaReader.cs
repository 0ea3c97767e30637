namespace vorn.lua;

/// <summary>Makes the scripts available, and says when it has.</summary>
public interface ILuaReader
{
    float progress { get; }

    void ReadFile(Action? onComplete);
}
