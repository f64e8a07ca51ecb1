namespace Vumo.Engine;

/// <summary>A bar that shows a share from 0 to 1 by how much of its fill image is seen.</summary>
public sealed class Slider(Image fill) : Component
{
    public Image Fill { get; } = fill;

    public float Value
    {
        get => Fill.FillAmount;
        set => Fill.FillAmount = value;
    }
}
