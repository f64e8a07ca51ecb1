namespace Vumo.Client;

/// <summary>Makes its canvas follow the height of a wide window and the width of a narrow one, so that nothing is cut off.</summary>
public sealed class CanvasMatch : Component
{
    protected override void OnStart() => Match();

    // A window, unlike a phone, can change its shape at any time.
    protected override void OnUpdate() => Match();

    void Match()
    {
        var (screen, reference) = (Device.ScreenSize, Canvas.DefaultResolution);
        var canvas = Node.Need<Canvas>();
        canvas.MatchWidthOrHeight = screen.X / screen.Y >= reference.X / reference.Y ? 1 : 0;
        canvas.Fit();
    }
}
