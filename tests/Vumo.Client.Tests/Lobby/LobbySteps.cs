namespace Vumo.Client.Tests;

/// <summary>What several of the lobby's tests do and look at.</summary>
static class LobbySteps
{
    extension(Game game)
    {
        /// <summary>Taps through an opening that has been asked for, closes it, and gives the texts of its award panel.</summary>
        public string[] OpenChest()
        {
            const int MostRewards = 10;
            game.Until(EUiId.OpenChestUI).Wait(1.5f);
            for (var taps = 0; taps < MostRewards && !game.Shows("PanelAward"); taps++)
                game.Tap("ClickPanel").Wait(0.8f);
            var awards = game.Texts("PanelAward");
            game.Tap("ClickPanel");
            return awards;
        }

        /// <summary>The deck's cards as they lie on the screen, row by row.</summary>
        public string[] DeckIds() => game.Read(static () => Headless.Need("BattleCards").Children
            .OrderByDescending(card => MathF.Round(card.Position.Y)).ThenBy(card => card.Position.X).Select(card => card.Name).ToArray());

        /// <summary>The texts of the tips that a tap adds.</summary>
        public string[] TipsOfTap(string path)
        {
            var before = game.Tips.Length;
            return game.Tap(path).Tips[before..];
        }
    }
}
