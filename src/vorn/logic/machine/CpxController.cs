namespace vorn.logic;

/// <summary>The definition of a state-machine controller.</summary>
public class CpxController
{
    public string id { get; set; } = "";
}
