namespace vorn.utils.task;

/// <summary>A ticker with a beginning and an end.</summary>
public interface IRunner : ITicker
{
    bool Done { get; }

    void Enter();
    void Exit();
    void Pause();
    void Resume();
}
