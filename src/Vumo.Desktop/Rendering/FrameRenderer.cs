using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>
/// Turns a draw list into pixels: the kept picture of the scenery, the figures over it, then the screens. Each frame is
/// compared with the one shown, planned (<see cref="FramePlan"/>) and drawn as planned.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    // A new scene is followed by one slow frame that does ahead what would hitch later, and tidies up. It comes this many frames
    // after the scenery, whose working textures the driver holds on to for a few more.
    const int SettlingDelay = 4;

    // The most boxes to draw a frame in where the world has changed. Each draws only the moving meshes that reach it.
    const int WorldBoxes = 4;

    // Past so many moving meshes, as in a battle, the world is drawn in one box: each box gathers and sends the meshes that
    // reach it again, which there costs more than the pixels that another box saves.
    const int FewFigures = 48;

    // Two boxes in which the world is drawn are kept apart only if joining them would draw this share of the window more.
    const float WorldBoxWorth = 1f / 16;

    // A mesh's box in the window is grown by this much before it is tried against a box to draw in, against rounding.
    const float MeshReach = 1;

    // Meshes in screens are seen straight on, from too far for the eye's place to matter, and through no haze.
    static readonly Vector3 ScreenEye = new(0, 0, -1e5f);
    static readonly Lighting ScreenLighting = Lighting.Default with { HazeStart = 1e7f, HazeEnd = 2e7f };

    readonly GameWindow window;
    readonly Gpu gpu;
    readonly ScreenBatch screens;
    readonly Action<UiDraw> drawScreenMeshes;
    readonly Action<Rect?> limitTo;
    readonly List<MeshDraw> still = [], moving = [], reaching = [];

    // The box in the window around each of the moving meshes, while the frame is drawn in boxes.
    readonly List<Rect> movingBoxes = [];
    readonly KeptGround ground;
    readonly ShownFrame shown = new();
    readonly Damage damage = new();
    DrawList list = new();
    Scenery? scenery;
    Figures? figures;
    Surface? onScreen;
    SmoothStage? smooth;
    QuickStage? quick;
    IStage? current;
    int framesUntilSettling, exposures;

    // The box of the stage that the frame being drawn is limited to, if any.
    Rect? limit;

    // Whether the figures' last meshes are the world's moving ones, rather than a screen's.
    bool figuresHoldWorld;

    // The world as the window shows it, without the screens, while it stands still behind screens that change, and over
    // that the screens' pieces beneath those that change.
    readonly KeptWorld world;
    readonly KeptBeneath beneath;

    // The boxes of the frame being drawn, as planned.
    readonly List<BoxPlan> planned = [];
    readonly List<PieceBox> pieces = [];

    // Whether the quick stage holds a frame that the window has not shown yet, and which the driver may still be filling.
    bool isFrameOut;

    // Whether the quick stage has yet to draw its first frame, which is presented at once.
    bool isQuickNew;

    public FrameRenderer(GameWindow window, SystemFont font, SpriteDecoder sprites)
    {
        this.window = window;
        gpu = window.Gpu;
        screens = new(gpu, new(gpu), new(gpu, font, sprites));
        (drawScreenMeshes, limitTo) = (DrawScreenMeshes, Limit);
        ground = new(gpu);
        world = new(gpu);
        beneath = new(gpu);
        // The game has done this before its first picture; a renderer made elsewhere, as by the benches, does it now.
        if (gpu.IsSoftware)
            Memory.MapLargeBlocks();
    }

    /// <summary>Whether a software renderer draws the frames, whose pictures are then in this process's memory.</summary>
    public bool IsSoftware => gpu.IsSoftware;

    /// <summary>How many draw calls the last frame took.</summary>
    public int DrawCalls => gpu.DrawCalls;

    /// <summary>How many frames have reached the window.</summary>
    public long Presented { get; private set; }

    // Made on first use: the first picture has no meshes, and should not wait for their shaders.
    Figures Figures => figures ??= new(gpu);

    /// <summary>
    /// Draws a frame and presents it, unless it would show exactly what the window shows already. A software renderer fills a
    /// frame on its other cores while this one begins the next, so there each frame is presented early in the next one, or by
    /// <see cref="ShowOut"/>; only the first after a start or a resize is presented at once.
    /// </summary>
    public void Draw(DrawList frame)
    {
        var size = window.PixelSize;
        if (size != onScreen?.Size)
            onScreen = Surface.OfWindow(gpu, (int)size.X, (int)size.Y);
        if (window.Exposures != exposures)
        {
            exposures = window.Exposures;
            shown.Forget();
        }
        if (!gpu.IsSoftware)
        {
            var stage = SmoothStageFor(size);
            if (Compose(frame, stage, patient: false, toWindow: true, mayRepeat: true))
                Present(stage);
            return;
        }

        if (quick?.Size != size)
        {
            quick?.Dispose();
            (quick, isFrameOut, isQuickNew) = (new(gpu, size), false, true);
        }

        var isNew = isQuickNew;
        isQuickNew = false;

        if (!Compose(frame, quick, patient: false, toWindow: true, mayRepeat: !isNew))
        {
            ShowOut();
            return;
        }

        gpu.HandOver();
        isFrameOut = true;
        if (isNew)
            ShowOut();
    }

    /// <summary>
    /// Does ahead what the first frame would otherwise do: makes the stage at the window's size, and gives the large sprites
    /// decoded by now their textures. For while the first frame waits for its draw list.
    /// </summary>
    public void GetReady()
    {
        var size = window.PixelSize;
        if (!gpu.IsSoftware)
            SmoothStageFor(size);
        else if (quick is null)
            (quick, isQuickNew) = (new(gpu, size), true);
        screens.TakeInLargeSprites(size);
    }

    /// <summary>Lets go of every picture, texture, buffer and program that the renderer made; the window's context stays.</summary>
    public void Dispose()
    {
        quick?.Dispose();
        smooth?.Dispose();
        scenery?.Dispose();
        figures?.Dispose();
        ground.Dispose();
        world.Dispose();
        beneath.Dispose();
        screens.Dispose();
    }

    /// <summary>Has the next frame drawn whole, as if the window had lost its picture.</summary>
    public void Forget() => shown.Forget();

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

        // A graphics card presents from this stage too, which will no longer hold the window's picture.
        if (!gpu.IsSoftware)
            shown.Forget();
        Compose(frame, stage, patient: true, toWindow: false, mayRepeat: false);
        return stage.Resolve().Read();
    }

    /// <summary>Reads back the picture that the window is shown, all of which each frame presents; for a software renderer.</summary>
    internal Picture ReadStage() => quick!.Read();

    void Present(IStage stage)
    {
        stage.ShowOn(onScreen!);
        window.Present();
        Presented++;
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

    /// <param name="toWindow">Whether the frame is for the window.</param>
    /// <param name="mayRepeat">Whether it may be left undrawn if it would repeat the picture in the window.</param>
    /// <returns>Whether the frame was drawn.</returns>
    bool Compose(DrawList frame, IStage target, bool patient, bool toWindow, bool mayRepeat)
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

        // The pictures that the renderer keeps are painted before the frame is limited to a box, as they must not be.
        var (keeps, drawsWorld) = (target is QuickStage, !screens.HidesWorld || isSettling);
        var hasScenery = frame.View is not null && still.Count > 0;
        var kept = keeps ? screens.Keep() : null;
        var start = keeps && drawsWorld && hasScenery ? ground.Keep(scenery!, moving, frame.View!.Value, Figures) : null;

        // Only a frame drawn the way the last one was, from the same kept pictures, may leave any of its pixels as they are.
        var isAsBefore = !isSettling && framesUntilSettling == 0
            && (!keeps || (kept is not null) == shown.WasKept && (start is null || ground.IsAsBefore));
        damage.Clear(target.Size);
        damage.InTiles = keeps;
        if (mayRepeat && isAsBefore)
            shown.Compare(frame, screens, target.Size, screens.Layouts, damage);
        else
            damage.AddWhole();
        if (damage.IsEmpty)
        {
            gpu.DrawCalls = 0;
            return false;
        }

        // Each box in which the world is drawn draws all of its moving meshes again, while one in which it is copied is cheap.
        if (shown.WorldChanged)
            damage.JoinDownTo(moving.Count > FewFigures ? 1 : WorldBoxes, WorldBoxWorth * target.Size.X * target.Size.Y);

        // The kept picture of the screens is laid a texel to the pixel.
        var drawn = Pieces();
        damage.Fit(kept is null ? drawn : Array.Empty<PieceBox>());

        var plan = FramePlan.Of(new(
            target.Size, keeps, drawsWorld, hasScenery, FromKeptGround: start is not null && start != scenery!.Picture,
            FromKeptScreens: kept is not null, screens.HasMeshes, shown.WorldChanged, world.IsKept, drawn, damage.Boxes,
            shown.PieceChanges, shown.PiecesMovedFrom, beneath.Boxes), planned);
        if (toWindow)
            shown.Remember(frame, screens, target.Size, screens.Layouts, wasKept: kept is not null);
        ShowWaiting();
        Draw(plan, target, kept, start);
        return true;
    }

    List<PieceBox> Pieces()
    {
        pieces.Clear();
        foreach (var piece in screens.Drawn)
            pieces.Add(new(piece.Bounds, piece.MayCut));
        return pieces;
    }

    /// <summary>Draws a frame as planned, over the last picture on the stage.</summary>
    /// <param name="kept">The screens' kept picture, where the plan draws from it.</param>
    /// <param name="start">The kept ground's picture, where the plan starts from it.</param>
    void Draw(FramePlan plan, IStage target, KeptScreens? kept, Surface? start)
    {
        // The kept pictures that the plan forgets are let go, and those that it paints are painted, before the frame is
        // limited to a box, as they must not be.
        world.Follow(plan);
        beneath.Follow(plan, target.Size, world.Picture, screens, limitTo);

        movingBoxes.Clear();
        if (!plan.IsWhole && plan.DrawsWorld && list.View is { } seen)
            foreach (var draw in moving)
                movingBoxes.Add(ShownFrame.ScreenBox(draw, seen.View * seen.Projection, target.Size));

        // The boxes lie apart, so each can be started before any is drawn in: a copy into the stage waits for the drawing
        // in it so far.
        for (var i = 0; i < plan.Boxes.Count; i++)
        {
            var (box, from, _) = plan.Boxes[i];
            Limit(plan.IsWhole ? null : box);
            switch (from)
            {
                case Start.Beneath:
                    ((QuickStage)target).RestoreColors(beneath.Picture!, box);
                    break;
                case Start.StillWorld:
                    ((QuickStage)target).RestoreColors(world.Picture!, box);
                    break;
                case Start.Ground:
                    ((QuickStage)target).Restore(start!, scenery!.Picture!, box);
                    break;
                case Start.Scenery:
                    target.Restore(scenery!, box);
                    break;
            }
        }

        // Each box is drawn as the whole frame would be, and only there, with the moving meshes that can reach it.
        for (var i = 0; i < plan.Boxes.Count; i++)
        {
            var (box, _, firstPiece) = plan.Boxes[i];
            limit = plan.IsWhole ? null : box;
            Limit(limit);
            if (plan.DrawsWorld)
                DrawWorld(target, again: i > 0 && figuresHoldWorld);
            if (plan.SavesWorld)
                world.Save((QuickStage)target);
            if (kept is not null)
                kept.Draw();
            else
            {
                target.BindForScreens();
                if (firstPiece > 0)
                    screens.Draw(firstPiece.., box);
                else
                    screens.Draw(drawScreenMeshes, limit);
            }
        }

        Limit(limit = null);
    }

    /// <summary>Draws the moving meshes over the restored scenery, or over the background where there is none.</summary>
    /// <param name="again">Whether the moving meshes are those of the last call, drawn in another box.</param>
    void DrawWorld(IStage target, bool again)
    {
        target.BindForMeshes();
        if (list.View is null || still.Count == 0)
            gpu.Clear(list.View?.Background ?? Color.Black);

        if (list.View is not { } view || moving.Count == 0)
            return;

        var draws = CollectionsMarshal.AsSpan(moving);
        if (limit is { } box && movingBoxes.Count == moving.Count)
        {
            // A mesh whose box misses this one cannot colour a pixel of it, and the rest keep their order.
            reaching.Clear();
            for (var i = 0; i < moving.Count; i++)
                if (!Damage.Grown(movingBoxes[i], MeshReach).Intersect(box).IsEmpty)
                    reaching.Add(moving[i]);
            draws = CollectionsMarshal.AsSpan(reaching);
        }

        var isAll = draws.Length == moving.Count;
        if (again && isAll)
            Figures.DrawAgain(view.View * view.Projection, view.Eye, view.Lighting);
        else if (draws.Length > 0)
            Figures.Draw(draws, view.View * view.Projection, view.Eye, view.Lighting);
        figuresHoldWorld = isAll;
    }

    // Limits drawing, copies and clears to a box of the current stage, given in the window's pixels from the bottom left.
    void Limit(Rect? box)
    {
        if (box is not { } clip)
        {
            gpu.Gl.Disable(EnableCap.ScissorTest);
            return;
        }

        gpu.Gl.Enable(EnableCap.ScissorTest);
        gpu.Gl.Scissor((int)clip.Min.X, (int)(current!.Size.Y - clip.Max.Y), (uint)clip.Width, (uint)clip.Height);
    }

    void DrawScreenMeshes(UiDraw piece)
    {
        if (piece.Clip.IsEmpty)
            return;

        var clip = piece.Clip.Intersect(limit ?? new(Vector2.Zero, current!.Size));
        if (clip.IsEmpty)
            return;

        current!.BindForMeshes();
        Limit(clip);
        gpu.ClearDepth();
        var meshes = CollectionsMarshal.AsSpan(list.UiMeshes).Slice(piece.FirstMesh, piece.MeshCount);
        Figures.Draw(meshes, list.CanvasProjection, ScreenEye, ScreenLighting);
        figuresHoldWorld = false;
        Limit(limit);
        current.BindForScreens();
    }
}
