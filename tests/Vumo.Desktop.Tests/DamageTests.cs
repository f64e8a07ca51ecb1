namespace Vumo.Desktop.Tests;

public class DamageTests
{
    static readonly Vector2 Window = new(1000, 800);

    // Each box drawn costs something of its own, so two are kept apart only while that saves enough pixels.
    [Fact]
    public void Boxes_are_joined_down_to_the_most_and_while_joining_two_would_draw_few_more_pixels()
    {
        Rect[] corners = [new(0, 0, 50, 50), new(900, 0, 50, 50), new(0, 700, 50, 50), new(900, 700, 50, 50)];
        Rect[] near = [new(100, 100, 200, 100), new(100, 210, 200, 100)];
        (string Case, Rect[] Boxes, int Most, float WorthApart, int Left)[] cases =
        [
            ("far apart", corners, 4, 10_000, 4),
            ("too many", corners, 2, 0, 2),
            ("near enough", near, 4, 10_000, 1),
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
}
