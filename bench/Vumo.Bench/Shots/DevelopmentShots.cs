/*
 * Shoot opens each scene in a game of its own, gives it a second, lets the given step act on it
 * and saves the picture. The game is disposed before the next scene opens.
 */
using Vumo.Harness;

namespace Vumo.Bench;

/// <summary>The development scenes.</summary>
static class DevelopmentShots
{
    [Shots("development")]
    static void Scenes(Studio studio)
    {
        Shoot("AnimationTester", "animation-tester", game => game.TapButton("Victory").Wait(0.25f));
        Shoot("EffectViewer", "effect-viewer", game => game.TapButton("Previous effect").Wait(0.5f));
        Shoot("FreeCamera", "free-camera", game => game);
        Shoot("TestGameScene", "test-game", game => game.Wait(5));

        void Shoot(string scene, string name, Func<Game, Game> play)
        {
            using var game = Game.Open(studio.Setup with { Scene = scene });
            play(game.Wait(1));
            studio.Save($"development-{name}");
        }
    }
}
