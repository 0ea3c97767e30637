using vorn.utils.color;

namespace vorn.config;

/// <summary>The game's configuration tables, as a data object of its content.</summary>
public class ConfigureData_Dll : DataObject
{
    [Saved] public float moveSmooth = 0.06f;
    [Saved] public float maxSpeed = 100;
    [Saved] public float bulletSmooth = 0.06f;
    [Saved] public float bulletMaxSpeed = 300;

    /// <summary>Logic frames a second. From 30 on, every frame is one.</summary>
    [Saved] public int logicFrameRate = 100;

    [Saved] public ProtoVerion_Dll? protoVer;
    [Saved] public CurrencyTheme[]? resourceTheme;
    [Saved] public ColorPlatter[]? colorPlatters;
    [Saved] public PropertyData[]? properties;

    /// <summary>Publishes the tables, and makes this the frame driver's configuration.</summary>
    public void Init()
    {
        CurrencyTheme.Init(resourceTheme ?? []);
        ColorUtils.InitPlatters(colorPlatters ?? []);
        PropertyData.Init(properties ?? []);
        GameTicker.config = this;
    }
}
