using Vumo.Content;
using Vumo.Harness;

namespace Vumo.Client.Tests;

/// <summary>The models against the hero table: a blow whose event is missing or late would stall a battle.</summary>
public class HeroModelTests
{
    [Fact]
    public void Every_model_reports_each_blow_once_and_on_time_and_comes_to_rest()
    {
        using var game = Game.Bare();
        var content = new GameContent();
        var rows = Enumerable.Range(1, 300).Select(DataManager.Instance.GetHeroDataById).OfType<HeroData>().ToList();
        Assert.NotEmpty(rows);

        Assert.All(rows, row =>
        {
            var model = (content.BuildTemplate(row.Path) ?? content.BuildTemplate(row.Path + "-Red"))!.Spawn();
            var (switches, animator, heard) = (model.Need<HeroAnimation>(), model.Need<Animator>(), model.AddComponent<Ear>().Heard);
            var blow = row.BulletId > 0 ? "ShootBullet" : "OnAttack";

            switches.DoAttack(true);
            game.Wait(0.35f);
            Assert.Empty(heard);
            game.Wait(0.12f);
            Assert.Equal([blow], heard);

            foreach (var start in (Action<bool>[])[switches.DoHit, switches.DoLaugh])
            {
                start(true);
                game.Wait(1.1f);
                Assert.Null(animator.Current);
            }

            foreach (var (name, set) in ((string, Action<bool>)[])[("Walk", switches.DoWalk), ("SpinAttack", switches.DoSpinAttack)])
            {
                set(true);
                game.Wait(1);
                Assert.Equal(name, animator.Current?.Name);
                set(false);
            }

            game.Wait(0.2f);
            Assert.Null(animator.Current);
            Assert.Equal([blow, "OnHit", "OnHitEnd"], heard);
            Assert.True(model.WorldMatrix.IsIdentity, "A clip moved the root, which belongs to the board.");
            model.DestroyNow();
        });
    }

    /// <summary>Stands in for the hero that the clips report to.</summary>
    sealed class Ear : Component
    {
        public List<string> Heard { get; } = [];

        public void ShootBullet() => Heard.Add(nameof(ShootBullet));

        public void OnAttack() => Heard.Add(nameof(OnAttack));

        public void OnHit() => Heard.Add(nameof(OnHit));

        public void OnHitEnd() => Heard.Add(nameof(OnHitEnd));
    }
}
