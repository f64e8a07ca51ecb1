namespace Vumo.Content;

/// <summary>Places and dresses a template's nodes, in canvas units with y up. Each call gives the node back.</summary>
public static class Placement
{
    extension(Node node)
    {
        /// <summary>Its middle, from its parent's middle.</summary>
        public Node At(float x, float y) => node.Anchored(0.5f, 0.5f, x, y);

        public Node Centered() => node.At(0, 0);

        public Node Top(float margin, float x = 0) => node.Anchored(0.5f, 1, x, -margin);

        public Node Bottom(float margin, float x = 0) => node.Anchored(0.5f, 0, x, margin);

        public Node Left(float margin, float y = 0) => node.Anchored(0, 0.5f, margin, y);

        public Node Right(float margin, float y = 0) => node.Anchored(1, 0.5f, -margin, y);

        public Node TopLeft(float left, float top) => node.Anchored(0, 1, left, -top);

        public Node TopRight(float right, float top) => node.Anchored(1, 1, -right, -top);

        public Node BottomLeft(float left, float bottom) => node.Anchored(0, 0, left, bottom);

        public Node BottomRight(float right, float bottom) => node.Anchored(1, 0, -right, bottom);

        /// <summary>Ties a point of the node, given in shares, to the same point of its parent.</summary>
        public Node Anchored(float shareX, float shareY, float x, float y)
        {
            node.AnchorMin = node.AnchorMax = node.Pivot = new(shareX, shareY);
            node.AnchoredPosition = new(x, y);
            return node;
        }

        /// <summary>A label that is given a size stops following its text and fits the text in.</summary>
        public Node Size(float width, float height)
        {
            node.Get<HugText>()?.Remove();
            node.SizeDelta = new(width, height);
            return node;
        }

        public Node Stretch(float inset = 0) => node.Stretch(inset, inset, inset, inset);

        public Node Stretch(float left, float top, float right, float bottom)
        {
            node.At((left - right) / 2, (bottom - top) / 2).Size(-left - right, -top - bottom);
            (node.AnchorMin, node.AnchorMax) = (Vector2.Zero, Vector2.One);
            return node;
        }

        /// <summary>Makes it as wide as its parent, less the insets; comes after the call that sets its height and y.</summary>
        public Node FullWidth(float inset = 0) => node.Size(-2 * inset, node.SizeDelta.Y).Span(axis: 0);

        /// <summary>Makes it as high as its parent, less the insets; comes after the call that sets its width and x.</summary>
        public Node FullHeight(float inset = 0) => node.Size(node.SizeDelta.X, -2 * inset).Span(axis: 1);

        public Node Scaled(float scale) => node.Set(it => it.LocalScale = new(scale));

        /// <summary>Turns it against the clock.</summary>
        public Node Tilted(float degrees) =>
            node.Set(it => it.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees)));

        public Node Hidden() => node.Set(it => it.IsActive = false);

        public Node Tagged(string tag) => node.Set(it => it.Tag = tag);

        public Node With<T>() where T : Component, new() => node.With(new T());

        /// <summary>Changes a setting of the first such component on the node or under it.</summary>
        public Node Set<T>(Action<T> change) where T : Component => node.Set(it => change(it.Need<T>()));

        public Node Set(Action<Node> change)
        {
            change(node);
            return node;
        }

        /// <summary>Colours its picture or text.</summary>
        public Node Tinted(Color color) => node.Set<Graphic>(graphic => graphic.Color = color);

        public Node Faded(float opacity) => node.Set(it => it.Opacity = opacity);

        /// <summary>The pointer stops at it, even when it has nothing to show.</summary>
        public Node TakesClicks()
        {
            var graphic = node.Get<Graphic>() ?? node.AddComponent(new Image { Color = Color.Clear });
            graphic.TakesClicks = true;
            return node;
        }

        /// <summary>Makes a button of any node, such as a card or a chest; it swells under the pointer.</summary>
        public Node Tappable() => node.TakesClicks().With<Button>().With<Swell>();

        /// <summary>Where its text, or the children of its row, column or grid, sit in its rectangle.</summary>
        public Node Aligned(Align horizontal, Align vertical = Align.Middle) => node.Get<LayoutGroup>() is null
            ? node.Set<Text>(text => (text.Horizontal, text.Vertical) = (horizontal, vertical))
            : node.Set<LayoutGroup>(layout => (layout.Horizontal, layout.Vertical) = (horizontal, vertical));

        /// <summary>Dark text without an outline, for parchment.</summary>
        public Node Inked(Color? color = null)
        {
            node.Get<Outline>()?.Remove();
            return node.Tinted(color ?? Theme.Ink);
        }

        /// <summary>Reads colour tags. Never for a text that a player wrote.</summary>
        public Node Markup() => node.Set<Text>(text => text.UsesMarkup = true);

        Node Span(int axis)
        {
            node.AnchorMin = node.AnchorMin.WithElement(axis, 0);
            node.AnchorMax = node.AnchorMax.WithElement(axis, 1);
            node.Pivot = node.Pivot.WithElement(axis, 0.5f);
            node.AnchoredPosition = node.AnchoredPosition.WithElement(axis, 0);
            return node;
        }
    }
}
