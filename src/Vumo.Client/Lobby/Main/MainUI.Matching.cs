/*
 * Leads the player from the battle button through the queue into a battle. A tap slides the
 * button's holder onto the overlay and only then fires the match request; the events that come
 * back move match_state on, and with it the caption and the clock. Cancelling slides the holder
 * back, while EnterBattleScene resets the state and loads the battle. The holder, the overlay and
 * their tweens are shared by all these steps, so PutHolderUnder stops running tweens before the
 * holder changes its parent.
 */
using Vumo.EntityClient;
using Vumo.Protocol;

namespace Vumo.Client;

// The battle button: joining and leaving the queue, and the way into the battle.
public sealed partial class MainUI
{
    /// <summary>
    /// OnJoinMatch sets Queued, OnCancelMatch sets Cancelling, and OnCancelMatchSuccess or the
    /// start of a battle returns to Idle. A tap during Cancelling sends nothing.
    /// </summary>
    enum MatchState : ushort { Idle = 0, Queued = 1, Cancelling = 2 }

    const float SlideTime = 0.5f, BattleButtonRest = 1;

    Node topImgBattle = null!, panelCenter = null!, btnBattle = null!, btnBattle2 = null!, btnBattle3 = null!;
    Image imagePanelCenter = null!;
    Text tipText = null!, textMatchTime = null!;

    // The caption that the page's template gives the button, shown again whenever no battle is sought.
    string idleCaption = "";
    Color overlayColor;

    /// <summary>Where the battle button's holder rests, from its anchors, so that it holds for any size of window.</summary>
    Vector2 posImageBattle;

    MatchState match_state;
    float matchTime;

    /// <summary>
    /// Looked up through the button because the holder itself moves between center and panelCenter.
    /// </summary>
    Node Holder => btnBattle.Parent!;

    void InitMatching()
    {
        (topImgBattle, panelCenter) = (Node.Need("TopImgBattle"), Node.Need("PanelCenter"));
        (btnBattle, btnBattle2, btnBattle3) = (center.Need("BtnBattle"), Node.Need("BtnBattle2"), Node.Need("BtnBattle3"));
        imagePanelCenter = panelCenter.Need<Image>();
        (tipText, textMatchTime) = (btnBattle.Need<Text>(), topImgBattle.Need<Text>("TextTime"));
        idleCaption = tipText.Value;
        (overlayColor, posImageBattle) = (imagePanelCenter.Color, Holder.AnchoredPosition);
        Bind(btnBattle, ClickBattle);
        Bind(btnBattle2, ClickBattle);
        Bind(btnBattle3, ClickBattleGomoku);
        // Comes last, as it writes back the caption, colour and resting position that were read
        // from the template above.
        ResetMatch();
    }

    void ShowBattleButtons(bool isMatching) =>
        (btnBattle.IsActive, btnBattle2.IsActive, btnBattle3.IsActive) = (isMatching, !isMatching, !isMatching);

    void ClickBattleGomoku() => Tip("下次测试解锁", btnBattle3.Position);

    void ClickBattle()
    {
        ShowBattleButtons(isMatching: true);
        GameTool.SetButtonEnabledOnClick(btnBattle, BattleButtonRest);
        if (match_state == MatchState.Idle)
            ReqMatch(BattleType.Boss);
        else if (match_state == MatchState.Queued)
            NamedEvents.fireIn("cancelMatch");
    }

    void ReqMatch(BattleType battleType)
    {
        // Stops a slide or fade left over from a cancelled match before the new ones start on the
        // same nodes.
        PutHolderUnder(panelCenter);
        imagePanelCenter.Color = overlayColor.WithAlpha(0);
        panelCenter.IsActive = true;
        GameTool.ImageDOFade(panelCenter, overlayColor.A, SlideTime);
        // The request waits for the end of the slide, so match_state is still Idle for that half
        // second and changes only when OnJoinMatch is called.
        GameTool.DOLocalMoveX(Holder, 0, SlideTime, () => NamedEvents.fireIn("reqMatch", (byte)battleType));
    }

    void OnJoinMatch()
    {
        SoundManager.Instance.PlayStartBattle();
        topImgBattle.IsActive = true;
        (match_state, matchTime, tipText.Value, textMatchTime.Value) = (MatchState.Queued, 0, "点击取消", "00:00");
    }

    void OnCancelMatch() => (match_state, tipText.Value) = (MatchState.Cancelling, "取消中...");

    void OnCancelMatchSuccess()
    {
        (match_state, tipText.Value) = (MatchState.Idle, idleCaption);
        ShowBattleButtons(isMatching: false);
        topImgBattle.IsActive = false;
        GameTool.ImageDOFade(panelCenter, 0, SlideTime);
        // The start is fixed once. Reading the position inside the tween would blend from an
        // already moved point at each step.
        var from = Holder.AnchoredPosition;
        Tweens.Value(Holder, SlideTime, share => Holder.AnchoredPosition = Vector2.Lerp(from, posImageBattle, share))
            .OnComplete(HideMatchDisplay);
    }

    void UpdateMatchTime()
    {
        if (match_state != MatchState.Queued)
            return;

        // The text is written only when the whole second changes: going from 4.99 to 5.01 writes
        // 00:05, going from 5.01 to 5.03 writes nothing.
        var shown = (int)matchTime;
        matchTime += Clock.Delta;
        if ((int)matchTime != shown)
            textMatchTime.Value = $"00:{(int)matchTime:00}";
    }

    void EnterBattleScene(Message evt)
    {
        (match_state, tipText.Value) = (MatchState.Idle, idleCaption);
        EndMatchTime();
        // Needs six leading values of exactly these types; further ones are ignored. On a mismatch
        // no battle is loaded, but the queue state has already been reset.
        if (evt.Params is not [string name, int icon, int score, string otherName, int otherIcon, int otherScore, ..])
            return;

        GameTool.OpenLoadHelper();
        LoadHelper.Instance.LoadBattleScene(
            clientapp.BattleScene, name, icon, score, otherName, otherIcon, otherScore, isBattleAgain: false, del: null);
    }

    void EndMatchTime()
    {
        if (showUIType == ShowUIType.Main)
            HideMatchDisplay();
    }

    // A match found on another page leaves the display up, so it is also cleared whenever the lobby comes back.
    void ResetMatch()
    {
        (match_state, tipText.Value) = (MatchState.Idle, idleCaption);
        ShowBattleButtons(isMatching: false);
        HideMatchDisplay();
    }

    void HideMatchDisplay()
    {
        topImgBattle.IsActive = panelCenter.IsActive = false;
        PutHolderUnder(center);
        // Restored after PutHolderUnder has stopped the fade, which would otherwise go on changing
        // the colour. ReqMatch takes its target alpha from overlayColor, not from the image.
        imagePanelCenter.Color = overlayColor;
    }

    void PutHolderUnder(Node parent)
    {
        GameTool.StopTween(Holder);
        GameTool.StopTween(panelCenter);
        Holder.SetParent(parent);
        // Set after the change of parent, so that the holder starts from the same anchored place
        // under either one.
        Holder.AnchoredPosition = posImageBattle;
    }
}
