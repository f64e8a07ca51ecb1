namespace Vumo.Desktop.Tests;

public class DamageTests
{
    static readonly Vector2 Window = new(1000, 800);

    // Each box drawn costs something of its own, so two are kept apart only while that saves enough pixels.
    [Fact]
    public void Boxes_are_joined_down_to_the_most_and_while_joining_two_would_draw_few_more_pixels()
    {
        Rect[] corners = [new(0, 0, 50, 50), new(900, 0, 50, 50), new(0, 700, 50, 50), new(900, 700, 50, 50)];
        // A tile apart once rounded out to whole tiles, which takes in 32,768 more pixels.
        Rect[] near = [new(100, 100, 200, 100), new(100, 330, 200, 100)];
        (string Case, Rect[] Boxes, int Most, float WorthApart, int Left)[] cases =
        [
            ("far apart", corners, 4, 10_000, 4),
            ("too many", corners, 2, 0, 2),
            ("near enough", near, 4, 50_000, 1),
            ("worth keeping apart", near, 4, 1_000, 2),
            ("one of several near another", [.. corners, new(60, 0, 50, 50)], 8, 10_000, 4),
        ];

        foreach (var (name, boxes, most, worthApart, left) in cases)
        {
            Damage damage = new();
            damage.Clear(Window);
            foreach (var box in boxes)
                damage.Add(box);
            damage.JoinDownTo(most, worthApart);

            Assert.Equal((name, left), (name, damage.Boxes.Count));
            foreach (var box in boxes)
                Assert.True(damage.Boxes.Any(drawn => drawn.Intersect(box) == box), $"{name}: {box} is left out.");
        }
    }

    [Fact]
    public void A_box_takes_whole_tiles_where_it_cuts_a_stretched_piece_or_is_for_the_software_renderer_and_never_ends_within_a_turned_one()
    {
        // The change's pixels reach 98 to 202 across and 598 to 702 up, in a window 800 high, and the piece's from 148 and 648 on:
        // tiles end at 64, 256 and 512 across, and at 544 and 736 up.
        Rect change = new(100, 600, 100, 100), piece = new(150, 650, 300, 300);
        (Cut Cut, bool ToTiles, Rect Box)[] cases =
        [
            (Cut.Anywhere, false, new(98, 598, 104, 104)),
            (Cut.OnTiles, false, new(98, 598, 158, 138)),
            (Cut.Nowhere, false, new(98, 598, 354, 202)),
            (Cut.Anywhere, true, new(64, 544, 192, 192)),
            (Cut.Nowhere, true, new(64, 544, 448, 256)),
        ];
        foreach (var (cut, toTiles, box) in cases)
        {
            Damage damage = new() { InTiles = toTiles };
            damage.Clear(Window);
            damage.Add(change);
            damage.Fit([new(piece, cut)]);
            Assert.Equal((cut, toTiles, box), (cut, toTiles, damage.Boxes.Single()));
        }
    }

    // Boxes are started before any is drawn in, so one that met another would start the other's drawing again; and the
    // software renderer draws a stretched piece that a box cuts within a tile a step of colour otherwise, and a turned one
    // otherwise wherever a box cuts it.
    [Fact]
    public void Fitted_boxes_hold_every_change_never_touch_and_cut_a_piece_only_where_it_may_be_cut()
    {
        Random random = new(7);
        for (var frame = 0; frame < 300; frame++)
        {
            Damage damage = new() { InTiles = random.Next(2) == 0 };
            damage.Clear(Window);
            List<Rect> changed = [];
            for (var piece = random.Next(1, 12); piece > 0; piece--)
            {
                changed.Add(new(random.Next(-20, 1000), random.Next(-20, 800), random.Next(1, 150), random.Next(1, 150)));
                damage.Add(changed[^1]);
            }
            if (random.Next(2) == 0)
                damage.JoinDownTo(random.Next(1, 5), 10_000);
            PieceBox[] pieces =
            [
                .. Enumerable.Range(0, random.Next(0, 20)).Select(_ => new PieceBox(
                    new(random.Next(0, 1000), random.Next(0, 800), random.Next(1, 400), random.Next(1, 300)), (Cut)random.Next(3))),
            ];
            damage.Fit(pieces);

            var boxes = damage.Boxes;
            foreach (var box in changed)
                Assert.True(Damage.Reach(box).Intersect(new(Vector2.Zero, Window)) is var seen && (seen.IsEmpty || boxes.Any(drawn => drawn.Intersect(seen) == seen)),
                    $"The change at {box} is left out.");
            for (var i = 0; i < boxes.Count; i++)
            {
                var box = boxes[i];
                foreach (var (bounds, cut) in pieces)
                {
                    var reach = Damage.Reach(bounds);
                    float[] edges = [box.Min.X, box.Max.X, Window.Y - box.Min.Y, Window.Y - box.Max.Y];
                    var (across, last) = ((float[])[reach.Min.X, reach.Max.X, Window.Y - reach.Max.Y, Window.Y - reach.Min.Y], (float[])[Window.X, Window.Y]);
                    for (var edge = 0; edge < 4 && cut != Cut.Anywhere && !reach.Intersect(box).IsEmpty; edge++)
                    {
                        var (at, min, max, end) = (edges[edge], across[edge / 2 * 2], across[edge / 2 * 2 + 1], last[edge / 2]);
                        var isAllowed = at <= 0 || at >= end || cut == Cut.OnTiles && at % Damage.Tile == 0;
                        Assert.False(min < at && at < max && !isAllowed, $"{box} cuts a piece at {bounds} that may be cut {cut}.");
                    }
                }

                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(Damage.Meet(box, boxes[j]), $"{box} touches {boxes[j]}.");
            }
        }
    }
}
