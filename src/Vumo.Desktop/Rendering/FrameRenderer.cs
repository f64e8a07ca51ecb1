using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>Turns a draw list into pixels: the kept picture of the scenery, the figures over it, then the screens.</summary>
public sealed class FrameRenderer
{
    // In frames: the driver holds on to the scenery's working textures for a few more.
    const int TidyingDelay = 4;

    // Meshes in screens are seen straight on, from too far for the eye's place to matter, and through no haze.
    static readonly Vector3 ScreenEye = new(0, 0, -1e5f);
    static readonly Lighting ScreenLighting = Lighting.Default with { HazeStart = 1e7f, HazeEnd = 2e7f };

    readonly GameWindow window;
    readonly Gpu gpu;
    readonly ScreenBatch screens;
    readonly Action<UiDraw> drawScreenMeshes;
    readonly List<MeshDraw> still = [], moving = [];
    DrawList list = new();
    Scenery? scenery;
    Figures? figures;
    Surface? onScreen, multisampled, resolved;
    int framesUntilTidying;

    public FrameRenderer(GameWindow window, SystemFont font, SpriteDecoder sprites)
    {
        this.window = window;
        gpu = window.Gpu;
        screens = new(gpu, new(gpu, font, sprites));
        drawScreenMeshes = DrawScreenMeshes;
    }

    /// <summary>How many draw calls the last frame took.</summary>
    public int DrawCalls => gpu.DrawCalls;

    // Made on first use: the first picture has no meshes, and should not wait for their shaders.
    Figures Figures => figures ??= new(gpu);

    /// <summary>Draws into the window, which is then ready to be presented.</summary>
    public void Draw(DrawList frame)
    {
        var target = Fit(ref onScreen, window.PixelSize, Surface.OfWindow);
        if (gpu.IsSoftware)
            DrawOn(target, frame, patient: false);
        else
            DrawSmoothly(frame, window.PixelSize, patient: false).CopyTo(target);
    }

    /// <summary>Draws at the best quality, whatever it costs, and reads the picture back.</summary>
    public Picture Capture(DrawList frame, Vector2 size) => DrawSmoothly(frame, size, patient: true).Read();

    Surface DrawSmoothly(DrawList frame, Vector2 size, bool patient)
    {
        var samples = Fit(ref multisampled, size, Surface.Multisampled);
        var result = Fit(ref resolved, size, static (gpu, width, height) => Surface.OfTextures(gpu, width, height, depth: false));
        DrawOn(samples, frame, patient);
        samples.CopyTo(result);
        return result;
    }

    void DrawOn(Surface target, DrawList frame, bool patient)
    {
        (list, gpu.DrawCalls) = (frame, 0);
        screens.Prepare(frame.Ui, new(target.Width, target.Height), patient);

        still.Clear();
        moving.Clear();
        foreach (var draw in frame.World)
            ((draw.Flags & MeshFlags.Static) != 0 ? still : moving).Add(draw);

        // Also while it is hidden: a loading screen is the best time for it.
        if (frame.View is { } view && still.Count > 0 && (scenery ??= new(gpu)).Prepare(still, view, target.Width, target.Height))
            framesUntilTidying = TidyingDelay;
        else if (framesUntilTidying > 0 && --framesUntilTidying == 0)
            Memory.GiveBack();

        target.Bind();
        if (!screens.HidesWorld)
            DrawWorld(target);
        screens.Draw(drawScreenMeshes);
    }

    void DrawWorld(Surface target)
    {
        if (list.View is not null && still.Count > 0)
            scenery!.Draw(target);
        else
            gpu.Clear(list.View?.Background ?? Color.Black);

        if (list.View is { } view && moving.Count > 0)
            Figures.Draw(CollectionsMarshal.AsSpan(moving), view.View * view.Projection, view.Eye, view.Lighting);
    }

    void DrawScreenMeshes(UiDraw piece)
    {
        if (piece.Clip.IsEmpty)
            return;

        var clip = piece.Clip.Intersect(new(0, 0, gpu.MaxTextureSize, gpu.MaxTextureSize));
        gpu.Gl.Enable(EnableCap.ScissorTest);
        gpu.Gl.Scissor((int)clip.Min.X, (int)clip.Min.Y, (uint)clip.Width, (uint)clip.Height);
        gpu.ClearDepth();
        var meshes = CollectionsMarshal.AsSpan(list.UiMeshes).Slice(piece.FirstMesh, piece.MeshCount);
        Figures.Draw(meshes, list.CanvasProjection, ScreenEye, ScreenLighting);
        gpu.Gl.Disable(EnableCap.ScissorTest);
    }

    Surface Fit(ref Surface? surface, Vector2 size, Func<Gpu, int, int, Surface> create)
    {
        if (surface is not null && size == new Vector2(surface.Width, surface.Height))
            return surface;

        surface?.Dispose();
        return surface = create(gpu, (int)size.X, (int)size.Y);
    }
}
