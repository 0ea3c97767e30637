namespace vorn.ui;

/// <summary>One option of a list control: a text, an image or both.</summary>
public class ProvideData
{
    [Saved] private string? _text;
    [Saved] private Sprite? _image;

    public ProvideData()
    {
    }

    public ProvideData(string? text) => _text = text;

    public ProvideData(Sprite? image) => _image = image;

    public ProvideData(string? text, Sprite? image)
    {
        _text = text;
        _image = image;
    }

    public string? text { get => _text; set => _text = value; }

    public Sprite? image { get => _image; set => _image = value; }
}
