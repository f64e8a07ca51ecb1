/*
 * Checks the order of hiding and calling back in the two dialogs: the tip dialog calls back while
 * it still shows, the choice dialog once it is gone. Each callback records whether its dialog was
 * visible at that moment.
 */
namespace Vumo.Client.Tests;

public sealed class DialogTests
{
    [Fact]
    public void Only_the_sure_button_confirms_and_it_does_so_before_the_dialog_hides()
    {
        using var game = Game.Bare();
        List<bool> shownWhenConfirmed = [];

        Ask().Tap("BtnCancel");
        Assert.True(Ask().TapAt(game.Locate("TextInfo")).Shows(EUiId.TipUI));
        // A tap on the dialog's text leaves it open, while one near the screen's corner closes it
        // without confirming.
        Assert.False(game.TapAt(new(10, 10)).Shows(EUiId.TipUI));

        // A question that was dismissed is forgotten.
        UIManager.GetInstance().ShowUI(EUiId.TipUI);
        game.Wait(0.3f).Tap("BtnSure");
        Assert.Empty(shownWhenConfirmed);

        Assert.False(Ask().Tap("BtnSure").Shows(EUiId.TipUI));
        Assert.Equal([true], shownWhenConfirmed);

        Game Ask()
        {
            UIManager.GetInstance().ShowTipUI("标题", "问题", () => shownWhenConfirmed.Add(game.Shows("TipUI")));
            return game.Wait(0.3f);
        }
    }

    [Fact]
    public void A_choice_is_reported_after_its_dialog_has_hidden()
    {
        using var game = Game.Bare();
        // Null means that the callback has not run; Assert.False fails on null too, so a lost
        // callback cannot pass.
        bool? shownWhenChosen = null;
        UIManager.GetInstance().ShowChooseUI("", "", () => shownWhenChosen = game.Shows("ChooseUI"), cancel: null);

        game.Wait(0.3f).Tap("BtnSure");

        Assert.False(shownWhenChosen);
    }
}
