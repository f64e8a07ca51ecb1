using System.Reflection;
using Vumo.Content;
using static Vumo.Client.AbilityData;

namespace Vumo.Client.Tests;

/// <summary>Follows every reference of the tables, and lists those that lead nowhere and the rules that are broken.</summary>
sealed class TableAudit(Func<string, string?> tableText)
{
    readonly GameContent content = new();
    readonly List<string> faults = [];
    string place = "";

    static DataManager Data => DataManager.Instance;

    public List<string> Run()
    {
        string[] tables =
        [
            "Card", "CardLevel", "Ability", "Skill", "Hero", "SkillLevel", "HeroLevel", "Bullet", "Round", "Name", "Language",
            "Grade", "CardGrade", "CardInfo", "Chest", "Guide",
        ];
        Data.InitAllData(new(tables.Select(name => KeyValuePair.Create(name, tableText(name)!))));

        CheckCards();
        CheckHeroes();
        CheckSkills();
        CheckTheRest();
        CheckTextsOfTheCode();
        return faults;
    }

    void CheckCards()
    {
        var opened = Rows<GradeData>("Grade").SelectMany(grade => grade.GetCardsList()).ToList();
        Each<CardData>("Card", card => card.Id, card =>
        {
            Expect(card.Id >= 1 && card.Id <= Data.GetCardCount(), "leaves a gap in the ids");
            Expect(card.GetDataObj() is not null, $"no hero or skill {card.TypeId}");
            Expect(card.GetCardGradeData() is not null, $"no card grade {card.Grade}");
            Expect(card.Cost >= 1 && card.Cost <= Data.GetMaxEnergy(), $"cannot cost {card.Cost}");
            Expect(opened.Count(id => id == card.Id) == 1, "is not in exactly one grade");
        });
        Each<CardGradeData>("CardGrade", grade => grade.Id, grade =>
        {
            Text(grade.LanId);
            Sprite($"{grade.Id}");
            Expect(grade.GetColor().A > 0 && grade.GetBgColor().A > 0, "has no colour");
            Levels(level => Data.GetCardLevelDataByGradeAndLevel(grade.Id, level) is { Count: > 0 });
        });
        Each<CardInfoData>("CardInfo", stat => stat.Key, stat =>
        {
            Text(stat.LanId);
            Sprite(stat.Icon);
        });
        Each<GradeData>("Grade", grade => grade.Id, grade =>
        {
            Text(grade.Id + 1000);
            Sprite(grade.Icon);
            Expect(grade.Id <= Data.GetMaxGrade() && grade.GetColor().A > 0, "leaves a gap in the ids or has no colour");
            grade.GetCardsList().ForEach(id => Expect(Data.GetCardDataById(id) is not null, $"no card {id}"));
        });
    }

    void CheckHeroes()
    {
        Each<HeroData>("Hero", hero => hero.Id, hero =>
        {
            Expect(hero.Id is >= 1 and <= 300, "its text ids collide with others");
            Text(hero.Id + 200, hero.Id + 500);
            Sprite(hero.Icon, GameTool.HeroAtlas);
            Sound(hero.Sound, hero.SoundAtk);
            Levels(level => Data.GetHeroLevelDataById(DataManager.LevelKey(hero.Id, level)) is { HP: > 0 });
            Expect(hero.AbilityId == 0 || hero.GetAbilityData() is not null, $"no ability {hero.AbilityId}");

            var bullet = Data.GetBulletDataById(hero.BulletId);
            Expect(hero.BulletId == 0 || bullet is not null, $"no bullet {hero.BulletId}");
            string[] sides = hero.GetAbilityType() == AbilityType.Boss ? ["-Blue", "-Red"] : [""];
            foreach (var path in sides.Select(side => hero.Path + side))
            {
                var model = content.BuildTemplate(path);
                Expect(model is not null, $"no model {path}");
                Expect(model is null || bullet is null || model.Find(bullet.Start) is not null, $"no start node {bullet?.Start}");
            }
        });
        Each<BulletData>("Bullet", bullet => bullet.Id, bullet =>
        {
            Effect(bullet.Effect);
            Effect([.. new[] { bullet.EffectR, bullet.Explosion, bullet.ExplosionR }.Where(path => path != "")]);
        });
        Each<AbilityData>("Ability", ability => ability.Id, ability =>
        {
            var info = ability.Info.Split(',');
            switch (ability.GetAbilityType())
            {
                case AbilityType.SpawnOnDie or AbilityType.Grow:
                    Expect(int.TryParse(info[^1], out var id) && Data.GetHeroDataById(id) is not null, $"no hero {info[^1]}");
                    break;
                case AbilityType.AllureAttack or AbilityType.LoveWoman: Sound(ability.Info); break;
                case AbilityType.SpinAttack: Effect(info.ElementAtOrDefault(2) ?? ""); break;
                case AbilityType.ImmuneAttack: Effect(info[0]); break;
            }
        });
    }

    void CheckSkills() => Each<SkillData>("Skill", skill => skill.Id, skill =>
    {
        Expect(skill.Id is >= 1 and <= 100, "its text ids collide with others");
        Text(skill.Id, skill.Id + 100);
        Sprite(skill.Icon, GameTool.HeroAtlas);
        Effect(skill.Effect);
        Sound(skill.Sound);

        // The card shows the damage to a boss, which the rules work out for themselves.
        Levels(level => Data.GetSkillLevelDataById(DataManager.LevelKey(skill.Id, level)) is { } row
            && row.Boss == (int)Math.Round(row.Damage / 2.0));
    });

    void CheckTheRest()
    {
        var names = Rows<NameData>("Name");
        Each<NameData>("Name", name => name.Id, name =>
        {
            Expect(name.Id >= 0 && name.Id < names.Count, "leaves a gap in the ids");
            Expect(names.TrueForAll(other => (name.First + other.Last).Length is >= 3 and <= 30), "makes a name of a wrong length");
        });
        Each<ChestData>("Chest", chest => chest.Id, chest =>
        {
            Text(chest.LanId);
            Sprite(chest.Icon);
            Expect(chest.Time > 0 && chest.Time % 3600 == 0, "does not take whole hours");
        });
        Each<RoundData>("Round", round => round.Round, round =>
            Expect(round.Round <= Data.GetMaxRound() || round.Round == Data.GetMaxRound() + 1 && round.Energy == 10,
                "is not the cap of 10"));
        Each<LanguageData>("Language", text => text.Id, text => Expect(text.CN != "", "is empty"));
        Each<GuideData>("Guide", step => step.Id, step =>
        {
            Text(step.LanId == 0 ? [] : [step.LanId]);
            Sound(step.Sound == "" ? [] : [step.Sound]);
        });
    }

    // The code names its texts by constants, and no other constant lies in their range.
    void CheckTextsOfTheCode()
    {
        const BindingFlags Constants = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var field in typeof(DataManager).Assembly.GetTypes().SelectMany(type => type.GetFields(Constants)))
        {
            place = $"{field.DeclaringType!.Name}.{field.Name}";
            if (field is { IsLiteral: true, Name: not "Max" } && field.GetRawConstantValue() is int id and >= 4000 and < 5000)
                Text(field.Name == "FirstTargetText" ? [id, id + 1, id + 2] : [id]);
        }
    }

    List<T> Rows<T>(string table) where T : new() => [.. TableReader.Read<T>(table, tableText(table))];

    void Each<T>(string table, Func<T, object> keyOf, Action<T> check) where T : new()
    {
        HashSet<object> keys = [];
        foreach (var row in Rows<T>(table))
        {
            place = $"{table} {keyOf(row)}";
            Expect(keys.Add(keyOf(row)), "is there twice");
            check(row);
        }
    }

    void Expect(bool holds, string fault)
    {
        if (!holds)
            faults.Add($"{place}: {fault}");
    }

    void Levels(Func<int, bool> isValid)
    {
        foreach (var level in Enumerable.Range(1, Rows<CardLevelData>("CardLevel").Max(row => row.Lv)))
            Expect(isValid(level), $"no valid row for level {level}");
    }

    void Text(params int[] ids) => Array.ForEach(ids, id => Expect(Data.GetLanguageDataById(id) is not null, $"no text {id}"));

    void Sound(params string[] paths) =>
        Array.ForEach(paths, path => Expect(content.Sound($"sound/{path}") is not null, $"no sound {path}"));

    void Effect(params string[] paths) =>
        Array.ForEach(paths, path => Expect(content.Catalog.Templates.ContainsKey(path), $"no effect {path}"));

    void Sprite(string name, string atlas = GameTool.IconAtlas) =>
        Expect(content.Atlas(atlas)?.GetSprite(name) is not null, $"no sprite {name}");
}
