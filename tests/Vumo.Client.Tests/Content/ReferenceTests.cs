using System.Reflection;
using Vumo.Content;

namespace Vumo.Client.Tests;

/// <summary>Whatever the tables, the templates and the code name must exist.</summary>
public sealed class ReferenceTests : IDisposable
{
    readonly Game game = Game.Bare();
    readonly DataBundle shipped = DataBundle.Read(Path.Combine(Device.AssetFolder, DataManager.BundleName));

    public void Dispose() => game.Dispose();

    [Fact]
    public void No_reference_of_the_tables_leads_nowhere()
    {
        var faults = new TableAudit(shipped.LoadText).Run();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("Language", "\"Id\": 503,", "\"Id\": 599,", "Hero 3: no text 503")]
    [InlineData("Language", "\"Id\": 4004,", "\"Id\": 599,", "PanelSkillUI.SkipText: no text 4004")]
    [InlineData("HeroLevel", "\"Id\": 3208,", "\"Id\": 3209,", "Hero 32: no valid row for level 8")]
    [InlineData("Hero", "Heroes/Bee", "Heroes/Wasp", "Hero 5: no model Heroes/Wasp")]
    [InlineData("Bullet", "Muzzle", "Nose", "Hero 3: no start node Nose")]
    [InlineData("Ability", "Effects/Bubble", "Effects/Foam", "Ability 11: no effect Effects/Foam")]
    [InlineData("Skill", "Skill/Duel", "Skill/Dual", "Skill 3: no sound Skill/Dual")]
    [InlineData("Chest", "chest2", "box", "Chest 2: no sprite box")]
    [InlineData("Grade", "\"8,14\"", "\"8,14,9\"", "Card 9: is not in exactly one grade")]
    public void A_broken_row_is_named(string table, string right, string wrong, string fault)
    {
        var broken = shipped.LoadText(table)!.Replace(right, wrong);

        Assert.Contains(fault, new TableAudit(name => name == table ? broken : shipped.LoadText(name)).Run());
    }

    [Fact]
    public void The_cards_use_every_kind_of_ability_projectile_and_skill()
    {
        var data = DataManager.Instance;
        var cards = Enumerable.Range(1, data.GetCardCount()).Select(id => data.GetCardDataById(id)!.GetDataObj()).ToList();
        var heroes = cards.OfType<HeroData>().ToList();

        Assert.Equal([AbilityData.AbilityType.Boss],
            Enum.GetValues<AbilityData.AbilityType>().Except(heroes.Select(hero => hero.GetAbilityType())));
        Assert.Equal([0, 1, 2, 3, 4], heroes.Select(hero => data.GetBulletDataById(hero.BulletId)?.Type ?? 0).Distinct().Order());
        Assert.Equal([0, 1, 2], heroes.Select(hero => (int)hero.AtkObj).Distinct().Order());
        Assert.Equal([1, 2, 3, 4], cards.OfType<SkillData>().Select(skill => skill.Type).Distinct().Order());
    }

    // A template that names a missing sprite cannot be built, and a screen that misses a node logs an error as it wakes.
    [Fact]
    public void Every_scene_and_template_is_built_and_every_screen_finds_its_nodes()
    {
        var catalog = new GameContent().Catalog;

        Assert.All(catalog.Scenes.Concat(catalog.Templates), entry => entry.Value());
        Assert.All(GameDefine.dicTipUIPath.Values, path => Assert.Contains(path, catalog.Templates));
        foreach (var screen in typeof(BaseUI).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(BaseUI))))
            if (Enum.TryParse<EUiId>(screen.Name, out var id))
                Assert.IsType(screen, UIManager.GetInstance().ShowUI(id));
    }

    [Fact]
    public void Every_sound_of_the_sound_manager_is_heard()
    {
        var plays = typeof(SoundManager).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(method => method.Name.StartsWith("Play") && method.GetParameters() is [])
            .Select(method => (method.Name, Play: method.CreateDelegate<Action>(SoundManager.Instance)))
            .Append((Name: "own turn", Play: () => SoundManager.Instance.PlayTurn(true)))
            .Append((Name: "other turn", Play: () => SoundManager.Instance.PlayTurn(false)));

        Assert.All(plays, sound =>
        {
            game.Sounds.Clear();
            sound.Play();
            Assert.True(game.Sounds.Count == 1, $"{sound.Name} is silent");
        });
    }
}
