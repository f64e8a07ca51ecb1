using Vumo.Client;

namespace Vumo.Content;

/// <summary>Gives an occupied cell some height, so that a tap on a hero's head picks its cell and not the one behind it.</summary>
sealed class HeroTarget(BoxCollider box) : Component
{
    // Every corner of the box must lie within the reach at which the board picks a cell.
    static readonly Vector3 Size = new(1.1f, 1.4f, 1.1f);

    public static Node AddTo(Node cell)
    {
        var box = new BoxCollider { Size = Size, Center = new(0, Size.Y / 2, 0), Enabled = false };
        return cell.With(box, new HeroTarget(box));
    }

    protected override void OnLateUpdate() => box.Enabled = Node.Get<Tile>()?.IsEmpty() == false;
}
