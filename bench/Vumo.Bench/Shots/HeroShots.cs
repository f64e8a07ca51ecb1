/*
 * Lays card pictures and heroes out on grids nine columns wide and saves them as sheets. Both
 * scripts place their items through Slot, which centres the grid on the origin; heroes scale its
 * result by Cell and RowDepth. The heroes stay on one stage throughout, so each picture depends on
 * the clips and waits before it.
 */
using Vumo.Content;

namespace Vumo.Bench;

/// <summary>Sheets of every card picture and of every hero at playing size, standing and in the middle of their clips.</summary>
static class HeroShots
{
    /// <summary>
    /// The odd count puts column 4 in the middle, so Slot's x runs from -4 to 4. With 20 items
    /// there are three rows, and y runs from 1 for index 0 to -1 for index 19.
    /// </summary>
    const int Columns = 9;
    const float Cell = 2.6f, RowDepth = 5.4f;

    [Shots("card-pictures")]
    static void CardPictures(Studio studio)
    {
        var sprites = Packs.Atlas("images/HeroAtlas")!.Sprites.OrderBy(sprite => sprite.Name).ToList();
        var size = new Vector2(140, 168);
        var pictures = sprites.Select((sprite, i) =>
            new Node { AnchoredPosition = Slot(i, sprites.Count) * (size + new Vector2(8)), SizeDelta = size }
                .With(new Image(sprite)));
        studio.Stage(new Node("Sheet").With(new Canvas()).Add([.. pictures])).Save("card-pictures");
    }

    [Shots("heroes")]
    static void Heroes(Studio studio)
    {
        var camera = new Node("Camera") { LocalPosition = new(0, 44, -40) }
            .With(new Camera { FieldOfView = 13.8f, Background = Color.Hex(0x6DB545) });
        camera.LookAt(new(0, 0.9f, 0));
        // Built into an array once, since the cells read these heroes' positions and Play sets
        // flags on the same nodes; a lazy query would build new heroes at each pass.
        Node[] heroes = [.. HeroLooks.All.Select(OnItsCell)];
        studio.Stage([camera, .. heroes.Select(CellUnder), .. heroes]).Run(0.5f).Save("heroes");

        void Play(string clip, bool on = true) => Array.ForEach(heroes, hero => hero.Need<Animator>().SetBool(clip, on));
        Play("Attack");
        // Times add up within a clip: the strike is taken 0.28 + 0.17 = 0.45 seconds after the
        // attack is set.
        studio.Run(0.28f).Save("heroes-wind-up").Run(0.17f).Save("heroes-strike").Run(0.5f);
        Play("Hit");
        studio.Run(0.18f).Save("heroes-hit").Run(0.5f);
        Play("Laugh");
        studio.Run(0.3f).Save("heroes-laugh").Run(0.8f);
        Play("Walk");
        studio.Run(0.18f).Save("heroes-walk");
        Play("Walk", on: false);
        Play("SpinAttack");
        studio.Run(0.4f).Save("heroes-spin");
    }

    static Node OnItsCell(Figure figure, int index)
    {
        // Columns 0 to 3 become the other side and 4 to 8 ours, as Columns / 2 is 4 in whole
        // numbers.
        var (hero, slot, isOurs) = (HeroModels.Build(figure), Slot(index, HeroLooks.All.Count), index % Columns >= Columns / 2);
        hero.LocalPosition = new(slot.X * Cell, 0, slot.Y * RowDepth);
        hero.LocalRotation = Rotations.Euler(0, !figure.HasFront ? 0 : isOurs ? 270 : 90, 0);
        hero.Need<MeshRenderer>("Ring").Color = Color.Hex(isOurs ? 0x3D8BFFu : 0xF0524A);
        return hero;
    }

    static Node CellUnder(Node hero) =>
        new Node { LocalPosition = hero.LocalPosition }
            .With(new MeshRenderer(Shape.RoundedSquare(2.45f, 0.2f).Paint(0xCFC8B4).ToMesh()));

    /// <summary>The column and row of an item, counted from the middle of the sheet.</summary>
    static Vector2 Slot(int index, int count) =>
        new(index % Columns - (Columns - 1) / 2f, (count - 1) / Columns / 2f - index / Columns);
}
