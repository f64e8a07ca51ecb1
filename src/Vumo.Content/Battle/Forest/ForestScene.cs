using static Vumo.Content.Shape;

namespace Vumo.Content;

/// <summary>The battle scene: the board in its clearing, the camera and the managers that run a battle.</summary>
public static class ForestScene
{
    // Seen from lower down, the heroes' faces would be under the life bars of the row behind them.
    const float CameraPitch = 55, FieldOfView = 22, HeroHeight = 2.4f;

    /// <summary>The part of the canvas that the hand and the players' names leave to the board.</summary>
    static readonly Rect Stage = new(new(-430, -215), new(430, 300));

    static readonly Lighting Sunlight = new()
    {
        KeyDirection = Vector3.Normalize(new(-0.42f, -0.78f, -0.46f)),
        Key = new(0.6f, 0.53f, 0.38f),
        Sky = new(0.56f, 0.61f, 0.71f),
        Ground = new(0.48f, 0.47f, 0.44f),
        Rim = new(0.16f, 0.16f, 0.13f),
    };

    static readonly Mesh TokenStar = Star(0.45f, 0.35f).Pitch(-CameraPitch).ToMesh();

    public static void Register(Catalog catalog) => catalog.Scene("ForestScene2", () => Build());

    public static Node Build(int width = 4, int length = 4)
    {
        var board = new StoneBoard(width, length);
        var scale = MathF.Max(1, MathF.Max(board.Reach.X, board.Reach.Y) / Clearing.BoardReach);
        return new Node("ForestScene2").Add(
            MainCamera(board.Reach),
            Clearing.Build(scale),
            board.Plinth(),
            board.Cells(),
            new Node("CubePosBlue") { Tag = "CubePosBlue", LocalPosition = new Vector3(8, 0, -5) * scale },
            new Node("CubePosRed") { Tag = "CubePosRed", LocalPosition = new Vector3(-8, 0, -5) * scale },
            Managers(board));
    }

    static Node Managers(StoneBoard board)
    {
        var templates = new Node("Templates");
        Node Kept(Node template)
        {
            templates.Add(template);
            return template;
        }

        return new Node("Managers").Add(
            templates,
            new Node("GridManager").With(new GridManager { width = (ushort)board.Width, length = (ushort)board.Length }),
            new Node("OverlayManager").With(new OverlayManager
            {
                sqCursorF = Kept(Markers.Cursor.Build()),
                sqCursorH = Kept(Markers.HostileCursor.Build()),
                sqSelected = Kept(Markers.Selected.Build()),
                actionableIndicator = Kept(Markers.CanAct.Build()),
                movedIndicator = Kept(Markers.Acted.Build()),
                sqHostile = Kept(Markers.Hostile.Build()),
                sqAbRange = Kept(Markers.Range.Build()),
                sqViewable = Kept(Markers.View.Build()),
                sqViewableRed = Kept(Markers.ViewRed.Build()),
                sqMoveable = Kept(Markers.Reach.Build()),
            }),
            new Node("HeroManager")
                .With(new HeroManager { textBlue = Kept(ScoreToken(Camp.Blue)), textRed = Kept(ScoreToken(Camp.Red)) }),
            new Node("CardManager").With(new CardManager()),
            new Node("GameManager").With(new GameManager()));
    }

    /// <summary>Stands as near as it can while the board and the heroes on its far row stay on the stage.</summary>
    static Node MainCamera(Vector2 reach)
    {
        var rotation = Rotations.Euler(CameraPitch, 180, 0);
        Vector3 Seen(Vector3 point) => Vector3.Transform(point, Quaternion.Inverse(rotation));

        var slopePerUnit = MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) / (Canvas.DefaultResolution.Y / 2);
        var (down, up, aside) = (Stage.Min.Y * slopePerUnit, Stage.Max.Y * slopePerUnit, Stage.Max.X * slopePerUnit);
        var (foot, head) = (Seen(new(0, 0, reach.Y)), Seen(new(0, HeroHeight, StoneBoard.Pitch / 2 - reach.Y)));
        var depth = MathF.Min((foot.Y - head.Y + up * head.Z - down * foot.Z) / (up - down), foot.Z - reach.X / aside);
        var height = (foot.Y - down * (foot.Z - depth) + head.Y - up * (head.Z - depth)) / 2;

        var eye = Vector3.Transform(new(0, height, depth), rotation);
        return new Node("Main Camera") { LocalPosition = eye, LocalRotation = rotation }
            .With(new Camera { FieldOfView = FieldOfView, Near = 5, Background = Color.Hex(0x2F7D46), Lighting = Sunlight });
    }

    /// <summary>The hero manager lays a token on its side just under the cell, so its parts are turned back and lifted.</summary>
    static Node ScoreToken(uint side)
    {
        var upright = Quaternion.Inverse(Rotations.Euler(-90, 90, 90));
        Node Part(string name, float height, Component look) =>
            new Node(name) { LocalPosition = Vector3.Transform(new(0.246f, height, -0.435f), upright), LocalRotation = upright }
                .With(look);

        return new Node("ScoreToken") { IsActive = false }.Add(
            Part("Label", 2, new Text3D { Value = "+1", Height = 0.8f, Color = Color.Hex(side), OutlineColor = Color.White }),
            Part("Cube", 0.9f, new MeshRenderer(TokenStar) { Color = Color.Hex(side) }));
    }
}
