/*
 * Shows the end banner, counts the heroes of each side and opens the closing screen. GameEnd
 * starts the finale by sending GameResult; each AddGameResult then raises one of the two counts,
 * and OnEndGameResult compares them.
 */
namespace Vumo.Client;

// The end of a battle, and the finale that counts the heroes left on the board.
public sealed partial class BattleUI
{
    const float BannerParkY = 305;

    Node tipGameOver = null!;
    Node gameResult = null!;
    bool gameEnd;
    int resultBlue;
    int resultRed;

    public void GameEnd()
    {
        gameEnd = true;
        me.RoundPanel.IsActive = other.RoundPanel.IsActive = false;
        HideHand();
        // The banner's place is noted before it slides away, so that it can be put back once it is
        // hidden.
        var home = tipGameOver.LocalPosition;
        Announce(tipGameOver).Append(tipGameOver.TweenLocalY(BannerParkY, 0.5f)).OnComplete(() =>
        {
            (tipGameOver.IsActive, tipGameOver.LocalPosition, gameResult.IsActive) = (false, home, true);
            // The counts must be back at 0 before the finale starts to send tokens.
            ShowCount(0, 0);
            Send(BattleEvent.GameResult);
        });
    }

    void OnGameEnd()
    {
        SoundManager.Instance.StopBackgroudMusic();
        gameEnd = true;
    }

    void OnAddGameResult(Message message)
    {
        if (message.Params is [bool isBlue, ..])
            ShowCount(resultBlue + (isBlue ? 1 : 0), resultRed + (isBlue ? 0 : 1));
    }

    void ShowCount(int blue, int red)
    {
        (resultBlue, resultRed) = (blue, red);
        gameResult.Need<Text>("TextEndblue").Value = $"{blue}";
        gameResult.Need<Text>("TextEndRed").Value = $"{red}";
    }

    /// <summary>
    /// Blue is the local player's side, so 3 to 2 opens WinUI, 2 to 3 FailUI and 2 to 2 DrawUI.
    /// </summary>
    void OnEndGameResult() =>
        UIManager.GetInstance().ShowUI(resultBlue > resultRed ? EUiId.WinUI : resultBlue < resultRed ? EUiId.FailUI : EUiId.DrawUI);
}
