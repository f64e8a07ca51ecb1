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

    // Boxes are started before any is drawn in, so one that met another would start the other's drawing again; and the
    // software renderer draws a piece that a box cuts within a tile a step of colour otherwise.
    [Fact]
    public void Boxes_never_touch_and_end_where_a_tile_or_the_window_does()
    {
        Random random = new(7);
        for (var frame = 0; frame < 200; frame++)
        {
            Damage damage = new();
            damage.Clear(Window);
            for (var piece = random.Next(1, 12); piece > 0; piece--)
                damage.Add(new(random.Next(-20, 1000), random.Next(-20, 800), random.Next(1, 150), random.Next(1, 150)));
            if (random.Next(2) == 0)
                damage.JoinDownTo(random.Next(1, 5), 10_000);

            var boxes = damage.Boxes;
            for (var i = 0; i < boxes.Count; i++)
            {
                var box = boxes[i];
                Assert.True(OnTiles(box.Min.X, 0, Window.X) && OnTiles(box.Max.X, 0, Window.X)
                    && OnTiles(Window.Y - box.Max.Y, 0, Window.Y) && OnTiles(Window.Y - box.Min.Y, 0, Window.Y), $"{box} cuts a tile.");
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(Damage.Meet(box, boxes[j]), $"{box} touches {boxes[j]}.");
            }
        }

        static bool OnTiles(float at, float first, float last) => at == first || at == last || at % Damage.Tile == 0;
    }
}
