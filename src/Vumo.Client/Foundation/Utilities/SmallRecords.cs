namespace Vumo.Client;

/// <summary>The colours of something that can be selected.</summary>
public sealed class StateColour
{
    public Color normal;
    public Color selected;
}

/// <summary>A level of a chest. No table is built from it.</summary>
public sealed class ChestLevelData
{
    public int Id { get; set; }
    public string Icon { get; set; } = "";
    public int LanId { get; set; }
    public int Time { get; set; }
}
