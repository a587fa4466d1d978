using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// The screen-space interface of one game. Each frame, after late updates (<see cref="PreRender"/>), it fits screen
/// canvases to the screen, places every active rectangle (layout groups first), and records the graphics in drawing
/// order: world canvases, then camera canvases, then overlays, each by sorting order and then hierarchy order.
/// Pointer hits (<see cref="Events"/>) use that record; the renderer asks for <see cref="CollectDrawItems"/>.
/// In steady state a frame allocates nothing.
/// </summary>
public sealed class InterfaceSystem : EngineSystem
{
    private readonly EngineContext _ctx;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<ElementRecord> _elements = new();
    private readonly Comparison<Canvas> _canvasOrder;

    private InterfaceSystem(EngineContext ctx)
    {
        _ctx = ctx;
        Events = new EventSystem(this);
        _canvasOrder = CompareCanvases;
    }

    /// <summary>The interface of a game, added to its systems the first time it is asked for.</summary>
    public static InterfaceSystem For(EngineContext ctx) => ctx.GetSystem<InterfaceSystem>() ?? ctx.AddSystem(new InterfaceSystem(ctx));

    public static InterfaceSystem? Current => EngineContext.HasCurrent ? EngineContext.Current.GetSystem<InterfaceSystem>() : null;

    /// <summary>The metrics the current game measures text with (the approximation when none is running).</summary>
    public static IFontMetrics CurrentMetrics => Current?.FontMetrics ?? ApproximateFontMetrics.Instance;

    /// <summary>Runs after the camera systems so world-space canvases see the final camera pose.</summary>
    public override int Order => 1000;

    public EventSystem Events { get; }

    /// <summary>Set by the desktop from the real font; text is laid out again when it changes.</summary>
    public IFontMetrics FontMetrics { get; set; } = ApproximateFontMetrics.Instance;

    /// <summary>Root canvases in drawing order, as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    public int LayoutPasses { get; private set; }

    /// <summary>
    /// How much larger than authored the screen canvases draw (1 = as authored): a player on a big monitor may want
    /// bigger buttons and text. Elements stretched to the screen still fill it. The interface only grows into room the
    /// screen has: layouts are made for the reference's width, so a screen no wider than the reference's shape keeps
    /// them as authored rather than cutting off their sides (see <see cref="EffectiveInterfaceScale"/>).
    /// </summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>The scale screen canvases get on a screen of this size: <see cref="InterfaceScale"/>, within the screen's room.</summary>
    public float EffectiveInterfaceScale(int width, int height)
    {
        float aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        float room = aspect / (Canvas.ReferenceWidth / Canvas.ReferenceHeight);
        return Math.Clamp(InterfaceScale, 0.1f, Math.Max(1f, room));
    }

    internal int ScreenHeight => _ctx.Screen.Height;

    internal List<ElementRecord> Elements => _elements;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public override void PreRender() => UpdateLayout();

    /// <summary>Lays out every canvas now, so positions and hits reflect changes made this frame.</summary>
    public void ForceUpdateLayout() => UpdateLayout();

    public bool IsPointerOverUI(Vector2 screenPosition) => Events.IsPointerOverUI(screenPosition);

    public override void Dispose()
    {
        _canvases.Clear();
        _sorted.Clear();
        _elements.Clear();
        Events.Clear();
    }

    // ---- layout -------------------------------------------------------------------------------

    private void UpdateLayout()
    {
        LayoutPasses++;
        _sorted.Clear();
        _elements.Clear();
        Camera? main = null;
        bool mainLooked = false;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            c.SortDistance = 0f;
            if (c.renderMode == RenderMode.WorldSpace)
            {
                var cam = c.worldCamera.Exists() ? c.worldCamera : GetMain(ref main, ref mainLooked);
                c.ResolvedCamera = cam;
                if (cam is not null) c.SortDistance = Vector3.Distance(cam.Transform.Position, c.Transform.Position);
            }
            else
            {
                c.ResolvedCamera = null;
            }
            _sorted.Add(c);
        }
        _sorted.Sort(_canvasOrder);

        var screen = _ctx.Screen;
        float scale = EffectiveInterfaceScale(screen.Width, screen.Height);
        foreach (var canvas in _sorted)
        {
            canvas.FitToScreen(screen, canvas.followsInterfaceScale ? scale : 1f);
            var rt = canvas.RectTransform;
            Visit(rt.Transform, rt, ActiveLayout(canvas.SceneObject), rt.LocalRectFor(Vector2.Zero), canvas, 1f, canvas.receivesPointer, false, default);
        }
    }

    private static Camera? GetMain(ref Camera? main, ref bool looked)
    {
        if (!looked)
        {
            main = Camera.Main;
            looked = true;
        }
        return main;
    }

    /// <summary>The object's row or column layout when it is on; looked up once per node and pass, as it both sizes and arranges.</summary>
    private static LayoutGroup? ActiveLayout(SceneObject so)
        => so.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group ? group : null;

    private void Visit(Transform node, RectTransform? rt, LayoutGroup? layout, Rect rect, Canvas canvas, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        var so = node.SceneObject;
        var group = so.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts && canvas.receivesPointer : blocks && group.blocksRaycasts;
        }

        if (rt is not null)
        {
            var mapping = rt.GetScreenMapping(canvas, canvas.ResolvedCamera);
            var comps = so.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                    _elements.Add(new ElementRecord(g, canvas, mapping, rect, alpha, blocks, hasClip, clip));

            var mask = so.GetComponent<RectMask>();
            if (mask is not null && mask.IsActiveAndEnabled && mapping.Visible)
            {
                var r = new Rect(rect.X - mask.padding, rect.Y - mask.padding, rect.Width + 2 * mask.padding, rect.Height + 2 * mask.padding);
                var bounds = mapping.Bounds(r);
                clip = hasClip ? Intersect(clip, bounds) : bounds;
                hasClip = true;
            }

            layout?.Arrange(node, rect);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var cso = child.SceneObject;
            if (!cso.ActiveSelf) continue;
            var crt = cso.GetComponent<RectTransform>();
            if (crt is null)
            {
                Visit(child, null, null, rect, canvas, alpha, blocks, hasClip, clip);
                continue;
            }
            var childLayout = ActiveLayout(cso);
            childLayout?.FitSize(crt, rect.Size);
            crt.Sync(rect);
            Visit(child, crt, childLayout, crt.LocalRectFor(rect.Size), canvas, alpha, blocks, hasClip, clip);
        }
    }

    private static Rect Intersect(in Rect a, in Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    private static int ModeRank(RenderMode m) => m switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int c = ModeRank(a.renderMode).CompareTo(ModeRank(b.renderMode));
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        // Farther world labels draw first so nearer ones cover them.
        c = b.SortDistance.CompareTo(a.SortDistance);
        if (c != 0) return c;
        return HierarchyOrder.Compare(a.Transform, b.Transform);
    }

    // ---- drawing ------------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with what the last layout pass placed, in drawing order.
    /// Fully transparent and off-screen items are left out.
    /// </summary>
    public void CollectDrawItems(List<DrawItem> items) => CollectDrawItems(items, includeWorldCanvases: true);

    /// <summary>As <see cref="CollectDrawItems(List{DrawItem})"/>; world canvases are left out unless asked for (a 3D pass draws them).</summary>
    public void CollectDrawItems(List<DrawItem> items, bool includeWorldCanvases)
    {
        items.Clear();
        var screen = new Rect(0, 0, _ctx.Screen.Width, _ctx.Screen.Height);
        var metrics = FontMetrics;
        foreach (var e in _elements)
        {
            var g = e.Graphic;
            if (!includeWorldCanvases && e.Canvas.renderMode == RenderMode.WorldSpace) continue;
            if (g.IsDestroyed || !g.IsActiveAndEnabled || !e.Mapping.Visible) continue;
            float alpha = e.Alpha * g.color.a * g.StateTint.a;
            if (alpha <= 0.002f) continue;

            var item = new DrawItem
            {
                HasClip = e.HasClip,
                Clip = e.Clip,
                Pivot = e.Mapping.Origin,
                Rotation = e.Mapping.RotationDegrees,
                Scale = new Vector2(e.Mapping.ScaleX, e.Mapping.ScaleY),
            };
            var bounds = e.Mapping.Bounds(e.LocalRect);
            if (!Overlaps(bounds, screen, 64f) || (e.HasClip && !Overlaps(bounds, e.Clip, -0.5f))) continue;

            var tint = g.color * g.StateTint;
            switch (g)
            {
                case Image image:
                    FillImage(ref item, image, e, tint, alpha);
                    break;
                case Text text:
                    text.EnsureLayout(metrics, e.LocalRect.Size);
                    if (text.LaidGlyphs.Count == 0) continue;
                    FillText(ref item, text, e, tint, alpha);
                    break;
                default:
                    continue;
            }
            items.Add(item);
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the graphics of world canvases seen by <paramref name="camera"/>,
    /// far canvases first, for drawing in the 3D scene with depth. Canvases beyond their draw distance are left out;
    /// culling against the view is the renderer's.
    /// </summary>
    public void CollectWorldDrawItems(List<WorldDrawItem> items, Camera camera)
    {
        items.Clear();
        var metrics = FontMetrics;
        var camPos = camera.Transform.Position;
        var camRot = camera.Transform.Rotation;
        var identity = new ScreenMapping(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        foreach (var e in _elements)
        {
            var canvas = e.Canvas;
            if (canvas.renderMode != RenderMode.WorldSpace) continue;
            if (canvas.ResolvedCamera is { } seen && !ReferenceEquals(seen, camera)) continue;
            var g = e.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            float alpha = e.Alpha * g.color.a * g.StateTint.a;
            if (alpha <= 0.002f) continue;
            var canvasPos = canvas.Transform.Position;
            if (Vector3.DistanceSquared(canvasPos, camPos) > canvas.maxDrawDistance * canvas.maxDrawDistance) continue;

            var local = e with { Mapping = identity, HasClip = false };
            var item = new DrawItem { Pivot = Vector2.Zero, Rotation = 0f, Scale = Vector2.One };
            var tint = g.color * g.StateTint;
            switch (g)
            {
                case Image image:
                    FillImage(ref item, image, local, tint, alpha);
                    item.HasCutout = false;
                    break;
                case Text text:
                    text.EnsureLayout(metrics, e.LocalRect.Size);
                    if (text.LaidGlyphs.Count == 0) continue;
                    FillText(ref item, text, local, tint, alpha);
                    break;
                default:
                    continue;
            }

            var world = g.Transform.LocalToWorldMatrix;
            if (canvas.faceCamera)
            {
                // The graphic keeps its place on the canvas; the canvas itself turns to the camera about its position.
                var canvasMatrix = canvas.Transform.LocalToWorldMatrix;
                if (Matrix4x4.Invert(canvasMatrix, out var toCanvas))
                {
                    var scale = canvas.Transform.LossyScale;
                    var facing = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(camRot) * Matrix4x4.CreateTranslation(canvasPos);
                    world = world * toCanvas * facing;
                }
            }
            var r = item.Rect;
            var centre = Vector3.Transform(new Vector3(r.Center.X, r.Center.Y, 0f), world);
            var corner = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), world);
            var other = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), world);
            float radius = MathF.Max(Vector3.Distance(centre, corner), Vector3.Distance(centre, other));
            items.Add(new WorldDrawItem { Item = item, World = world, Center = centre, Radius = radius + 1e-3f, DepthOffset = MathF.Max(0f, canvas.depthOffset) });
        }
    }

    /// <summary>Whether two rectangles overlap when <paramref name="b"/> grows by <paramref name="margin"/> (negative: must overlap by more than touching).</summary>
    private static bool Overlaps(in Rect a, in Rect b, float margin)
        => a.XMax >= b.XMin - margin && a.XMin <= b.XMax + margin && a.YMax >= b.YMin - margin && a.YMin <= b.YMax + margin;

    private static Rect Place(in ScreenMapping m, in Rect local, Vector2 scale)
        => new(m.Origin.X + local.X * scale.X, m.Origin.Y + local.Y * scale.Y, local.Width * scale.X, local.Height * scale.Y);

    private static void FillImage(ref DrawItem item, Image image, in ElementRecord e, Color tint, float alpha)
    {
        float s = Math.Min(item.Scale.X, item.Scale.Y);
        item.Rect = Place(e.Mapping, image.DrawRect(e.LocalRect), item.Scale);
        if (image.sprite is { } sprite)
        {
            item.Kind = DrawItemKind.Sprite;
            item.Sprite = sprite;
            var c = tint * sprite.tint;
            item.Color = c.WithAlpha(alpha * sprite.tint.a);
            var acc = sprite.AccentOrDefault * tint;
            item.AccentColor = acc.WithAlpha(alpha * acc.a / Math.Max(tint.a, 1e-6f));
        }
        else
        {
            item.Kind = DrawItemKind.Shape;
            item.Color = tint.WithAlpha(alpha);
        }
        item.Shape = image.shape;
        item.CornerRadius = Math.Min(image.cornerRadius * s, Math.Min(item.Rect.Width, item.Rect.Height) * 0.5f);
        item.Fill = image.fillMethod;
        item.FillAmount = Math.Clamp(image.fillAmount, 0f, 1f);
        item.FillOrigin = image.fillOrigin;
        item.FillClockwise = image.fillClockwise;
        item.OutlineWidth = image.outlineWidth * s;
        item.OutlineColor = image.outlineColor.WithAlpha(image.outlineColor.a * e.Alpha * image.color.a);
        item.HasShadow = image.shadow;
        item.ShadowColor = image.shadowColor.WithAlpha(image.shadowColor.a * e.Alpha * image.color.a);
        item.ShadowOffset = image.shadowOffset * s;

        var cut = image.cutout;
        if (cut is not null && cut.IsActiveAndEnabled)
        {
            var crt = cut.RectTransform;
            var cm = crt.GetScreenMapping(e.Canvas, e.Canvas.ResolvedCamera);
            var cr = crt.Rect;
            item.HasCutout = true;
            item.Cutout = Place(cm, cr, new Vector2(cm.ScaleX, cm.ScaleY));
            item.CutoutShape = cut.HoleShape;
            float cs = Math.Min(cm.ScaleX, cm.ScaleY);
            item.CutoutRadius = Math.Min(cut.cornerRadius * cs, Math.Min(item.Cutout.Width, item.Cutout.Height) * 0.5f);
        }
    }

    private static void FillText(ref DrawItem item, Text text, in ElementRecord e, Color tint, float alpha)
    {
        float s = Math.Min(item.Scale.X, item.Scale.Y);
        item.Kind = DrawItemKind.Text;
        item.Rect = Place(e.Mapping, e.LocalRect, item.Scale);
        item.Color = tint.WithAlpha(alpha);
        item.Glyphs = text.LaidGlyphs;
        item.Bold = text.bold;
        item.UseGradient = text.useGradient;
        item.Gradient = text.gradient;
        item.HasOutline = text.outline && text.outlineWidth > 0f;
        item.TextOutlineWidth = text.outlineWidth * s;
        item.TextOutlineColor = text.outlineColor.WithAlpha(text.outlineColor.a * TextFade.EdgeAlpha(alpha));
        item.HasTextShadow = text.shadow;
        item.TextShadowColor = text.shadowColor.WithAlpha(text.shadowColor.a * TextFade.EdgeAlpha(alpha));
        item.TextShadowOffset = text.shadowOffset * s;
    }
}
