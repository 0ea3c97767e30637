namespace vorn.ui;

/// <summary>A data item that gives a list control its label.</summary>
public interface ILabelData
{
    string GetLabel();
}
