/*
 * Stages a battle on a grid board and checks how cells are numbered, picked from the screen,
 * marked and reported to the server. Tests build a StagedBattle, place heroes with Summon, then
 * drive it with taps, drops and battle events, which chain because these calls hand the battle
 * back. Results are read from the board's tiles, the marker lists, the events heard or the request
 * strings sent. A local action only asks; heroes move or strike when the matching event is sent
 * back, so the order of the calls in a chain matters.
 */
using static Vumo.Client.Tests.Cast;

namespace Vumo.Client.Tests;

public class BoardTests
{
    [Fact]
    public void Ranges_and_blocks_follow_the_grid()
    {
        using StagedBattle battle = new();
        var board = battle.Board;
        int[] Cells(List<Tile> tiles) => [.. tiles.Select(board.GetIndexByTile)];

        // With type 0 the range counts steps along rows and columns: range 2 from cell 0 takes in
        // 5, one step each way, and leaves out the cell itself.
        Assert.Equal([1, 4], Cells(board.GetTilesWithRange(battle[0], 1, 0)));
        Assert.Equal([1, 2, 4, 5, 8], Cells(board.GetTilesWithRange(battle[0], 2, 0)));
        // Type 2 keeps only cells exactly two away in a straight line. From cell 5 those are 7 and
        // 13; the diagonal 10 is out, and the other two directions leave the board.
        Assert.Equal([7, 13], Cells(board.GetTilesWithRange(battle[5], 2, 2)));
        // A 3 by 3 view is centred on its cell and clipped at the edge, so a corner keeps four
        // cells, its own included.
        Assert.Equal([0, 1, 4, 5], Cells(board.GetTilesViewable(battle[0], 3, 3)));
        // The 2 by 2 block grows from its cell towards higher indices and is pushed back inside at
        // an edge instead of being clipped, so 3 gives 2, 3, 6, 7.
        Assert.Equal([2, 3, 6, 7], Cells(board.GetRangeArrowRain(battle[3])));
        Assert.Equal([8, 9, 12, 13], Cells(board.GetRangeArrowRain(battle[12])));
        // The block from cell 5 covers 5, 6, 9 and 10, whose common corner is the middle of the
        // board, at the origin.
        Assert.Equal(Vector3.Zero, board.GetPositionArrowRain(battle[5]));

        Assert.Same(battle[10], board.GetTileOnPos(new(1.3f, 0, 1.3f)));
        // Cells do not touch: a point just off the origin falls in the gap between the four middle
        // cells.
        Assert.Null(board.GetTileOnPos(new(0.1f, 0, 0.1f)));
        Assert.Null(board.GetTileOnPos(new(5.3f, 0, 1.3f)));
        Assert.Null(board.GetTileOnPos(new(1.3f, 0, 5.3f)));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 3)]
    [InlineData(3, 6)]
    public void Every_cell_of_any_board_is_picked_where_it_is_seen(int width, int length)
    {
        using StagedBattle battle = new(width: width, length: length);

        Assert.Equal(width * length, battle.Board.listTile.Count);
        // A round trip: the cell's world position becomes a screen point, and picking at that
        // point must give the same tile. Unequal sides would expose a swapped width and length.
        Assert.All(battle.Board.listTile, tile => Assert.Same(tile, battle.Board.GetTileOnCursor(battle.Game.Locate(tile.GetPos()))));
        Assert.All(battle.Board.listTile, tile => Assert.Null(tile.Node.Get<MeshRenderer>()));
        Assert.NotNull(battle.Board.gameGridTransform!.Children[0].Get<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_tap_on_a_hero_s_head_picks_its_cell_and_leaves_the_middle_of_every_other_cell_free()
    {
        using StagedBattle battle = new();
        battle.Summon(Squire, 5, own: true);
        battle.Wait(0.1f);

        // A point 1.9 above the cell is drawn over ground further back, so it finds cell 5 only if
        // the figure itself can be hit.
        Assert.Same(battle[5], battle.Board.GetTileOnCursor(battle.Game.Locate(battle[5].GetPos() + 1.9f * Vector3.UnitY)));
        Assert.All(battle.Board.listTile, tile => Assert.Same(tile, battle.Board.GetTileOnCursor(battle.Game.Locate(tile.GetPos()))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_anywhere_on_a_figure_picks_its_cell_and_in_the_guided_battle_only_the_cell_pointed_at(bool isGuided)
    {
        using var battle = isGuided ? new StagedBattle().Guided() : new();
        Hero[] heroes =
        [
            battle.Summon(King, 1, own: true), battle.Summon(Frog, 9, own: false),
            battle.Summon(Archer, 7, own: true), battle.Summon(Bee, 15, own: false),
        ];
        battle.Wait(0.5f);

        // Without a guide there is one pass with null, in which every hero may be tapped; with it
        // there is one pass for each hero pointed at.
        foreach (var pointedAt in isGuided ? heroes.Cast<Hero?>() : [null])
        {
            if (pointedAt is not null)
                battle.Send(BattleEvent.GuideSetGridLayer, battle.Board.GetIndexByTile(pointedAt.GetTile()));

            // The figures move as they breathe, so each point is taken just before its tap.
            foreach (var hero in heroes)
                for (var end = 0; end < Headless.PointsOn(hero).Length; end++)
                {
                    // The events pile up over the whole test, so the count before the tap marks
                    // where this tap's own events begin.
                    var before = battle.Heard(BattleEvent.ClickTile).Length;
                    battle.Game.TapAt(battle.Game.Locate(Headless.PointsOn(hero)[end]));

                    object?[][] expected = pointedAt is null || hero == pointedAt ? [[hero.GetTile()]] : [];
                    Assert.Equal(expected, battle.Heard(BattleEvent.ClickTile)[before..]);
                }
        }
    }

    // A hero grown past its cell, as a bigger one would stand, lays its shadow and ring over the cells beside it. Cell 4 lies behind
    // its figure, which takes the taps there.
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(6, 0.3f)]
    [InlineData(9, 0.3f)]
    public void A_hero_s_shadow_and_ring_take_no_taps_and_leave_the_cells_beside_it_to_their_own(int cell, float towardHero)
    {
        const float Grown = 2.2f;
        using StagedBattle battle = new();
        battle.Summon(Squire, 5, own: true).Node.LocalScale = new(Grown);
        battle.Wait(0.1f);

        // At 0.3 the point has gone three tenths of the way to the hero: still on its own cell,
        // but under the enlarged shadow and ring.
        var point = Vector3.Lerp(battle[cell].GetPos(), battle[5].GetPos(), towardHero);
        Assert.Same(battle[cell], battle.Board.GetTileOnCursor(battle.Game.Locate(point)));
    }

    /// <summary>
    /// Indices run along the length, so on the 5 by 4 board 1 and 5 are neighbours. A blue client
    /// sends the last index minus the cell: 19 - 6 = 13. Arrow rain names the lowest cell of its
    /// block as the server counts: 15 is pushed back to the block 10, 11, 14, 15 on 4 by 4, giving
    /// 10 for red and 15 - 15 = 0 for blue.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 4, "6 1 6", "6 15 10", "9 5 6", "8 5 1")]
    [InlineData(true, 4, 4, "6 1 9", "6 15 0", "9 10 9", "8 10 14")]
    [InlineData(false, 5, 4, "6 1 6", "6 15 14", "9 5 6", "8 5 1")]
    [InlineData(true, 5, 4, "6 1 13", "6 15 0", "9 14 13", "8 14 18")]
    public void Requests_name_cells_as_the_server_does(bool isBlue, int width, int length, params string[] expected)
    {
        using StagedBattle battle = new(isBlue, width, length);
        battle.Summon(Squire, 5, own: true);
        battle.Summon(Squire, 1, own: false);
        battle.StartRichTurn("1,15,3,4,5,6,13,21");

        // A drop stops the board from listening until an answer comes, so each is refused with
        // BattleError before the next action.
        battle.Drop(0, 6).Send(BattleEvent.BattleError).Drop(1, 15).Send(BattleEvent.BattleError).Tap(5, 6).Tap(5, 1);

        Assert.Equal(expected, battle.Requests);
        Assert.True(battle[6].IsEmpty());
    }

    /// <summary>
    /// Colour is relative to the viewer: the same blue role is Blue and faces 270 on the blue
    /// client, but Red, facing 90, on the other, where cell 0 needs no turning round.
    /// </summary>
    [Theory]
    [InlineData(true, 15, HeroColor.Blue, 270)]
    [InlineData(false, 0, HeroColor.Red, 90)]
    public void A_blue_role_on_cell_0_stands_where_each_client_sees_it(bool isBlue, int cell, HeroColor side, float yaw)
    {
        using StagedBattle battle = new(isBlue);

        battle.Roster.OnCreateRole(7, King, 1, hp: 550, atk: 9, isBlue: 1, posIndex: 0);

        var king = battle[cell].GetHero()!;
        Assert.Equal((side, $"King-{side}", 550, 9), (king.GetHeroColor(), king.Node.Name, king.Hp, king.GetAtk()));
        Assert.Equal(yaw, Rotations.Yaw(king.Node.Forward), 1);
        Assert.Equal(550f / king.MaxHp, Headless.Need("LifeBar").Need<Image>("Fill").FillAmount);
    }

    [Fact]
    public void Markers_show_the_view_the_selection_and_who_has_acted()
    {
        using StagedBattle battle = new();
        var markers = battle.Markers;
        battle.Summon(Squire, 5, own: true);
        battle.Summon(Squire, 1, own: false);
        battle.Summon(Bee, 4, own: false);
        battle.StartTurn().Tap(5);

        Assert.Equal([1, 4, 6, 9], battle.Marked(markers.listViewable));
        Assert.Equal([1, 4, 6, 9], battle.Marked(markers.abRangeIndicatorList));
        // The Bee on 4 is within range, yet this Squire cannot attack it, so only cell 1 is marked
        // as hostile.
        Assert.Equal([1], battle.Marked(markers.hostileIndicatorList));

        battle.Tap(4).Wait(0.1f);
        Assert.Equal("sound/CanNotAtk", battle.Game.Sounds[^1]);
        Assert.True(markers.cursorIndicatorH!.IsActive);
        Assert.Empty(battle.Marked(markers.abRangeIndicatorList));
        Assert.Equal("sound/Noise", battle.Tap(5, 15).Game.Sounds[^1]);

        battle.Send(BattleEvent.Move, 5, 0).Wait(2);
        Assert.Equal(battle[0].GetPos(), battle[0].GetHero()!.Node.Position);
        // Having moved, the hero can still act, and its view is worked out again from cell 0.
        Assert.Equal([0], battle.Marked(markers.actionableIndicatorList));
        Assert.Equal([1, 4], battle.Marked(markers.listViewable));

        // After the attack the hero is spent: tapping it and then an enemy in range sends nothing,
        // and its marker passes from the actionable list to the moved one.
        battle.Tap(0, 4).Send(BattleEvent.Attack, 0, 1).Tap(0, 1);
        Assert.Empty(battle.Requests);
        Assert.Empty(battle.Marked(markers.actionableIndicatorList));
        Assert.Equal([0], battle.Marked(markers.movedIndicatorList));

        battle.StartTurn(mine: false).Tap(1, 0);
        Assert.Empty(battle.Requests);
        Assert.Empty(battle.Marked(markers.movedIndicatorList));
        // The actionable markers follow the side whose turn it is, here the two enemies.
        Assert.Equal([1, 4], battle.Marked(markers.actionableIndicatorList));

        markers.ShowHostileIndicator(battle.Board.listTile);
        Assert.Equal(16, battle.Marked(markers.hostileIndicatorList).Length);
    }

    [Fact]
    public void The_guided_battle_picks_only_the_cell_that_it_points_at_and_forgets_the_last()
    {
        using var battle = new StagedBattle().Guided();

        battle.Send(BattleEvent.GuideSetGridLayer, 5).Tap(6, 5, 9);
        Assert.Equal([[battle[5]]], battle.Heard(BattleEvent.ClickTile));
        Assert.Same(battle[5], battle.Board.selectTile);

        // Index -1 points at no cell, so the tap adds no event and the earlier selection is gone.
        battle.Send(BattleEvent.GuideSetGridLayer, -1).Tap(5);
        Assert.Single(battle.Heard(BattleEvent.ClickTile));
        Assert.Null(battle.Board.selectTile);
    }

    [Fact]
    public void The_round_limit_reports_only_a_strict_lead()
    {
        using StagedBattle battle = new();
        battle.Summon(Squire, 0, own: false);
        battle.Summon(Squire, 1, own: true);
        // One hero a side sends "3 0"; the second own hero makes it two against one, and the next
        // check sends "3 1".
        battle.Send(BattleEvent.CheckWinOnRoundOver).Summon(Squire, 2, own: true);
        battle.Send(BattleEvent.CheckWinOnRoundOver);

        Assert.Equal(["3 0", "3 1"], battle.Requests);
    }

    [Fact]
    public void The_fifth_hero_of_a_side_in_a_line_reports_the_win()
    {
        using StagedBattle battle = new(width: 2, length: 6);
        // With a length of 6, cells 0 to 5 form one line: five own heroes and then an enemy.
        for (var cell = 0; cell < 6; cell++)
            battle.Summon(Squire, cell, own: cell < 5);

        // Order matters here. Enemy cell 5 and empty cell 6 answer -1. Counting from the hero on
        // cell 2, cells 4, 3 and 1 bring the line to four and answer 0; cell 0 is the fifth,
        // answers 1 and sends the request.
        int[] asked = [5, 6, 4, 3, 1, 0];
        Assert.Equal([-1, -1, 0, 0, 0, 1], asked.Select(cell => battle.Board.CheckWin(cell, battle[2])).ToList());
        Assert.Equal(["3 1"], battle.Requests);
    }
}
