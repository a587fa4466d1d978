using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Desktop.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>
/// Draws the interface's draw list with raylib, after the 3D pass and inside BeginDrawing/EndDrawing:
/// shapes, procedural icons and TrueType text (DejaVu Sans Bold and regular, baked at several sizes), clipped by
/// scissor rectangles. <see cref="Load"/> once the window exists; <see cref="Draw"/> every frame.
/// The engine's screen size must match raylib's drawing size (ctx.Screen is the window's size in pixels).
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    private static readonly int[] BoldSizes = { 16, 24, 34, 48, 68, 96 };
    private static readonly int[] RegularSizes = { 16, 24, 34, 48, 68 };

    /// <summary>Popup numbers are drawn from glyphs of this size, scaled to their world height.</summary>
    private const float NumberGlyphSize = 48f;
    private readonly List<DrawItem> _items = new();
    private readonly List<WorldDrawItem> _worldItems = new();
    private ShaderProgram? _worldShader;
    private int _worldViewProj, _worldCameraPos, _worldFogColor, _worldFog;
    private int _worldDrawnFrame = -1;
    private InterfaceAtlas? _atlas;
    private FontFace? _bold;
    private FontFace? _regular;
    private TextPainter? _text;
    private SpritePainter? _sprites;
    private bool _clipOn;
    private Rect _clip;
    private float _screenHeight;

    /// <summary>Text measures from the loaded fonts; given to each game's interface as it is drawn.</summary>
    public IFontMetrics? Metrics { get; private set; }

    public bool IsLoaded => _text is not null;

    /// <summary>Bakes the interface's faces (the program's own fonts unless others are named) and says in one line what it used.</summary>
    public void Load(string? boldPath = null, string? regularPath = null)
    {
        if (IsLoaded) return;
        boldPath ??= InterfaceFonts.BoldPath;
        regularPath ??= InterfaceFonts.RegularPath;
        var codepoints = InterfaceCodepoints.All();
        _atlas = new InterfaceAtlas();
        _bold = FontFace.Load(boldPath, BoldSizes, codepoints, _atlas, bakeOutlines: true);
        _regular = FontFace.Load(regularPath, RegularSizes, codepoints, _atlas, bakeOutlines: false);
        var (line, fellBack) = FontLine(boldPath, _bold.Problem, regularPath, _regular.Problem);
        if (fellBack) Log.Warning(line);
        else Log.Info(line);
        _atlas.Build();
        _atlas.Apply();
        _text = new TextPainter(_bold, _regular, _atlas);
        _worldShader = ShaderProgram.Load("world interface", WorldInterfaceShader.Vertex, WorldInterfaceShader.Fragment);
        _worldViewProj = _worldShader.Location("uViewProj");
        _worldCameraPos = _worldShader.Location("uCameraPos");
        _worldFogColor = _worldShader.Location("uFogColor");
        _worldFog = _worldShader.Location("uFog");
        _sprites = new SpritePainter(_text);
        Metrics = new RaylibFontMetrics(_bold, _regular);
    }

    /// <summary>The start-up line naming the font files used, or which face fell back to the built-in font and why.</summary>
    public static (string Line, bool FellBack) FontLine(string boldPath, string? boldProblem, string regularPath, string? regularProblem)
    {
        if (boldProblem is null && regularProblem is null) return ($"Interface font: {boldPath}, {regularPath}", false);
        var parts = new List<string>();
        parts.Add(boldProblem is null ? boldPath : $"the built-in font, because {boldPath} {boldProblem}");
        parts.Add(regularProblem is null ? regularPath : $"the built-in font for regular text, because {regularPath} {regularProblem}");
        return ("Interface font: " + string.Join("; ", parts), true);
    }

    /// <summary>Gives a game the real font's measures, so its layout matches the drawing from the first frame.</summary>
    public void Attach(EngineContext ctx)
    {
        if (Metrics is not null) InterfaceSystem.For(ctx).FontMetrics = Metrics;
    }

    /// <summary>GL draw calls of the last <see cref="Draw"/>, counted when <see cref="GlDrawCounter"/> is installed (else 0).</summary>
    public long LastDrawCalls { get; private set; }

    /// <summary>GL draw calls of the last <see cref="DrawWorld"/> that drew anything (world labels and popup numbers).</summary>
    public long LastWorldDrawCalls { get; private set; }

    public void Draw(EngineContext ctx)
    {
        if (!IsLoaded) Load();
        var ui = InterfaceSystem.For(ctx);
        if (Metrics is not null && !ReferenceEquals(ui.FontMetrics, Metrics)) ui.FontMetrics = Metrics;
        // World canvases were drawn inside the scene this frame, unless no camera drew them.
        ui.CollectDrawItems(_items, includeWorldCanvases: _worldDrawnFrame != ctx.Time.FrameCount);
        Rlgl.DrawRenderBatchActive();
        long before = GlDrawCounter.Count;
        _screenHeight = ctx.Screen.Height;
        // Another renderer's atlas may have taken the shapes since (benchmarks run several in one window).
        _atlas!.Apply();
        _text!.PickScale = 1f;
        _clipOn = false;
        foreach (var item in _items) DrawItem(item);
        if (_clipOn) Raylib.EndScissorMode();
        _clipOn = false;
        Rlgl.DrawRenderBatchActive();
        LastDrawCalls = GlDrawCounter.Count - before;
    }

    /// <summary>
    /// Draws the world canvases seen by <paramref name="camera"/> and the popup numbers inside its 3D scene: depth-tested
    /// against the meshes (without writing depth), each drawn a little nearer the camera than it stands (its canvas's
    /// depth offset) so the ground under it never cuts it. One batch for all of them.
    /// </summary>
    internal void DrawWorld(EngineContext ctx, Camera camera, in ViewSetup view)
    {
        if (!IsLoaded) Load();
        var ui = InterfaceSystem.For(ctx);
        if (Metrics is not null && !ReferenceEquals(ui.FontMetrics, Metrics)) ui.FontMetrics = Metrics;
        ui.CollectWorldDrawItems(_worldItems, camera);
        var numbers = DamageNumberSystem.Find(ctx);
        _worldDrawnFrame = ctx.Time.FrameCount;
        if (_worldItems.Count == 0 && (numbers is null || numbers.Live.Count == 0)) return;

        Rlgl.DrawRenderBatchActive();
        long before = GlDrawCounter.Count;
        var settings = RenderSystem.Find(ctx)?.Settings;
        var shader = _worldShader!;
        shader.Bind();
        shader.Set(_worldViewProj, view.ViewProjection);
        shader.Set(_worldCameraPos, view.Position);
        shader.Set(_worldFogColor, settings?.fogColor.Rgb() ?? Vector3.One);
        shader.Set(_worldFog, settings is { fog: true } && settings.fogEnd > settings.fogStart
            ? new Vector2(settings.fogStart, 1f / (settings.fogEnd - settings.fogStart))
            : new Vector2(1e9f, 0f));
        shader.BeginBatching();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _atlas!.Apply();
        _screenHeight = 0f;
        _clipOn = false;
        float pixelsPerUnitAtOne = ctx.Screen.Height / (2f * MathF.Tan(camera.VerticalFieldOfView * 0.5f * QuaternionUtil.Deg2Rad));

        var flip = Matrix4x4.CreateScale(1f, -1f, 1f);
        for (int i = 0; i < _worldItems.Count; i++)
        {
            var w = _worldItems[i];
            if (!view.Frustum.Intersects(w.Center, w.Radius)) continue;
            float distance = MathF.Max(Vector3.Distance(w.Center, view.Position), 1e-3f);
            // Glyphs come from the baked size nearest their size on screen, not their size in canvas units.
            float unitsToWorld = new Vector3(w.World.M21, w.World.M22, w.World.M23).Length();
            _text!.PickScale = pixelsPerUnitAtOne * unitsToWorld / distance;
            var m = flip * w.World * Pull(view.Position, w.Center, w.DepthOffset);
            Push(m);
            DrawItem(w.Item);
            Rlgl.PopMatrix();
        }
        if (numbers is not null) DrawNumbers(numbers, camera, view, pixelsPerUnitAtOne);

        Rlgl.DrawRenderBatchActive();
        LastWorldDrawCalls = GlDrawCounter.Count - before;
        ShaderProgram.EndBatching();
        _text!.PickScale = 1f;
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNumbers(DamageNumberSystem numbers, Camera camera, in ViewSetup view, float pixelsPerUnitAtOne)
    {
        var face = _text!.Bold;
        var rotation = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var live = numbers.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var n = live[i];
            var t = n.Template;
            float height = t.worldSize * n.Scale;
            if (height <= 0f || n.Alpha <= 0.002f) continue;
            float distance = Vector3.Distance(n.Position, view.Position);
            if (distance > t.maxDistance || !view.Frustum.Intersects(n.Position, height * n.CharacterCount)) continue;

            float s = height / NumberGlyphSize;
            var m = Matrix4x4.CreateScale(s, -s, s) * rotation * Matrix4x4.CreateTranslation(n.Position) * Pull(view.Position, n.Position, height);
            Push(m);
            _text.PickScale = pixelsPerUnitAtOne * s / MathF.Max(distance, 1e-3f);

            var chars = n.Characters;
            float width = 0f;
            var reference = face.Reference;
            for (int c = 0; c < chars.Length; c++) width += reference.Advance(chars[c], NumberGlyphSize);
            float x = -width * 0.5f, y = -NumberGlyphSize * 0.5f;
            var fill = t.color.WithAlpha(t.color.a * n.Alpha).ToRaylib();
            if (t.outlineWidth > 0f)
            {
                var outline = t.outlineColor.WithAlpha(t.outlineColor.a * TextFade.EdgeAlpha(n.Alpha)).ToRaylib();
                float pen = x;
                for (int c = 0; c < chars.Length; c++)
                {
                    var g = new TextGlyph(chars[c], Vector2.Zero, NumberGlyphSize, default, false);
                    _text.Outline(face, g, pen, y, 1f, 1f, t.outlineWidth * NumberGlyphSize, outline);
                    pen += reference.Advance(chars[c], NumberGlyphSize);
                }
            }
            float p = x;
            for (int c = 0; c < chars.Length; c++)
            {
                var g = new TextGlyph(chars[c], Vector2.Zero, NumberGlyphSize, default, false);
                _text.Glyph(face, g, p, y, 1f, 1f, Vector2.Zero, fill, false);
                p += reference.Advance(chars[c], NumberGlyphSize);
            }
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Draws everything nearer the camera by <paramref name="offset"/> world units at <paramref name="anchor"/>: a shrink about the eye, so it looks the same.</summary>
    private static Matrix4x4 Pull(Vector3 eye, Vector3 anchor, float offset)
    {
        float distance = Vector3.Distance(eye, anchor);
        if (offset <= 0f || distance <= 1e-3f) return Matrix4x4.Identity;
        float k = MathF.Max(0.05f, (distance - offset) / distance);
        return Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(eye);
    }

    private static unsafe void Push(Matrix4x4 m)
    {
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&m.M11);
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
        _worldShader?.Dispose();
        _worldShader = null;
        _bold = _regular = null;
        _text = null;
        _sprites = null;
        Metrics = null;
    }

    // ---- items --------------------------------------------------------------------------------

    private Rectangle ToWindow(in Rect r) => new(r.XMin, _screenHeight - r.YMax, r.Width, r.Height);

    private void DrawItem(in DrawItem item)
    {
        SetClip(item.HasClip, item.Clip);
        bool turned = MathF.Abs(item.Rotation) > 0.01f;
        if (turned)
        {
            var p = new Vector2(item.Pivot.X, _screenHeight - item.Pivot.Y);
            Rlgl.PushMatrix();
            Rlgl.Translatef(p.X, p.Y, 0f);
            Rlgl.Rotatef(-item.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-p.X, -p.Y, 0f);
        }
        switch (item.Kind)
        {
            case DrawItemKind.Shape: DrawShapeItem(item); break;
            case DrawItemKind.Sprite: DrawSpriteItem(item); break;
            case DrawItemKind.Text: _text!.Draw(item, _screenHeight); break;
        }
        if (turned) Rlgl.PopMatrix();
    }

    private void DrawShapeItem(in DrawItem item)
    {
        var r = ToWindow(item.Rect);
        if (item.HasShadow) DrawShadow(item, r);
        var color = item.Color.ToRaylib();

        if (item.HasCutout)
        {
            DrawWithHole(item, r, color);
            return;
        }

        switch (item.Fill)
        {
            case FillMethod.Horizontal or FillMethod.Vertical when item.FillAmount < 1f:
                if (item.FillAmount <= 0f) break;
                if (item.Shape == ImageShape.Rectangle) Raylib.DrawRectangleRec(FillPart(item, r), color);
                else if (PushClip(FillPart(item, r)))
                {
                    Shape(item.Shape, r, item.CornerRadius, color);
                    PopClip();
                }
                break;
            case FillMethod.Radial when item.FillAmount < 1f:
                if (item.FillAmount > 0f) Radial(item, r, color);
                break;
            default:
                Shape(item.Shape, r, item.CornerRadius, color);
                break;
        }
        if (item.OutlineWidth > 0f) Outline(item.Shape, r, item.CornerRadius, item.OutlineWidth, item.OutlineColor.ToRaylib());
    }

    private void DrawSpriteItem(in DrawItem item)
    {
        var r = ToWindow(item.Rect);
        if (item.HasShadow) DrawShadow(item, r);
        var sprite = item.Sprite!;
        var tint = item.Color.ToRaylib();
        var accent = item.AccentColor.ToRaylib();
        if (item.Fill is FillMethod.Horizontal or FillMethod.Vertical && item.FillAmount < 1f)
        {
            if (item.FillAmount > 0f && PushClip(FillPart(item, r)))
            {
                DrawSprite(sprite, r, tint, accent);
                PopClip();
            }
            return;
        }
        DrawSprite(sprite, r, tint, accent);
    }

    private void DrawSprite(Sprite sprite, Rectangle r, RlColor tint, RlColor accent)
    {
        if (sprite.triangles is { Count: > 0 } triangles) _sprites!.DrawTriangles(triangles, r, tint);
        else _sprites!.Draw(sprite.shape, r, tint, accent, sprite.label);
    }

    private static void Shape(ImageShape shape, Rectangle r, float radius, RlColor color)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                ShapePainter.Circle(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), Math.Min(r.Width, r.Height) * 0.5f, color);
                break;
            case ImageShape.RoundedRectangle:
                ShapePainter.RoundedRect(r, radius, color);
                break;
            default:
                Raylib.DrawRectangleRec(r, color);
                break;
        }
    }

    private static void Outline(ImageShape shape, Rectangle r, float radius, float width, RlColor color)
    {
        if (shape == ImageShape.Circle)
        {
            float rad = Math.Min(r.Width, r.Height) * 0.5f;
            ShapePainter.Ring(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), rad - width, rad, 0f, 360f, color);
        }
        else
        {
            ShapePainter.RoundedRectOutline(r, shape == ImageShape.RoundedRectangle ? radius : 0f, width, color);
        }
    }

    /// <summary>A soft drop shadow: the shape three times, growing and fading.</summary>
    private static void DrawShadow(in DrawItem item, Rectangle r)
    {
        var baseColor = item.ShadowColor.ToRaylib();
        float spread = Math.Max(2f, item.ShadowOffset.Length() * 0.6f);
        var offset = new Vector2(item.ShadowOffset.X, -item.ShadowOffset.Y);
        var shape = item.Kind == DrawItemKind.Sprite ? ImageShape.RoundedRectangle : item.Shape;
        if (item.Kind == DrawItemKind.Sprite && item.Sprite!.shape is SpriteShapes.Coin or SpriteShapes.Circle) shape = ImageShape.Circle;
        for (int i = 2; i >= 0; i--)
        {
            float g = spread * i / 2f;
            var s = new Rectangle(r.X + offset.X - g, r.Y + offset.Y - g, r.Width + 2 * g, r.Height + 2 * g);
            Shape(shape, s, item.CornerRadius + g, baseColor.WithAlpha(1f / 3f));
        }
    }

    private static Rectangle FillPart(in DrawItem item, Rectangle r)
    {
        float f = item.FillAmount;
        if (item.Fill == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return item.FillOrigin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * f;
        // Origin 0 fills from the bottom; window rows grow downwards.
        return item.FillOrigin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    private void Radial(in DrawItem item, Rectangle r, RlColor color)
    {
        var center = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Raylib angles run clockwise from +x on screen; origins: 0 bottom, 1 right, 2 top, 3 left.
        float start = (item.FillOrigin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = 360f * item.FillAmount;
        float a0 = item.FillClockwise ? start : start - sweep;
        float a1 = item.FillClockwise ? start + sweep : start;
        if (item.Shape == ImageShape.Circle)
        {
            float rad = Math.Min(r.Width, r.Height) * 0.5f;
            Raylib.DrawCircleSector(center, rad, a0, a1, ShapePainter.Segments(rad), color);
            return;
        }
        float reach = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) * 0.5f + 1f;
        if (!PushClip(r)) return;
        Raylib.DrawCircleSector(center, reach, a0, a1, ShapePainter.Segments(reach), color);
        PopClip();
    }

    private void DrawWithHole(in DrawItem item, Rectangle r, RlColor color)
    {
        var hole = ToWindow(item.Cutout);
        var shape = item.CutoutShape;
        if (!PushClip(r)) return;
        {
            if (shape == ImageShape.Circle)
            {
                var c = new Vector2(hole.X + hole.Width * 0.5f, hole.Y + hole.Height * 0.5f);
                float inner = Math.Min(hole.Width, hole.Height) * 0.5f;
                float dx = Math.Max(Math.Abs(r.X - c.X), Math.Abs(r.X + r.Width - c.X));
                float dy = Math.Max(Math.Abs(r.Y - c.Y), Math.Abs(r.Y + r.Height - c.Y));
                float outer = MathF.Sqrt(dx * dx + dy * dy) + 2f;
                Raylib.DrawRing(c, inner, outer, 0f, 360f, Math.Clamp((int)(inner * 0.5f) + 32, 32, 128), color);
            }
            else
            {
                float top = hole.Y, bottom = hole.Y + hole.Height, left = hole.X, right = hole.X + hole.Width;
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, Math.Max(0f, top - r.Y)), color);
                Raylib.DrawRectangleRec(new Rectangle(r.X, bottom, r.Width, Math.Max(0f, r.Y + r.Height - bottom)), color);
                Raylib.DrawRectangleRec(new Rectangle(r.X, top, Math.Max(0f, left - r.X), hole.Height), color);
                Raylib.DrawRectangleRec(new Rectangle(right, top, Math.Max(0f, r.X + r.Width - right), hole.Height), color);
            }
        }
        PopClip();
    }

    // ---- clipping -----------------------------------------------------------------------------

    private void SetClip(bool on, in Rect clip)
    {
        if (on == _clipOn && (!on || Same(clip, _clip))) return;
        if (_clipOn) Raylib.EndScissorMode();
        _clipOn = on;
        _clip = clip;
        if (on) BeginScissor(ToWindow(clip));
    }

    /// <summary>Narrows drawing to a further window rectangle within the current clip; false when nothing would show.</summary>
    private bool PushClip(Rectangle extra)
    {
        var rect = extra;
        if (_clipOn) rect = Intersect(rect, ToWindow(_clip));
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        if (_clipOn) Raylib.EndScissorMode();
        BeginScissor(rect);
        return true;
    }

    private void PopClip()
    {
        Raylib.EndScissorMode();
        if (_clipOn) BeginScissor(ToWindow(_clip));
    }

    private static void BeginScissor(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x, y, Math.Max(0, x1 - x), Math.Max(0, y1 - y));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    private static bool Same(in Rect a, in Rect b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
