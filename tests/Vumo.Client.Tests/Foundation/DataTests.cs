/*
 * Feeds small hand-written JSON tables to a DataManager and checks its error messages, its lookups
 * and the values it converts. Built is the usual way in: it has Bundle make one entry for each
 * name in Tables, empty unless the test fills it, and passes the result to InitAllData. Rows
 * writes numbered rows for the tests that need a whole scale of them. The colour and offset checks
 * need no manager and create their data objects directly.
 */
namespace Vumo.Client.Tests;

public sealed class DataTests
{
    /// <summary>
    /// Bundle walks this list and not the tables a test fills, so a name passed to Built that is
    /// absent here is dropped without an error.
    /// </summary>
    static readonly string[] Tables =
    [
        "Card", "CardLevel", "Ability", "Skill", "Hero", "SkillLevel", "HeroLevel", "Bullet",
        "Round", "Name", "Language", "Grade", "CardGrade", "CardInfo", "Chest", "Guide",
    ];

    [Theory]
    [InlineData("""[{"Id":1},{"id":2}]""", "table Hero, row 2: unknown member id")]
    [InlineData("""[{"Id":1.5}]""", "table Hero, row 1: Id cannot be 1.5")]
    [InlineData("""[{"AtkObj":-1}]""", "table Hero, row 1: AtkObj cannot be -1")]
    [InlineData("[3]", "table Hero, row 1: not an object")]
    [InlineData("[\n{", "table Hero, line 2: not valid JSON")]
    public void A_faulty_table_ends_the_build_and_is_named_with_its_row(string json, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Built(("Hero", json))).Message);

    [Fact]
    public void The_last_duplicate_wins_derived_members_are_ignored_and_a_rebuild_forgets_old_rows()
    {
        // Both Hero rows carry Id 7, and the later Scale of 150 is read back as 1.5. The odd Name
        // and Icon values must not fail the build, and a Card table that is an empty object counts
        // as no cards.
        var data = Built(("Card", "{}"), ("Hero", """[{"Id":7,"Scale":100},{"Id":7,"Scale":150,"Name":1,"Icon":null}]"""));
        Assert.Equal((0, 1.5f), (data.GetCardCount(), data.GetHeroDataById(7)!.GetScale()));

        data.InitAllData(Bundle());

        Assert.Null(data.GetHeroDataById(7));
    }

    /// <summary>
    /// Grade is (score - 1) / 3 + 1, held between 1 and 10: score 3 gives 1, score 4 gives 2 and
    /// score 28 gives 10.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(28, 10)]
    [InlineData(uint.MaxValue, 10)]
    public void A_grade_spans_three_points_of_score_and_opens_the_cards_of_all_grades_up_to_it(long score, int grade)
    {
        // Commas at both ends leave empty entries in Cards, which must not turn up among the
        // opened cards.
        var data = Built(("Grade", Rows(10, id => $$"""{"Id":{{id}},"Cards":",{{id}},"}""")));

        Assert.Equal(Enumerable.Range(1, grade), data.GetOpenedCardsByScore(score));
        Assert.Equal(1, data.GetMaxGradeOverLevel(28));
    }

    [Fact]
    public void The_last_round_row_is_the_energy_cap_and_late_rounds_read_the_one_before()
    {
        var data = Built(("Round", Rows(10, round => $$"""{"Round":{{round}},"Energy":{{round * 10}}}""")));

        // The rows hold 10 to 100. Round 20 reads 90 from row nine, because the 100 of the last
        // row is given out only by GetMaxEnergy.
        Assert.Equal([0, 30, 90, 90], [.. new[] { 0, 3, 9, 20 }.Select(data.GetEnergyByRound)]);
        Assert.Equal(100, data.GetMaxEnergy());
    }

    [Fact]
    public void Colours_and_offsets_need_all_their_numbers()
    {
        // The empty entry is skipped, which leaves the four numbers a colour needs; with three the
        // result is Clear.
        Assert.Equal(Color.FromBytes(255, 128, 0), new GradeData { Color = "255,,128,0,255" }.GetColor());
        Assert.Equal(Color.Clear, new GradeData { Color = "255,128,0" }.GetColor());
        // Offsets are written in hundredths, so 150 becomes 1.5.
        Assert.Equal(new(0.1f, -0.2f, 1.5f), new BulletData { StartOfs = "10,-20,150" }.StartOffset());
        Assert.Equal(Vector3.Zero, new BulletData { EndOfs = "10,20" }.EndOffset());
    }

    static string Rows(int count, Func<int, string> row) => $"[{string.Join(',', Enumerable.Range(1, count).Select(row))}]";

    /// <summary>
    /// A name without a filled table finds the default tuple, whose Json is null, and so becomes an
    /// empty array.
    /// </summary>
    static DataBundle Bundle(params (string Name, string Json)[] filled) =>
        new(Tables.Select(name => KeyValuePair.Create(name, filled.FirstOrDefault(table => table.Name == name).Json ?? "[]")));

    static DataManager Built(params (string Name, string Json)[] filled)
    {
        var data = new DataManager();
        data.InitAllData(Bundle(filled));
        return data;
    }
}
