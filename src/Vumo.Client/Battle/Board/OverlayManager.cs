/*
 * Keeps the battle board's cell markers: two cursors and a click marker as single nodes, and one
 * pool for each kind of hint that can cover several cells. OnStart copies the single nodes from
 * the scene's templates, hides them, and fills pools at the board's tile size, so the templates
 * must be set before it runs. After that the SelectTile event drives the cursors, and the public
 * methods show, add or remove markers. The single markers go through Place, which shows a marker
 * at a tile or hides it.
 */
namespace Vumo.Client;

/// <summary>Places the markers that lie on the board's cells. Others decide when they change.</summary>
public sealed class OverlayManager : BattleManager<OverlayManager>
{
    /// <summary>
    /// Given to Fill for the hostile and moved pools in place of maxTileCount.
    /// </summary>
    const int SmallPool = 10;

    /// <summary>
    /// Place adds this to the tile's position, so a tile at height 0 gets its marker at 0.05.
    /// </summary>
    static readonly Vector3 CursorLift = new(0, 0.05f, 0);

    // Templates, set by the scene.
    public Node? sqCursorF { get; set; }
    public Node? sqCursorH { get; set; }
    public Node? sqSelected { get; set; }
    public Node? actionableIndicator { get; set; }
    public Node? movedIndicator { get; set; }
    public Node? sqHostile { get; set; }
    public Node? sqAbRange { get; set; }
    public Node? sqViewable { get; set; }
    public Node? sqViewableRed { get; set; }
    public Node? sqMoveable { get; set; }
    public Node? sqDeployment { get; set; }
    public Node? sqAbTarget { get; set; }
    public Node? sqFogObj { get; set; }
    public Node? coverOverlayH { get; set; }
    public Node? coverOverlayF { get; set; }
    /// <summary>
    /// Read only in OnStart, so a later value does not reach the pools that were filled there.
    /// </summary>
    public ushort maxTileCount { get; set; } = 16;

    public Node mTransform => Node;
    /// <summary>
    /// Null until OnStart, and afterwards too if its template is unset; Place skips a null marker.
    /// </summary>
    public Node? cursorIndicatorF { get; private set; }
    public Node? cursorIndicatorH { get; private set; }
    public Node? selectIndicator { get; private set; }

    public MarkerPool actionableIndicatorList { get; } = new();
    public MarkerPool movedIndicatorList { get; } = new();
    public MarkerPool hostileIndicatorList { get; } = new();
    public MarkerPool abRangeIndicatorList { get; } = new();
    public MarkerPool listViewable { get; } = new();
    public MarkerPool listViewableRed { get; } = new();
    public MarkerPool moveableIndicatorList { get; } = new();
    public MarkerPool deploymentIndicatorList { get; } = new();
    public MarkerPool abTargetIndicatorList { get; } = new();
    public MarkerPool coverOverlayHList { get; } = new();
    public MarkerPool coverOverlayFList { get; } = new();

    /// <summary>
    /// Exactly one cursor is given the tile, and the other is given null. Without that null, moving
    /// from a red hero to an empty cell would leave both cursors lit.
    /// </summary>
    public void SelectTilePos(Tile tile, bool showRed)
    {
        Place(cursorIndicatorH, showRed ? tile : null);
        Place(cursorIndicatorF, showRed ? null : tile);
    }

    public void DisableSelectIndicator()
    {
        Place(cursorIndicatorH, null);
        Place(cursorIndicatorF, null);
    }

    public void ClickTile(Tile tile) => Place(selectIndicator, tile);

    public void DisableClickIndicator() => Place(selectIndicator, null);

    /// <summary>
    /// OfType drops the heroes that stand on no tile, and a null list reaches the pool as null, not
    /// as an empty sequence.
    /// </summary>
    public void ShowActionableIndicator(List<Hero>? heroes) =>
        actionableIndicatorList.Show(heroes?.Select(hero => hero.GetTile()).OfType<Tile>());

    public void SetActionableIndicator(Tile tile) => actionableIndicatorList.Add(tile);

    public void RemoveActionableIndicator(Tile tile) => actionableIndicatorList.Remove(tile);

    public void ClearActionableIndicator() => actionableIndicatorList.Clear();

    /// <summary>
    /// Moves the tile from one pool to the other, so that a hero who has acted is not still marked
    /// as able to act.
    /// </summary>
    public void SetActionedIndicator(Tile tile)
    {
        RemoveActionableIndicator(tile);
        movedIndicatorList.Add(tile);
    }

    public void RemoveActionedIndicator(Tile tile) => movedIndicatorList.Remove(tile);

    public void ClearActionedIndicator() => movedIndicatorList.Clear();

    public void ShowHostileIndicator(List<Tile>? tiles) => hostileIndicatorList.ShowOnly(tiles);

    public void RemoveHostileIndicator(Tile tile) => hostileIndicatorList.Remove(tile);

    public void ClearHostileIndicator() => hostileIndicatorList.Clear();

    public void ShowAbilityRangeIndicator(List<Tile>? tiles) => abRangeIndicatorList.ShowOnly(tiles);

    public void DisableAllAbilityRangeIndicator() => abRangeIndicatorList.Clear();

    public void ShowViewable(List<Tile>? tiles, bool isBlue) => Viewable(isBlue).ShowOnly(tiles);

    public void ClearViewable(bool isBlue) => Viewable(isBlue).Clear();

    /// <summary>
    /// Adds tile by tile through the pool's Add; a null list changes nothing.
    /// </summary>
    public void AddViewable(List<Tile>? tiles, bool isBlue) => tiles?.ForEach(Viewable(isBlue).Add);

    public void RemoveViewable(Tile tile, bool isBlue) => Viewable(isBlue).Remove(tile);

    public void ShowMoveableIndicator(List<Tile>? tiles) => moveableIndicatorList.Show(tiles);

    public void ClearMoveableIndicator() => moveableIndicatorList.Clear();

    public void ShowDeploymentIndicator(List<Tile>? tiles) => deploymentIndicatorList.Show(tiles);

    public void ClearDeploymentIndicator() => deploymentIndicatorList.Clear();

    public void ShowAbilityTargetIndicator(List<Tile>? tiles) => abTargetIndicatorList.ShowOnly(tiles);

    public void ClearAbilityTargetIndicator() => abTargetIndicatorList.Clear();

    /// <summary>Does nothing: markers appear at their full size.</summary>
    public void ScaleTransformUp(Node marker, float duration) { }

    /// <summary>
    /// The start size is set before the tween begins, so the marker does not flash at its previous
    /// size. With 0, 1 and 0.5 it grows evenly from nothing to full size over a duration of 0.5.
    /// </summary>
    public Tween ScaleTransformRoutine(Node marker, float startVal, float endVal, float dur)
    {
        (marker.IsActive, marker.LocalScale) = (true, new(startVal));
        return marker.TweenScale(endVal, dur).Eased(Ease.Linear);
    }

    protected override void OnStart()
    {
        Listen(BattleEvent.SelectTile, OnSelectTile);
        (cursorIndicatorF, cursorIndicatorH, selectIndicator) = (sqCursorF?.Copy(Node), sqCursorH?.Copy(Node), sqSelected?.Copy(Node));
        // Hiding must follow the copying: Place ignores a marker that is still null, so an earlier
        // call would have no effect on the copies.
        DisableSelectIndicator();
        DisableClickIndicator();

        var scale = Board.tileSize;
        actionableIndicatorList.Fill(actionableIndicator, Node, maxTileCount, scale);
        moveableIndicatorList.Fill(sqMoveable, Node, maxTileCount, scale);
        hostileIndicatorList.Fill(sqHostile, Node, SmallPool, scale);
        abRangeIndicatorList.Fill(sqAbRange, Node, maxTileCount, scale);
        movedIndicatorList.Fill(movedIndicator, Node, SmallPool, scale);
        listViewable.Fill(sqViewable, Node, maxTileCount, scale);
        listViewableRed.Fill(sqViewableRed, Node, maxTileCount, scale);
    }

    /// <summary>
    /// A null tile hides the marker and leaves its position alone. The tile's position is read
    /// once, so the marker does not follow a tile that moves later.
    /// </summary>
    static void Place(Node? marker, Tile? tile)
    {
        marker?.IsActive = tile is not null;
        if (tile is not null)
            marker?.Position = tile.GetPos() + CursorLift;
    }

    MarkerPool Viewable(bool isBlue) => isBlue ? listViewable : listViewableRed;

    void OnSelectTile(object?[] values)
    {
        // On an empty cell the comparison is null == false, which is false, so only a hero that is
        // not blue brings up the red cursor. A first value that is no Tile, null included, hides
        // both cursors but leaves the click marker.
        if (values is [Tile tile, ..])
            SelectTilePos(tile, showRed: tile.GetHero()?.IsBlue() == false);
        else
            DisableSelectIndicator();
    }
}
