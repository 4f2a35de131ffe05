using System.Numerics;

namespace Brivan.Engine.UI;

/// <summary>
/// What the UI draws, in the order it is drawn: root canvases by sort order (ties in creation order), each tree
/// parents first, so children and later siblings lie above. An element's transform scales it, and what lies on
/// it, about its pivot, and turns its drawing. The painter draws this list and the layout checks read it, so what
/// is checked is what is drawn. Columns (<see cref="UiStack"/>) are arranged on the way.
/// </summary>
public static class UiDrawList
{
    /// <summary>Every element drawn by the active root canvases, in drawing order. Throws off the main thread.</summary>
    public static List<UiDrawnElement> Frame()
    {
        World.AssertMainThread();
        var canvases = RootCanvases();
        var drawn = new List<UiDrawnElement>();
        var layer = 0;
        foreach (var canvas in canvases)
        {
            Collect(canvas.Object, Placing.None, drawn, null, ref layer);
        }

        return drawn;
    }

    /// <summary>
    /// Every object with an enabled rect box under the active root canvases, in drawing order, with its drawn rect, its
    /// turn and the viewport the masks above leave: where a finger can reach it.
    /// </summary>
    internal static List<UiArea> Areas()
    {
        var areas = new List<UiArea>();
        var layer = 0;
        foreach (var canvas in RootCanvases())
        {
            Collect(canvas.Object, Placing.None, null, areas, ref layer);
        }

        return areas;
    }

    /// <summary>The elements of one root canvas's tree, in drawing order, all in layer 0 or above.</summary>
    public static List<UiDrawnElement> Of(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var drawn = new List<UiDrawnElement>();
        var layer = 0;
        Collect(canvas.Object, Placing.None, drawn, null, ref layer);
        return drawn;
    }

    private static List<Canvas> RootCanvases() => Scene.FindAll<Canvas>()
        .Where(static c => c.IsActiveAndEnabled && c.IsRoot)
        .OrderBy(static c => c.SortOrder)
        .ToList();

    private static void Collect(SceneObject node, Placing placing, List<UiDrawnElement>? drawn, List<UiArea>? areas, ref int layer)
    {
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }

        foreach (var group in node.GetAll<CanvasGroupBox>())
        {
            if (group.Enabled)
            {
                placing = placing with { Alpha = placing.Alpha * group.Alpha };
            }
        }

        if (node.Get<UiStack>() is { Enabled: true } stack)
        {
            stack.Arrange();
        }

        if (node.Get<RectBox>() is { Enabled: true } box)
        {
            var scale = node.Transform.LocalScale;
            placing = placing.Placed(box.ScreenPosition, new Vector2(scale.X, scale.Y), node.Transform.LocalEulerZ);
            var rect = placing.Map(box.ScreenRect);
            var image = node.Get<ImageBox>() is { Enabled: true } i && i.Color.A * placing.Alpha > 0f ? i : null;
            var text = node.Get<TextField>() is { Enabled: true } t && t.VisibleText.Length > 0 && t.Color.A * placing.Alpha > 0f ? t : null;
            var input = node.Get<InputBox>() is { Enabled: true } field ? field : null;
            var shown = Intersect(rect, placing.Clip);
            areas?.Add(new UiArea(node, rect, placing.Clip, placing.Turn));
            if (drawn is not null && (image is not null || text is not null || input is not null) && placing.Alpha > 0f && shown.Width > 0f && shown.Height > 0f)
            {
                var element = new UiDrawnElement(node, image, text, input, rect, shown, placing.Alpha, layer) { Turn = placing.Turn };
                if (element.Covers)
                {
                    layer++;
                    element = element with { Layer = layer };
                }

                drawn.Add(element);
            }

            if (node.Get<RectMask>() is { Enabled: true })
            {
                placing = placing with { Clip = Intersect(placing.Clip, UiArea.Bounds(rect, placing.Turn)) };
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, placing, drawn, areas, ref layer);
        }
    }

    private static UiRect Intersect(UiRect a, UiRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new UiRect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    /// <summary>
    /// What the elements above hand down: the map their transforms make of laid-out screen points (scales and turns
    /// about each one's pivot, so a turned parent carries its children round with it), the scale it gives sizes, the
    /// viewport that cuts them (none yet: an element off the screen shows as off it), the opacity and the turn in
    /// degrees counter-clockwise.
    /// </summary>
    private readonly record struct Placing(Matrix3x2 Points, Vector2 Scale, UiRect Clip, float Alpha, float Turn)
    {
        public static Placing None => new(Matrix3x2.Identity, Vector2.One, new UiRect(-1e9f, -1e9f, 2e9f, 2e9f), 1f, 0f);

        /// <summary>This placing after a scale by <paramref name="by"/> and a turn by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
        public Placing Placed(Vector2 pivot, Vector2 by, float degrees)
        {
            if (by == Vector2.One && degrees == 0f)
            {
                return this;
            }

            var own = Matrix3x2.CreateScale(by, pivot) * Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), pivot);
            return this with { Points = own * Points, Scale = Scale * by, Turn = Turn + degrees };
        }

        /// <summary>The rect as drawn before its turn: its centre where the map takes it, its size scaled.</summary>
        public UiRect Map(UiRect rect)
        {
            var centre = Vector2.Transform(rect.Center, Points);
            var half = Vector2.Abs(rect.Size * Scale) / 2f;
            return UiRect.FromMinMax(centre - half, centre + half);
        }
    }
}
