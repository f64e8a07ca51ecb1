/*
 * Plays the finale in timed steps from OnUpdate, once OnGameResult has switched it on. Each step
 * first turns one hero of the roster into a token in listObjs; when no hero is left, wasShowAdd
 * flips and each step launches one token instead. A landing token sends AddGameResult, and an
 * empty queue stops the steps and sends EndGameResult.
 */
namespace Vumo.Client;

// The finale: every hero turns into a token, and the tokens fly to their side's counter.
public sealed partial class HeroManager
{
    const float TokenInterval = 0.5f;
    const float FlightInterval = 0.1f;
    const float FlightTime = 1;
    const float FlightBendAt = 0.6f;
    const float TokenPop = 1.6f;
    const float TokenPopTime = 0.3f;
    const string TokenBody = "Cube";

    static readonly Vector3 TokenPosition = new(-0.246f, -0.246f, 0.435f);
    static readonly Quaternion TokenRotation = Rotations.Euler(-90, 90, 90);

    readonly Queue<(Node Token, bool IsBlue)> listObjs = [];

    bool isOnGameResult;
    bool isFirstOnGameResult;

    /// <summary>Every hero has become a token.</summary>
    bool wasShowAdd;

    float stepTime = 0.3f;

    /// <summary>The seconds gathered toward the next step.</summary>
    float deleyTime;

    // The tokens' templates, set by the scene.
    public Node? textBlue { get; set; }
    public Node? textRed { get; set; }

    public void AddGameResult(Node cell, bool isBlue)
    {
        // Without a template nothing is queued, so this hero adds nothing to the count.
        if ((isBlue ? textBlue : textRed)?.Copy(cell) is not { } token)
            return;

        listObjs.Enqueue((token, isBlue));
        (token.LocalPosition, token.LocalScale, token.LocalRotation, token.IsActive) = (TokenPosition, Vector3.One, TokenRotation, true);
        token.Find(TokenBody)?.IsActive = false;
        GameTool.DOScaleAndReverse(token, TokenPop, TokenPopTime);
        Sounds.PlayAdd();
    }

    protected override void OnUpdate()
    {
        // The first frame after the start is skipped, so its time does not count toward the first
        // step.
        if (!isOnGameResult || isFirstOnGameResult)
        {
            isFirstOnGameResult = false;
            return;
        }

        deleyTime += Clock.Delta;
        if (deleyTime < stepTime)
            return;

        // Surplus time is dropped, not carried over, so a long frame still makes a single step.
        deleyTime = 0;
        if (wasShowAdd)
            LaunchToken();
        else
            MakeToken();
    }

    void OnGameResult() => (isOnGameResult, isFirstOnGameResult, wasShowAdd, stepTime) = (true, true, false, TokenInterval);

    void MakeToken()
    {
        var sides = Enum.GetValues<HeroColor>().Select(GetHeroList).Where(heroes => heroes.Count > 0).ToList();
        // The step that finds no heroes only changes the phase; the first launch comes one step
        // later.
        wasShowAdd = sides.Count == 0;
        if (wasShowAdd)
            return;

        var hero = sides[GameTool.GetRandomInt(0, sides.Count)][0];
        // The hero leaves the roster so that no later step picks it again. It still knows its
        // tile, which the next line needs.
        Forget(hero);
        AddGameResult(hero.GetTile()!.Node, hero.IsBlue());
    }

    void LaunchToken()
    {
        stepTime = FlightInterval;
        if (!listObjs.TryDequeue(out var next))
        {
            isOnGameResult = false;
            // The last token left one step earlier. Launched at 0 s, it lands at 1 s, and this
            // message follows at about 1.1 s, after the last count.
            After(FlightTime, () => Send(BattleEvent.EndGameResult));
            return;
        }

        var (token, isBlue) = next;
        // If the counter is not found, the token's own position serves as the end of its flight.
        var (start, end) = (token.Position, (Scenes.FindWithTag(isBlue ? "CubePosBlue" : "CubePosRed") ?? token).Position);
        var swerve = GameTool.GetRandomFloat(1, 3) * (GameTool.GetRandomInt(0, 2) == 1 ? 1 : -1);
        token.Find(TokenBody)?.IsActive = true;
        GameTool.DoPath(token, [start, Vector3.Lerp(start, end, FlightBendAt) + Vector3.UnitX * swerve, end], FlightTime, () =>
        {
            token.IsActive = false;
            Send(BattleEvent.AddGameResult, isBlue);
            Sounds.PlayAdd();
        });
    }
}
