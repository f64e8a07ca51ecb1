namespace Vumo.Client;

public static partial class GameTool
{
    const float ArrowArcHeight = 10;
    const float HPParticleScale = 1.4f;

    /// <summary>Shows an effect for a time and then runs the callback; without a time it stays and is the caller's to remove.</summary>
    public static Node? ShowEffect(string? effectPath, Vector3 pos, float showTime = 0, Action? callback = null)
    {
        if (string.IsNullOrEmpty(effectPath) || GetObjectByPath(effectPath) is not { } effect)
            return null;

        effect.Position = pos;
        if (showTime > 0)
            Tweens.Sequence(effect).Wait(showTime).OnComplete(effect.Destroy + callback);
        return effect;
    }

    public static Node? ShootLine(string effectPath, Vector3 start, Vector3 end, float time, Action? callBack = null)
    {
        var shot = ShowEffect(effectPath, start);
        shot?.LookAt(end);
        shot?.TweenMove(end, time).OnComplete(shot.Destroy + callBack);
        return shot;
    }

    public static Node? ShootAnArrow(string effectPath, Vector3 start, Vector3 end, float time, Action? callBack = null)
    {
        var shot = ShowEffect(effectPath, start);
        if (shot is not null)
            DoPath(shot, [start, (start + end) / 2 + Vector3.UnitY * ArrowArcHeight, end], time, shot.Destroy + callBack, PathMode.Full3D);
        return shot;
    }

    /// <summary>Floats a change of hit points: a gain in green, a loss or none in red.</summary>
    public static void AddHPParticle(int hp, Vector3 Position)
    {
        if (ShowEffect("HPParticle", Position) is not { } particle)
            return;

        // Gone before it is drawn: without its label it would be a bare particle.
        if (particle.Find("HPLabel")?.Get<Text3D>() is not { } label)
        {
            EngineLog.Error("The template \"HPParticle\" has no text \"HPLabel\".");
            particle.DestroyNow();
            return;
        }

        particle.LocalScale *= HPParticleScale;
        particle.Get<AlwaysFace>()?.Target = Scenes.Find("Main Camera");
        (label.Value, label.Color) = hp > 0 ? ($"+{hp}", Color.Green) : ($"{hp}", Color.Red);
        particle.Get<Body>()?.AddForce(new(Jitter(), 1 + Jitter(), Jitter()));

        static float Jitter() => GetRandomFloat(-0.5f, 0.5f);
    }

    /// <summary>Labels a cell with its coordinates and index.</summary>
    public static void ShowTilePosition(Node transTile, int x, int y, int posIndex) =>
        GetObjectByPath("UIPrefab/TextTile", transTile)?.Need<Text3D>().Value = $"({x},{y})\n{posIndex}";

    public static MeshOutline AddOutline(Node obj) => obj.GetOrAdd<MeshOutline>();

    public static void SetOutlineColor(Node obj, bool isGreen) => AddOutline(obj).Color = isGreen ? Color.Green : Color.Red;

    public static void ShowOutline(Node obj) => AddOutline(obj).Enabled = true;

    public static void HideOutline(Node obj) => obj.Get<MeshOutline>()?.Enabled = false;
}
