using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>Turns a draw list into pixels: the kept picture of the scenery, the figures over it, then the screens.</summary>
public sealed class FrameRenderer
{
    // A new scene is followed by one slow frame that does ahead what would hitch later, and tidies up. It comes this many frames
    // after the scenery, whose working textures the driver holds on to for a few more.
    const int SettlingDelay = 4;

    // Meshes in screens are seen straight on, from too far for the eye's place to matter, and through no haze.
    static readonly Vector3 ScreenEye = new(0, 0, -1e5f);
    static readonly Lighting ScreenLighting = Lighting.Default with { HazeStart = 1e7f, HazeEnd = 2e7f };

    readonly GameWindow window;
    readonly Gpu gpu;
    readonly ScreenBatch screens;
    readonly Action<UiDraw> drawScreenMeshes;
    readonly List<MeshDraw> still = [], moving = [];
    readonly KeptGround ground;
    DrawList list = new();
    Scenery? scenery;
    Figures? figures;
    Surface? onScreen;
    SmoothStage? smooth;
    QuickStage? quick;
    IStage? current;
    int framesUntilSettling;

    // Whether the quick stage holds a frame that the window has not shown yet, and which the driver may still be filling.
    bool isFrameOut;

    public FrameRenderer(GameWindow window, SystemFont font, SpriteDecoder sprites)
    {
        this.window = window;
        gpu = window.Gpu;
        screens = new(gpu, new(gpu), new(gpu, font, sprites));
        drawScreenMeshes = DrawScreenMeshes;
        ground = new(gpu);
    }

    /// <summary>How many draw calls the last frame took.</summary>
    public int DrawCalls => gpu.DrawCalls;

    // Made on first use: the first picture has no meshes, and should not wait for their shaders.
    Figures Figures => figures ??= new(gpu);

    /// <summary>
    /// Draws a frame and presents it. A software renderer fills a frame on its other cores while this one begins the next, so
    /// there each frame is presented early in the next one, or by <see cref="ShowOut"/>; only the first after a start or a
    /// resize is presented at once.
    /// </summary>
    public void Draw(DrawList frame)
    {
        var size = window.PixelSize;
        if (size != onScreen?.Size)
            onScreen = Surface.OfWindow(gpu, (int)size.X, (int)size.Y);
        if (!gpu.IsSoftware)
        {
            var stage = SmoothStageFor(size);
            Compose(frame, stage, patient: false);
            Present(stage);
            return;
        }

        var isNew = false;
        if (quick?.Size != size)
        {
            quick?.Dispose();
            (quick, isFrameOut, isNew) = (new(gpu, size), false, true);
        }

        Compose(frame, quick, patient: false);
        gpu.HandOver();
        isFrameOut = true;
        if (isNew)
            ShowOut();
    }

    /// <summary>Shows the last frame drawn, if the window has not yet: for when the game has time to wait for it.</summary>
    public void ShowOut()
    {
        if (!isFrameOut)
            return;

        isFrameOut = false;
        Present(quick!);
    }

    /// <summary>Draws at the best quality, whatever it costs, and reads the picture back.</summary>
    public Picture Capture(DrawList frame, Vector2 size)
    {
        var stage = SmoothStageFor(size);
        Compose(frame, stage, patient: true);
        return stage.Resolve().Read();
    }

    void Present(IStage shown)
    {
        shown.ShowOn(onScreen!);
        window.Present();
    }

    // Just before the next frame first draws on the quick stage, which is as late as the frame that it holds can wait.
    void ShowWaiting()
    {
        if (current == quick)
            ShowOut();
    }

    SmoothStage SmoothStageFor(Vector2 size)
    {
        if (smooth?.Size == size)
            return smooth;

        smooth?.Dispose();
        return smooth = new(gpu, size);
    }

    void Compose(DrawList frame, IStage target, bool patient)
    {
        (list, gpu.DrawCalls, current) = (frame, 0, target);
        var isSettling = framesUntilSettling > 0 && --framesUntilSettling == 0;
        if (isSettling)
        {
            ShowWaiting();
            target.BindForScreens();
            screens.Rehearse();
        }

        screens.Prepare(frame.Ui, target.Size, patient);

        still.Clear();
        moving.Clear();
        foreach (var draw in frame.World)
            ((draw.Flags & MeshFlags.Static) != 0 ? still : moving).Add(draw);

        // Also while it is hidden: a loading screen is the best time for it.
        if (frame.View is { } view && still.Count > 0 && (scenery ??= new(gpu)).Prepare(still, view, target.Size))
            framesUntilSettling = SettlingDelay;
        else if (isSettling)
            Memory.GiveBack();

        var kept = target is QuickStage ? screens.Keep() : null;
        ShowWaiting();
        if (!screens.HidesWorld || isSettling)
            DrawWorld(target);
        if (kept is not null)
        {
            kept.Draw();
            return;
        }

        target.BindForScreens();
        screens.Draw(drawScreenMeshes);
    }

    void DrawWorld(IStage target)
    {
        var hasScenery = list.View is not null && still.Count > 0;
        if (hasScenery && target is QuickStage stage)
            stage.Restore(ground.Keep(scenery!, moving, list.View!.Value, Figures), scenery!.Picture!);
        else if (hasScenery)
            target.Restore(scenery!);
        target.BindForMeshes();
        if (!hasScenery)
            gpu.Clear(list.View?.Background ?? Color.Black);

        if (list.View is { } view && moving.Count > 0)
            Figures.Draw(CollectionsMarshal.AsSpan(moving), view.View * view.Projection, view.Eye, view.Lighting);
    }

    void DrawScreenMeshes(UiDraw piece)
    {
        if (piece.Clip.IsEmpty)
            return;

        var clip = piece.Clip.Intersect(new(Vector2.Zero, current!.Size));
        current.BindForMeshes();
        gpu.Gl.Enable(EnableCap.ScissorTest);
        gpu.Gl.Scissor((int)clip.Min.X, (int)(current.Size.Y - clip.Max.Y), (uint)clip.Width, (uint)clip.Height);
        gpu.ClearDepth();
        var meshes = CollectionsMarshal.AsSpan(list.UiMeshes).Slice(piece.FirstMesh, piece.MeshCount);
        Figures.Draw(meshes, list.CanvasProjection, ScreenEye, ScreenLighting);
        gpu.Gl.Disable(EnableCap.ScissorTest);
        current.BindForScreens();
    }
}
