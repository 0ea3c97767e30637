namespace vorn.ui;

/// <summary>An element whose bound value lies between two bounds.</summary>
public interface IRangeField<T>
{
    void SetRange(T min, T max);
    void GetRange(ref T min, ref T max);
}
