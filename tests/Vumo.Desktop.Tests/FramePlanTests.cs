/*
 * Feeds FramePlan hand-made FrameFacts and checks, by value alone, which boxes a frame draws, what
 * each starts from and which kept pictures survive it. Two tables drive the two theories, and each
 * case's name is both its key and the test's only argument. Cases in Plans compare the whole plan,
 * put into words by Describe, with the expected sentence. Cases in Refusals spoil either the facts
 * or a finished plan and expect an InvalidOperationException from FramePlan.Of or Check. Nearly
 * all cases are small changes to OverStillWorld, so an edit to that record shifts the expectations
 * of both tables.
 */
namespace Vumo.Desktop.Tests;

/// <summary>What each box of a frame starts from and draws, and what becomes of the kept pictures, without a graphics driver.</summary>
public class FramePlanTests
{
    /// <summary>
    /// Static initializers run from top to bottom, and the records and tables below read these
    /// rectangles while they are being built. A field moved above one that it reads would see that
    /// one's default, not its value.
    /// </summary>
    static readonly Vector2 Window = new(1280, 768);
    /// <summary>
    /// Window, Sparkle and Far all lie on multiples of 64, the tile's size, so boxes made from them
    /// cut a stretched piece only at tile edges. Cases that need a bad cut use odd places instead,
    /// such as 650 or 639.
    /// </summary>
    static readonly Rect Whole = new(Vector2.Zero, Window), Sparkle = new(640, 320, 64, 64), Far = new(64, 64, 128, 64);
    /// <summary>
    /// One tile of 64 is added on every side: 640 - 64 = 576, 320 - 64 = 256 and 64 + 2 * 64 = 192,
    /// which is the 576,256 192x192 that the expected texts repeat.
    /// </summary>
    static readonly Rect AroundSparkle = Damage.Grown(Sparkle, Damage.Tile);

    // A page over a world that stands still and has been kept, with five pieces, of which the fourth, a sparkle, changes.
    static readonly FrameFacts OverStillWorld = new(
        Window, Keeps: true, DrawsWorld: true, HasScenery: true, FromKeptGround: false, FromKeptScreens: false,
        ScreensHaveMeshes: false, WorldChanged: false, IsWorldKept: true, Pieces: Stretched(Whole, Whole, Whole, Sparkle, Far),
        Boxes: [Sparkle],
        PieceChanges: [(3, Sparkle)], PiecesMovedFrom: int.MaxValue, Beneath: []);

    /// <summary>
    /// The kept world is out of date here, so boxes must draw the world again, from the kept ground
    /// where there is one. Far is a second box, well apart from Sparkle, which lets the refusals
    /// spoil one box and leave the other good.
    /// </summary>
    static readonly FrameFacts WorldMoves = OverStillWorld with { WorldChanged = true, FromKeptGround = true, Boxes = [Sparkle, Far] };

    /// <summary>
    /// Facts and the sentence that Describe must give for their plan. "From 3" means that pieces 0
    /// to 2 come from the kept picture and drawing goes on at piece 3. In the case of a box over
    /// the pieces beneath, the sparkle (640 to 704, 320 to 384) and the piece above it (700 to 800,
    /// 300 to 320) together span 640 to 800 by 300 to 384. Two pixels more on each side give 638 to
    /// 802 by 298 to 386, and the box's right edge at 768 cuts that to 638,298 130x88.
    /// </summary>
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
            Pieces = Stretched(Whole, Whole, Whole, Sparkle, new(700, 300, 100, 20)),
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

    /// <summary>
    /// Only the names are handed to xUnit, as plain strings that it can show and tell apart; the
    /// test looks the facts up again by name.
    /// </summary>
    public static TheoryData<string> Cases => [.. Plans.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_is_planned_from_what_has_changed_and_what_is_kept(string name)
    {
        var (facts, plan) = Plans[name];
        // The full sentence is compared, so a surplus box or an extra paint fails as surely as a
        // missing one. With boxes at 640 and 832, for instance, the first grows to end at 768; the
        // second, grown by a tile, would begin at 768 and meet it, so it stays 64x64.
        Assert.Equal(plan, Describe(FramePlan.Of(facts)));
    }

    /// <summary>
    /// The pieces beneath the sparkle are already kept here, so the good plan paints nothing. That
    /// lets a refusal alter Boxes or Beneath without a paint covering up the mistake.
    /// </summary>
    static readonly FrameFacts KeptOverStillWorld = OverStillWorld with { Beneath = [new(AroundSparkle, 3)] };

    // Beside the sparkle, and not reached by it.
    static readonly Rect Beside = new(704, 256, 128, 192);

    /// <summary>
    /// Plans that would leave some pixel otherwise than a whole frame draws it, each made from facts that break a rule or from a
    /// good plan that is then broken, and the start of the refusal.
    /// </summary>
    static readonly Dictionary<string, (FrameFacts Facts, Func<FramePlan, FramePlan>? Break, string Refusal)> Refusals = new()
    {
        ["a whole frame drawn in a box"] = (OverStillWorld with { Boxes = [Whole], IsWorldKept = false },
            plan => plan with { Boxes = [new(Sparkle, Start.Scenery)] }, "A whole frame is drawn in other boxes"),
        ["boxes that touch"] = (WorldMoves with { Boxes = [Sparkle, new(704, 320, 64, 64)] }, null, "The boxes 640,320 64x64 and 704,320"),
        ["a box of a moving world left out"] = (WorldMoves, plan => plan with { Boxes = [plan.Boxes[0]] },
            "The change at 64,64 128x64 is not drawn"),
        ["a changed piece left out"] = (KeptOverStillWorld, plan => plan with { Boxes = [] }, "The change at 640,320 64x64 is not drawn"),
        ["a box that cuts a piece within a tile"] = (WorldMoves with { Boxes = [new(650, 320, 54, 64)], PieceChanges = [] }, null,
            "The box 650,320 54x64 cuts the stretched piece 0"),
        ["a box that cuts a turned piece on a tile's edge"] = (WorldMoves with
        {
            Pieces = [new(new(600, 300, 100, 100), Cut.Nowhere)],
            Boxes = [Sparkle],
            PieceChanges = [],
        }, null, "The box 640,320 64x64 cuts the turned piece 0"),
        ["a box over the pieces beneath that cuts a piece above within a tile"] = (KeptOverStillWorld,
            plan => plan with { Boxes = [new(new(639, 320, 66, 64), Start.Beneath, 3)] }, "The box 639,320 66x64 cuts the stretched piece 3"),
        ["a painted box that cuts a piece within a tile"] = (OverStillWorld,
            plan => plan with { Beneath = [new(new(630, 310, 100, 100), 3)], Paints = [new(new(630, 310, 100, 100), 3)] },
            "The painted box 630,310 100x100 cuts the stretched piece 0"),
        ["a box that draws from a piece on over the ground"] = (WorldMoves,
            plan => plan with { Boxes = [plan.Boxes[0] with { FirstPiece = 2 }, plan.Boxes[1]] }, "The box 640,320 64x64 draws from piece 2 on"),
        ["a box over a kept box of fewer pieces"] = (KeptOverStillWorld,
            plan => plan with { Boxes = [new(Sparkle, Start.Beneath, 2)] }, "The box 640,320 64x64 starts from Beneath"),
        ["a box over the pieces beneath with the world drawn over them"] = (KeptOverStillWorld,
            plan => plan with { DrawsWorld = true }, "The box 640,320 64x64 starts from Beneath"),
        ["a box from the still world while the world moves"] = (WorldMoves,
            plan => plan with { Boxes = [plan.Boxes[0] with { Start = Start.StillWorld }, plan.Boxes[1]] }, "The box 640,320 64x64 starts from StillWorld"),
        ["a box from the bare scenery when the ground's meshes are in the kept ground"] = (WorldMoves,
            plan => plan with { Boxes = [plan.Boxes[0] with { Start = Start.Scenery }, plan.Boxes[1]] }, "The box 640,320 64x64 starts from Scenery"),
        ["a box from the kept ground when it is not kept"] = (WorldMoves with { FromKeptGround = false },
            plan => plan with { Boxes = [plan.Boxes[0] with { Start = Start.Ground }, plan.Boxes[1]] }, "The box 640,320 64x64 starts from Ground"),
        ["a box from nothing over the scenery"] = (WorldMoves,
            plan => plan with { Boxes = [plan.Boxes[0] with { Start = Start.Nothing }, plan.Boxes[1]] }, "The box 640,320 64x64 starts from Nothing"),
        ["the still world saved from a frame drawn in boxes"] = (OverStillWorld with { IsWorldKept = false },
            plan => plan with { IsWhole = false, Boxes = [new(Sparkle, Start.Scenery)] }, "The still world is saved from a frame"),
        ["the still world kept while the world moves"] = (WorldMoves, plan => plan with { KeepsWorld = true }, "The still world is kept, but"),
        ["pieces beneath painted over a world that is forgotten"] = (OverStillWorld, plan => plan with { KeepsWorld = false },
            "The 3 pieces beneath are painted at 576,256 192x192 over a world"),
        ["a kept box of pieces beneath kept though one of them changed there"] = (KeptOverStillWorld with { PieceChanges = [(1, Sparkle), (3, Sparkle)] },
            plan => plan with { Boxes = [new(Sparkle, Start.Beneath, 3)], Beneath = [new(AroundSparkle, 3)], Paints = [] },
            "The box 576,256 192x192 of the 3 pieces beneath is kept, but"),
        ["a kept box of pieces beneath kept though they moved to other places"] = (KeptOverStillWorld with { PiecesMovedFrom = 2 },
            plan => plan with { Paints = [] }, "The box 576,256 192x192 of the 3 pieces beneath is kept, but"),
        ["a kept box of pieces beneath kept under a box painted with fewer"] = (OverStillWorld with
        {
            Beneath = [new(AroundSparkle, 3), new(Beside, 3)],
            PieceChanges = [(1, Sparkle), (3, Sparkle)],
        }, plan => plan with { Beneath = [.. plan.Beneath!, new(Beside, 3)] }, "The box 704,256 128x192 of the 3 pieces beneath is kept, but"),
        ["a kept box of pieces beneath kept through a frame drawn whole"] = (KeptOverStillWorld with { Boxes = [Whole] },
            plan => plan with { Beneath = [new(AroundSparkle, 3)] }, "The box 576,256 192x192 of the 3 pieces beneath is kept, but"),
    };

    public static TheoryData<string> RefusalCases => [.. Refusals.Keys];

    [Theory]
    [MemberData(nameof(RefusalCases))]
    public void A_plan_that_would_draw_a_pixel_otherwise_than_a_whole_frame_is_refused(string name)
    {
        var (facts, @break, refusal) = Refusals[name];
        // With no Break the facts themselves are at fault and Of must refuse them, which shows
        // that Of checks the plan it makes. Otherwise Of has to succeed, and Check must refuse the
        // altered copy against the same facts.
        Action planned = @break is null ? () => FramePlan.Of(facts) : () => @break(FramePlan.Of(facts)).Check(facts);
        // The plan has to pass before it is broken; otherwise the refusal could come from the
        // facts and the case would prove nothing about the break. This runs outside Assert.Throws,
        // so an exception here fails the test.
        if (@break is not null)
            FramePlan.Of(facts).Check(facts);
        // Only the start of the message is given, enough to tell which rule refused and for which
        // box, so the rest of the wording may change freely.
        Assert.StartsWith(refusal, Assert.Throws<InvalidOperationException>(planned).Message);
    }

    /// <summary>
    /// Each piece made here may be cut on tile edges. A turned piece, which may be cut nowhere, is
    /// built by hand with Cut.Nowhere in the refusal that needs it.
    /// </summary>
    static PieceBox[] Stretched(params Rect[] bounds) => [.. bounds.Select(box => new PieceBox(box, Cut.OnTiles))];

    /// <summary>
    /// Puts a plan into one line in a fixed order: whole or boxes, the world, the screens, the
    /// boxes, what is kept beneath, and paints. Every expected text in Plans depends on this
    /// wording, so a change here has to be made there too.
    /// </summary>
    static string Describe(FramePlan plan)
    {
        static string Of(Rect box) => $"{box.Min.X},{box.Min.Y} {box.Width}x{box.Height}";
        // Saving is told only along with drawing, so a world that is drawn, saved and kept reads
        // "world drawn, saved, kept", and one merely left as it was reads "world kept".
        var world = plan.DrawsWorld ? $"world drawn{(plan.SavesWorld ? ", saved" : "")}, " : "world ";
        // A first piece of 0 is left out, since such a box draws all the pieces: "StillWorld
        // 640,320 64x64" against "Beneath 640,320 64x64 from 3".
        var boxes = string.Join(", ", plan.Boxes.Select(box =>
            $"{box.Start} {Of(box.Box)}{(box.FirstPiece > 0 ? $" from {box.FirstPiece}" : "")}"));
        // Null and empty differ: null reads "forgotten", while an empty list leaves nothing after
        // "beneath ", as when the lowest piece changes and no piece lies under it to keep.
        var beneath = plan.Beneath is { } kept ? string.Join(", ", kept.Select(held => $"{Of(held.Box)} with {held.Pieces}")) : "forgotten";
        // Paints are named only when there are some, so an expected text without "; paints" also
        // asserts that the kept boxes are used as they are.
        var paints = plan.Paints.Count == 0 ? "" : "; paints " + string.Join(", ", plan.Paints.Select(paint => $"{Of(paint.Box)} with {paint.Pieces}"));
        return $"{(plan.IsWhole ? "whole" : "boxes")}, {world}{(plan.KeepsWorld ? "kept" : "forgotten")}"
            + $"{(plan.FromKeptScreens ? ", screens kept" : "")}: {boxes}; beneath {beneath}{paints}";
    }
}
