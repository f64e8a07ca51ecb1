/*
 * Builds the forest scene and effects in a bare game, without a battle, and checks where things
 * appear and what is drawn. The test framework makes a new instance for each case, so each has its
 * own game, disposed of afterwards.
 */
using Vumo.Content;

namespace Vumo.Client.Tests;

public sealed class ForestTests : IDisposable
{
    readonly Game game = Game.Bare();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(4, 4)]
    [InlineData(6, 5)]
    [InlineData(8, 3)]
    public void Every_cell_is_in_view_above_the_hand_with_our_side_on_the_left(int width, int length)
    {
        ForestScene.Build(width, length).Spawn();
        game.Wait(0.1f);

        // Measured from the middle of the screen, so the limits below are offsets from it and a
        // negative X means left.
        Vector2[] cells = [.. Enumerable.Range(0, width * length)
            .Select(index => Camera.Main!.WorldToScreen(Scenes.Find($"Cell{index}")!.Position) - Device.ScreenSize / 2)];

        Assert.All(cells, cell => Assert.True(new Rect(new(-400, -190), new(400, 260)).Contains(cell), $"{cell}"));
        Assert.True(cells[^1].X < 0 && cells[0].X > 0);
    }

    [Fact]
    public void Every_effect_shows_something_and_leaves_the_baked_scenery_alone()
    {
        var list = new DrawList();
        foreach (var path in new GameContent().Catalog.Templates.Keys.Where(path => path.StartsWith("Effects/")))
        {
            var effect = Resources.Instantiate(path)!;
            game.Wait(0.2f);
            GameLoop.Draw(list);

            Assert.True(list.World.Count > 0 && list.World.TrueForAll(draw => draw.Flags == MeshFlags.None), path);
            // Removed at once, so that its draws are not counted for the next effect.
            effect.DestroyNow();
        }
    }

    [Fact]
    public void A_hit_point_number_rises_clear_of_where_it_began()
    {
        ForestScene.Build().Spawn();
        GameTool.AddHPParticle(-3, Vector3.Zero);

        game.Wait(0.8f);

        // It began at height 0, so after 0.8 seconds it must have risen but still exist.
        Assert.InRange(Scenes.Find("HPParticle")!.Position.Y, 0.5f, 2.5f);
    }
}
