namespace Vumo.Client;

/// <summary>Copies of one marker, which are moved, shown and hidden but never destroyed. Without a template it shows nothing.</summary>
public sealed class MarkerPool
{
    readonly List<Node> markers = [];

    public IReadOnlyList<Node> All => markers;

    public void Fill(Node? template, Node parent, int count, float scale)
    {
        for (var i = 0; i < count && template is not null; i++)
        {
            var marker = template.Copy(parent);
            (marker.IsActive, marker.LocalScale) = (false, new(scale));
            markers.Add(marker);
        }
    }

    /// <summary>Puts the first markers on the cells; the others stay as they are.</summary>
    public void Show(IEnumerable<Tile>? tiles)
    {
        foreach (var (index, tile) in (tiles ?? []).Index())
            Place(markers.ElementAtOrDefault(index), tile);
    }

    public void ShowOnly(IEnumerable<Tile>? tiles)
    {
        Clear();
        Show(tiles);
    }

    /// <summary>Marks one more cell, unless it is marked already.</summary>
    public void Add(Tile tile) => Place(ShownOn(tile) ?? markers.Find(marker => !marker.IsActive), tile);

    public void Remove(Tile tile) => ShownOn(tile)?.IsActive = false;

    public void Clear() => markers.ForEach(static marker => marker.IsActive = false);

    Node? ShownOn(Tile tile) => markers.Find(marker => marker.IsActive && Vector3.Distance(marker.Position, tile.GetPos()) < 0.01f);

    void Place(Node? marker, Tile tile)
    {
        if (markers is not [var first, ..])
            return;

        if (marker is null)
            markers.Add(marker = first.Copy(first.Parent));
        marker.Position = tile.GetPos();
        marker.IsActive = true;
        marker.BringToFront();
    }
}
