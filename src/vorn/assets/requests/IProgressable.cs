namespace vorn.utils.task.interfaces;

/// <summary>Work that a progress bar can follow.</summary>
public interface IProgressable
{
    string description { get; }
    float currentValue { get; }
    float totalValue { get; }
    IProgressBar? progressBar { get; set; }
}
