namespace vorn.ui;

/// <summary>The options of a list control, as a template carries them.</summary>
public class ProvideDataList
{
    [Saved] private List<ProvideData> _options = [];

    public List<ProvideData> options { get => _options; set => _options = value; }
}
