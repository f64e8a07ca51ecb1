namespace Vumo.Client;

// Which cell is under the pointer, and who gets a tap on it.
public sealed partial class GridManager
{
    /// <summary>How far from a cell's centre it can be picked, as a share of its size.</summary>
    const float PickReach = 0.65f;

    public Tile? selectTile { get; private set; }

    /// <summary>The board follows the pointer and takes taps; off while a request or a targeting mode is under way.</summary>
    public bool canCheckSelect { get; private set; } = true;

    public Tile? GetSelectTile() => selectTile;

    public void SetCurrentSelectTile(Tile? tile)
    {
        // A drag is reported before the pointer's cell is read, so its preview would lag one move behind.
        (var hasChanged, selectTile) = (selectTile != tile, tile);
        if (hasChanged && rainTarget is not null)
            PreviewArrowRain();
        Send(BattleEvent.SelectTile, tile is null ? [] : [tile]);
    }

    /// <summary>
    /// The cell under a pixel: the cell of the hero whose figure is seen there, or else the cell at the point where the board is
    /// seen. The guided battle finds only the cell that it points at.
    /// </summary>
    public Tile? GetTileOnCursor(Vector2 screenPoint)
    {
        if (Camera.Main is not { } camera
            || Physics.RaycastHit(camera.ScreenToRay(screenPoint), 1 << VumoGameDefine.GetLayerGameTile) is not { } hit)
            return null;

        var tile = hit.Collider.Node.GetInParents<Hero>() is { } hero ? hero.GetTile() : GetTileOnPos(hit.Point);
        return IsGuided && tile?.Node.Layer != VumoGameDefine.GetLayerGameGuide ? null : tile;
    }

    public Tile? GetTileOnPos(Vector3 point)
    {
        if (gameGridTransform is null)
            return null;

        var cells = (point - gameGridTransform.Position) / Pitch;
        var tile = GetTileByIndex((int)MathF.Floor(cells.X + width / 2f) * length + (int)MathF.Floor(cells.Z + length / 2f));
        return tile is not null && Vector3.Distance(tile.GetPos(), point) <= tileSize * PickReach ? tile : null;
    }

    protected override void OnUpdate()
    {
        var tile = GetTileOnCursor(Input.PointerPosition);
        var isTap = Input.WasPressed(MouseButton.Left);
        if (letGoAt != Input.PointerPosition)
            letGoAt = null;
        if (canCheckSelect && (tile is not null || !IsGuided))
        {
            // The guide's marker over the pointed cell picks the cell itself when its tap ends, by which time the guide points at
            // the next cell; a tap that began on it is left to it.
            if (!isTap)
                SetCurrentSelectTile(letGoAt is null ? tile : null);
            else if (!IsGuided || PointerRouter.Armed is null)
                Send(BattleEvent.ClickTile, [tile]);
        }

        if (!isTap)
            return;

        if (IsJudgeUseCard)
            PickSecondCell(tile);
        if (IsAllureAttack && tile?.GetHero() is { } allured)
            PickAllured(allured);
        if (IsAssassinAttack && tile?.GetHero() is { } victim)
            PickVictim(victim);
    }

    void OnGuideSetGridLayer(object?[] values)
    {
        var pointedAt = values is [int index, ..] ? GetTileByIndex(index) : null;
        HighlightCell(pointedAt);

        // The guided battle keeps the last hovered cell, and a card must not land on the cell of an earlier step.
        if (selectTile != pointedAt)
            SetCurrentSelectTile(null);
    }

    void HighlightCell(Tile? pointedAt)
    {
        foreach (var tile in listTile)
            tile.Node.Layer = tile == pointedAt ? VumoGameDefine.GetLayerGameGuide : VumoGameDefine.GetLayerGameTile;
    }
}
