namespace vorn.ui;

/// <summary>A data item that gives a list control the key of its image.</summary>
public interface IImageData
{
    string GetImage();
}
