namespace Vumo.Desktop.Tests;

/// <summary>What each box of a frame starts from and draws, and what becomes of the kept pictures, without a graphics driver.</summary>
public class FramePlanTests
{
    static readonly Vector2 Window = new(1280, 768);
    static readonly Rect Whole = new(Vector2.Zero, Window), Sparkle = new(640, 320, 64, 64), Far = new(64, 64, 128, 64);
    static readonly Rect AroundSparkle = Damage.Grown(Sparkle, Damage.Tile);

    // A page over a world that stands still and has been kept, with five pieces, of which the fourth, a sparkle, changes.
    static readonly FrameFacts OverStillWorld = new(
        Window, Keeps: true, DrawsWorld: true, HasScenery: true, FromKeptGround: false, FromKeptScreens: false,
        ScreensHaveMeshes: false, WorldChanged: false, IsWorldKept: true, PieceBounds: [Whole, Whole, Whole, Sparkle, Far],
        Boxes: [Sparkle],
        PieceChanges: [(3, Sparkle)], PiecesMovedFrom: int.MaxValue, Beneath: []);

    static readonly FrameFacts WorldMoves = OverStillWorld with { WorldChanged = true, FromKeptGround = true, Boxes = [Sparkle, Far] };

    static readonly Dictionary<string, (FrameFacts Facts, string Plan)> Plans = new()
    {
        ["a whole frame"] = (OverStillWorld with { Boxes = [Whole], IsWorldKept = false },
            "whole, world drawn, forgotten: Scenery 0,0 1280x768; beneath forgotten"),
        ["the world moves, over the kept ground"] = (WorldMoves,
            "boxes, world drawn, forgotten: Ground 640,320 64x64, Ground 64,64 128x64; beneath forgotten"),
        ["the world moves, on a graphics card, which keeps nothing"] = (WorldMoves with { Keeps = false },
            "boxes, world drawn, forgotten: Scenery 640,320 64x64, Scenery 64,64 128x64; beneath forgotten"),
        ["the world moves, with no scenery"] = (WorldMoves with { HasScenery = false },
            "boxes, world drawn, forgotten: Nothing 640,320 64x64, Nothing 64,64 128x64; beneath forgotten"),
        ["only screens change over a world not yet kept, which is kept from a whole frame"] = (OverStillWorld with { IsWorldKept = false },
            "whole, world drawn, saved, kept: Scenery 0,0 1280x768; beneath forgotten"),
        ["then the pieces beneath the sparkle are painted, a tile larger"] = (OverStillWorld,
            "boxes, world kept: Beneath 640,320 64x64 from 3; beneath 576,256 192x192 with 3; paints 576,256 192x192 with 3"),
        ["and kept"] = (OverStillWorld with { Beneath = [new(AroundSparkle, 3)] },
            "boxes, world kept: Beneath 640,320 64x64 from 3; beneath 576,256 192x192 with 3"),
        ["a box over the pieces beneath is drawn only where they change, and around each piece above that it reaches"] = (OverStillWorld with
        {
            Boxes = [AroundSparkle],
            Beneath = [new(AroundSparkle, 3)],
            PieceBounds = [Whole, Whole, Whole, Sparkle, new(700, 300, 100, 20)],
        },
            "boxes, world kept: Beneath 638,298 130x88 from 3; beneath 576,256 192x192 with 3"),
        ["a kept box is dropped once a piece that it holds changes there"] = (OverStillWorld with
        {
            Beneath = [new(AroundSparkle, 3)],
            PieceChanges = [(1, Sparkle), (3, Sparkle)],
        },
            "boxes, world kept: Beneath 640,320 64x64 from 1; beneath 576,256 192x192 with 1; paints 576,256 192x192 with 1"),
        ["and once the pieces move to other places"] = (OverStillWorld with { Beneath = [new(AroundSparkle, 3)], PiecesMovedFrom = 2 },
            "boxes, world kept: Beneath 640,320 64x64 from 3; beneath 576,256 192x192 with 3; paints 576,256 192x192 with 3"),
        ["the lowest piece changes, so the box starts from the still world"] = (OverStillWorld with { PieceChanges = [(0, Sparkle)] },
            "boxes, world kept: StillWorld 640,320 64x64; beneath "),
        ["a painted box grows only where it meets no other box, nor one kept for another"] = (OverStillWorld with
        {
            Boxes = [Sparkle, new(832, 320, 64, 64)],
            PieceChanges = [(3, Sparkle), (4, new(832, 320, 64, 64))],
        },
            "boxes, world kept: Beneath 640,320 64x64 from 3, Beneath 832,320 64x64 from 4; beneath 576,256 192x192 with 3, "
            + "832,320 64x64 with 4; paints 576,256 192x192 with 3, 832,320 64x64 with 4"),
        ["screens laid from their kept picture forget the pieces beneath"] = (OverStillWorld with { FromKeptScreens = true },
            "boxes, world kept, screens kept: StillWorld 640,320 64x64; beneath forgotten"),
        ["screens with meshes forget the pieces beneath"] = (OverStillWorld with { ScreensHaveMeshes = true },
            "boxes, world kept: StillWorld 640,320 64x64; beneath forgotten"),
        ["screens that hide the world keep the pieces beneath over none"] = (OverStillWorld with { DrawsWorld = false },
            "boxes, world forgotten: Beneath 640,320 64x64 from 3; beneath 576,256 192x192 with 3; paints 576,256 192x192 with 3"),
    };

    public static TheoryData<string> Cases => [.. Plans.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_is_planned_from_what_has_changed_and_what_is_kept(string name)
    {
        var (facts, plan) = Plans[name];
        Assert.Equal(plan, Describe(FramePlan.Of(facts)));
    }

    [Fact]
    public void A_plan_of_boxes_that_touch_is_refused()
    {
        var thrown = Assert.Throws<InvalidOperationException>(() =>
            FramePlan.Of(WorldMoves with { Boxes = [Sparkle, new(704, 320, 64, 64)] }));
        Assert.Contains("touch", thrown.Message);
    }

    static string Describe(FramePlan plan)
    {
        static string Of(Rect box) => $"{box.Min.X},{box.Min.Y} {box.Width}x{box.Height}";
        var world = plan.DrawsWorld ? $"world drawn{(plan.SavesWorld ? ", saved" : "")}, " : "world ";
        var boxes = string.Join(", ", plan.Boxes.Select(box =>
            $"{box.Start} {Of(box.Box)}{(box.FirstPiece > 0 ? $" from {box.FirstPiece}" : "")}"));
        var beneath = plan.Beneath is { } kept ? string.Join(", ", kept.Select(held => $"{Of(held.Box)} with {held.Pieces}")) : "forgotten";
        var paints = plan.Paints.Count == 0 ? "" : "; paints " + string.Join(", ", plan.Paints.Select(paint => $"{Of(paint.Box)} with {paint.Pieces}"));
        return $"{(plan.IsWhole ? "whole" : "boxes")}, {world}{(plan.KeepsWorld ? "kept" : "forgotten")}"
            + $"{(plan.FromKeptScreens ? ", screens kept" : "")}: {boxes}; beneath {beneath}{paints}";
    }
}
