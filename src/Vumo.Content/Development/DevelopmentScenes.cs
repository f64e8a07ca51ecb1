/*
 * Registers scenes for trying things out, each made of a camera from Eye, the objects to look at
 * and a component that handles the input. Glade sets the three viewers on a round floor in a
 * planted meadow, while the test battle uses the forest instead. A scene is built only when it is
 * opened, and Caption writes its help or the current name over the picture.
 */
using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>Scenes for looking at motions, effects and models, and a battle without a server. Open one with --scene NAME.</summary>
static class DevelopmentScenes
{
    const float ChestHeight = 1, LawnRadius = 24;

    /// <summary>The effects that fly, or that appear where a hero is hit.</summary>
    static readonly string[] Airborne =
        ["Arrow", "Pebble", "Spore", "Star", "OrbBlue", "OrbRed", "Breath", "SporeBurst", "Sparkle", "BurstBlue", "BurstRed"];

    public static void Register(Catalog catalog)
    {
        catalog.Scene("AnimationTester", AnimationTester);
        // The catalog is read when the scene opens and not here, so effects registered later are
        // found as well.
        catalog.Scene("EffectViewer", () => EffectViewer(catalog));
        catalog.Scene("FreeCamera", FreeCamera);
        catalog.Scene(nameof(TestGameScene), () => new Node(nameof(TestGameScene))
            .With(new BattleProps())
            .Add(ForestScene.Build(), new Node("Test").With(new TestGameScene(), new TestJson())));
    }

    static Node AnimationTester()
    {
        var hero = HeroModels.Build(HeroLooks.All[0], HeroClips.Showcase()).With(new AnimationViewer());
        hero.Need<MeshRenderer>("Ring").Color = Theme.Ours;
        // The turn is given to the stand, which leaves the hero's own rotation untouched.
        var stand = new Node("Stand") { LocalRotation = Rotations.Euler(0, 110, 0) }.Add(hero);
        return Glade("AnimationTester", floorRadius: 4, Eye(new(0.9f, 1.3f, 0), pitch: 18, distance: 9.5f), stand);
    }

    static Node EffectViewer(Catalog catalog)
    {
        const float Distance = 11;
        var centre = new Node("Centre") { LocalPosition = new(0, ChestHeight, 0) };
        // The list matters: running the query a second time would build new nodes, and those
        // placed below would not be the ones that the viewer shows.
        List<Node> effects = [.. catalog.Templates.Where(entry => entry.Key.StartsWith("Effects/")).Select(entry => entry.Value())];
        // Only the airborne effects are lifted to chest height and turned. The rest stay at the
        // origin, on the floor.
        foreach (var effect in effects.Where(effect => Airborne.Contains(effect.Name)))
            (effect.LocalPosition, effect.LocalRotation) = (centre.LocalPosition, Rotations.Euler(0, 90, 0));

        var orbit = new CameraHolder2 { Holder = centre, currDistance = Distance, yMinLimit = 0, effects = effects };
        // The camera starts at the same distance that the orbit is given, so the two agree from
        // the start. The caption asks for the name each time it is drawn, and so follows the
        // effect on show.
        var camera = Eye(centre.LocalPosition, pitch: 28, Distance)
            .With(orbit, new Caption(() => $"{orbit.Instance?.Name}    Drag: turn    Wheel: zoom"));
        return Glade("EffectViewer", floorRadius: 4, camera, centre);
    }

    static Node FreeCamera()
    {
        const int Columns = 7;
        var spacing = new Vector3(2.6f, 0, 3.5f);
        var centre = new Node("Centre") { LocalPosition = new(0, ChestHeight, 0) };
        var parade = new Node("Parade");
        foreach (var (index, figure) in HeroLooks.All.Index())
        {
            var (model, (row, column)) = (HeroModels.Build(figure), Math.DivRem(index, Columns));
            // Every second row is shifted by half a step, and -3.25 centres the two kinds of row
            // together. Figure 9 is in row 1, column 2: x is (2 - 3.25 + 0.5) * 2.6 = -1.95, and z
            // is -0.5 * 3.5 = -1.75. The 1.5 centres four rows, so change it if the number of rows
            // changes.
            model.LocalPosition = new Vector3(column - 3.25f + row % 2 / 2f, 0, row - 1.5f) * spacing;
            model.LocalRotation = Rotations.Euler(0, 160, 0);
            parade.Add(model);
        }

        var camera = Eye(centre.LocalPosition, pitch: 40, distance: 22).With(
            new CameraViewController { Target = centre },
            new Caption(() => "Right drag: turn    Middle drag: move    Wheel: zoom"));
        return Glade("FreeCamera", floorRadius: 11.5f, camera, centre, parade);
    }

    static Node Eye(Vector3 lookingAt, float pitch, float distance)
    {
        var rotation = Rotations.Euler(pitch, 0, 0);
        // Steps back from the target along the line of sight, which keeps the target in the middle
        // of the view at any pitch. With a pitch of 0 the camera is straight behind it on z.
        var position = lookingAt - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
        return new Node("Main Camera") { LocalPosition = position, LocalRotation = rotation }
            .With(new Camera { Near = 0.5f, Background = Color.Hex(0xBFE3F5) }, new ShowFPS());
    }

    // Not marked static, since baked scenery would be baked again with every move of the camera.
    static Node Glade(string name, float floorRadius, params Node[] contents)
    {
        const float LawnLevel = -0.25f;
        var land = new Landscape(_ => LawnLevel, seed: 7);
        var area = new Rect(new(-LawnRadius), new(LawnRadius));
        land.Cover(new(area.Min * 1.5f, area.Max * 1.5f), facet: 2, Landscape.Meadow);
        // The floor starts at the lawn's level and is as high as the lawn is low, so its top is at
        // 0, where the models stand. The ring lies 0.01 higher, or it would flicker against the
        // floor.
        land.Add(Taper(floorRadius + 0.25f, floorRadius, -LawnLevel, 32).Flat().Paint(0xCFC8B4).Up(LawnLevel)
            + Ring(floorRadius - 0.45f, floorRadius - 0.3f, sides: 32).Paint(0xA8A394).Up(0.01f));
        // Has to come before the scattering: the flowers and tufts below have only an outer limit,
        // and nothing else keeps them off the floor.
        land.Reserve(0, 0, floorRadius + 0.5f);
        // With a floor of 4 the trees stand between 14 and 26 from the middle, which leaves the
        // view open. The area is a square whose corners are almost 34 away, so the outer limit
        // cuts only the corners.
        land.Scatter(Flora.Trees, 48, area, at => at.Length() > floorRadius + 10 && at.Length() < LawnRadius + 2, scale: 1.3f);
        land.Scatter([.. Flora.Bushes, .. Flora.Rocks, .. Flora.Mushrooms], 50, area, at => at.Length() > floorRadius + 3);
        land.Scatter([.. Flora.Flowers, .. Flora.Tufts], 160, area, at => at.Length() < floorRadius + 8);
        return new Node(name).Add([new Node("Glade").With(new MeshRenderer(land.ToMesh())), .. contents]);
    }

    /// <summary>A line of help in the bottom left corner.</summary>
    sealed class Caption(Func<string> text) : Component
    {
        const float Margin = 10, Height = 20;

        /// <summary>
        /// Measured from the bottom of the screen at every draw, so the line stays in its corner
        /// when the window changes size.
        /// </summary>
        protected override void OnGui() => Gui.Label(new(Margin, Device.ScreenSize.Y - Margin - Height, 0, Height), text());
    }
}
