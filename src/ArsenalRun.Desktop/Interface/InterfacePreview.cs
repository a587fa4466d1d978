using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;
using EColor = ArsenalRun.Engine.Color;
using Image = ArsenalRun.Engine.Image;
using Transform = ArsenalRun.Engine.Transform;

namespace ArsenalRun.Desktop;

/// <summary>
/// A throwaway window that draws a sample of every interface piece and writes a PNG, for checking the renderer by eye:
/// <c>arsenal-run --ui-preview [FILE]</c> (or ARSENAL_UI_PREVIEW=FILE).
/// </summary>
public static class InterfacePreview
{
    public static int Run(CommandLine options, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Arsenal Run - interface preview");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened (no display?). Run under Xvfb.");
            return 1;
        }
        var renderer = new InterfaceRenderer();
        renderer.Load();
        using var ctx = new EngineContext(new EngineOptions());
        ctx.Screen.Width = Raylib.GetScreenWidth();
        ctx.Screen.Height = Raylib.GetScreenHeight();
        ctx.Scenes.Register("Preview", () => Array.Empty<SceneObject>());
        ctx.Scenes.LoadSceneNow("Preview");
        renderer.Attach(ctx);
        var fingers = FingerSystem.For(ctx);
        Build(ctx.Scenes.ActiveScene!);

        // Press the first button so its pressed tint shows.
        fingers.Feed(0, new Vector2(ctx.Screen.Width * 0.28f, ctx.Screen.Height * 0.52f));
        for (int frame = 0; frame < 4; frame++)
        {
            ctx.Loop.Step(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(126, 200, 248, 255));
            renderer.Draw(ctx);
            if (frame == 3)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib_cs.Image image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        Console.WriteLine($"Interface preview written to {path} ({renderer.LastItemCount} items).");
        // Font textures go before the GL context does.
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    private static Image Img(RectTransform rt, string hex, ImageShape shape = ImageShape.RoundedRectangle, float radius = 24)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.color = EColor.FromHex(hex);
        img.shape = shape;
        img.cornerRadius = radius;
        return img;
    }

    private static Text Label(RectTransform parent, string s, float size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.Create("Text", parent.Transform);
        rt.Stretch();
        var t = rt.SceneObject.AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        t.alignment = align;
        return t;
    }

    private static void Build(Scene scene)
    {
        var root = new SceneObject("Overlay");
        var canvas = root.AddComponent<Canvas>();
        scene.Add(root);
        var top = new Vector2(0.5f, 1f);

        // Top bar: currency counter with a coin.
        var bar = Box(canvas.Transform, "Top Bar", new Vector2(0f, 1f), new Vector2(420, 110), new Vector2(230, -80));
        var barImg = Img(bar, "#1E2A44E6", radius: 55);
        barImg.shadow = true;
        var coin = Box(bar.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(60, 0));
        coin.SceneObject.AddComponent<Image>().sprite = Sprite.Procedural(SpriteShapes.Coin, EColor.FromHex("#FFC83D"));
        var amount = Label(bar, "12.5K", 64, TextAnchor.MiddleLeft);
        amount.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        amount.RectTransform.SizeDelta = new Vector2(-130, 0);
        amount.RectTransform.AnchoredPosition = new Vector2(55, 0);
        amount.outline = true;

        // Title with gradient, shadow and outline.
        var titleBox = Box(canvas.Transform, "Title", top, new Vector2(1000, 200), new Vector2(0, -300));
        var title = Label(titleBox, "NEW PISTOL\nUNLOCKED!", 72);
        title.useGradient = true;
        title.gradient = TextGradient.Vertical(EColor.FromHex("#FFF6B0"), EColor.FromHex("#FF9F1C"));
        title.outline = true;
        title.outlineWidth = 5;
        title.shadow = true;
        title.shadowOffset = new Vector2(0, -8);

        // Panel with rich text and body text that wraps.
        var panel = Box(canvas.Transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(960, 380), new Vector2(0, 330));
        var panelImg = Img(panel, "#FFFFFFF2");
        panelImg.shadow = true;
        var body = Label(panel, "Merge <color=#2ECC71>two equal</color> pieces to make a <size=56><color=#FF9F1C>stronger</color></size> one. Level 3 ~ Pistol × 2 ✓ ★ ▲ ▼ é ü", 40);
        body.color = EColor.FromHex("#2C3E66");
        body.RectTransform.Stretch(36);
        var regular = Box(panel.Transform, "Small", new Vector2(0.5f, 0f), new Vector2(900, 50), new Vector2(0, 40));
        var small = Label(regular, "Small regular text at 32: the quick brown fox jumps over the lazy dog.", 32);
        small.bold = false;
        small.color = EColor.FromHex("#3E5A8C");

        // Buttons: primary (pressed by the preview), secondary, disabled.
        string[] colors = { "#FF9F1C", "#3FA9F5", "#FF9F1C" };
        string[] labels = { "PLAY", "UPGRADE", "CLAIM" };
        for (int i = 0; i < 3; i++)
        {
            var b = Box(canvas.Transform, labels[i], new Vector2(0.5f, 0.5f), new Vector2(300, 130), new Vector2(-330 + i * 330, -40));
            var edge = Box(b.Transform, "Edge", new Vector2(0.5f, 0f), new Vector2(300, 130), new Vector2(0, 57));
            Img(edge, "#00000040", radius: 30);
            edge.Transform.SetAsFirstSibling();
            Img(b, colors[i], radius: 30);
            var button = b.SceneObject.AddComponent<Button>();
            var t = Label(b, labels[i], 56);
            t.outline = true;
            if (i == 2)
            {
                var g = b.SceneObject.AddComponent<CanvasGroup>();
                g.interactable = false;
                g.alpha = 0.6f;
            }
            _ = button;
        }

        // Icons.
        string[] icons =
        {
            SpriteShapes.Coin, SpriteShapes.Hand, SpriteShapes.Lock, SpriteShapes.Star, SpriteShapes.Check, SpriteShapes.Cross,
            SpriteShapes.ArrowUp, SpriteShapes.ArrowDown, SpriteShapes.Play, SpriteShapes.Gear, SpriteShapes.Shine, SpriteShapes.Heart,
            SpriteShapes.Speaker, SpriteShapes.Music, SpriteShapes.Vibration, SpriteShapes.Knife, SpriteShapes.Pistol, SpriteShapes.Grenade,
            SpriteShapes.Shuriken, SpriteShapes.Rifle, SpriteShapes.Bat, SpriteShapes.Ring, "unknown", SpriteShapes.RoundedSquare,
        };
        string[] tints =
        {
            "#FFC83D", "#FFE0C2", "#F1C40F", "#F1C40F", "#2ECC71", "#E74C3C", "#2ECC71", "#E74C3C", "#FFFFFF", "#B8C2CC", "#FFF3B0", "#E74C3C",
            "#FFFFFF", "#FFFFFF", "#FFFFFF", "#C9D3DD", "#4A4F5A", "#6B8E23", "#B8C2CC", "#8B5A2B", "#C68642", "#3498DB", "#9B59B6", "#3498DB",
        };
        string[] accents =
        {
            "#C98A00", "#5A3B1E", "#8A6D00", "#B07D00", "#1E7A45", "#8E1E12", "#1E7A45", "#8E1E12", "#FFFFFF", "#5A6470", "#FFFFFF", "#8E1E12",
            "#FFFFFF", "#FFFFFF", "#2C3E66", "#C0392B", "#FF8C42", "#D4A017", "#8E44AD", "#2B2B2B", "#34495E", "#3498DB", "#5B2C6F", "#1F5F8B",
        };
        var grid = Box(canvas.Transform, "Icons", new Vector2(0.5f, 0.5f), new Vector2(960, 340), new Vector2(0, -330));
        Img(grid, "#1E2A44E6");
        for (int i = 0; i < icons.Length; i++)
        {
            int col = i % 8, row = i / 8;
            var cell = Box(grid.Transform, icons[i], new Vector2(0f, 1f), new Vector2(96, 96), new Vector2(70 + col * 117, -60 - row * 110));
            var img = cell.SceneObject.AddComponent<Image>();
            img.sprite = Sprite.Procedural(icons[i], EColor.FromHex(tints[i]), EColor.FromHex(accents[i]));
            if (icons[i] == SpriteShapes.RoundedSquare) img.sprite.label = "7";
        }

        // Bars: horizontal fill (rounded), radial timer, strip in a clipped scroll view.
        var barBack = Box(canvas.Transform, "Progress", new Vector2(0.5f, 0f), new Vector2(600, 48), new Vector2(-160, 410));
        Img(barBack, "#2C3E66", radius: 24);
        var fill = Box(barBack.Transform, "Fill", new Vector2(0.5f, 0.5f), new Vector2(600, 48), Vector2.Zero);
        var fillImg = Img(fill, "#2ECC71", radius: 24);
        fillImg.fillMethod = FillMethod.Horizontal;
        fillImg.fillAmount = 0.4f;
        Label(barBack, "2/5", 36).outline = true;

        var timer = Box(canvas.Transform, "Timer", new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(330, 410));
        Img(timer, "#2C3E66", ImageShape.Circle);
        var sweep = Box(timer.Transform, "Sweep", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        var sweepImg = Img(sweep, "#FF9F1C", ImageShape.Circle);
        sweepImg.fillMethod = FillMethod.Radial;
        sweepImg.fillOrigin = 2;
        sweepImg.fillAmount = 0.7f;

        var viewport = Box(canvas.Transform, "Strip", new Vector2(0.5f, 0f), new Vector2(900, 170), new Vector2(0, 280));
        Img(viewport, "#00000033", radius: 20);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("Content", viewport.Transform);
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var hlg = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        hlg.spacing = 16;
        hlg.padding = new RectEdges(16, 16, 10, 10);
        hlg.childAlignment = TextAnchor.MiddleLeft;
        hlg.fitWidthToChildren = true;
        scroll.content = content;
        for (int i = 0; i < 9; i++)
        {
            var cell = Box(content.Transform, $"Level {i + 1}", new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero);
            Img(cell, i < 4 ? "#3E5A8C" : "#1E2A44", radius: 20);
            var icon = Box(cell.Transform, "Icon", new Vector2(0.5f, 0.6f), new Vector2(80, 80), Vector2.Zero);
            icon.SceneObject.AddComponent<Image>().sprite = Sprite.Procedural(SpriteShapes.Pistol,
                i < 4 ? EColor.FromHex("#4A4F5A") : EColor.Black, EColor.FromHex("#FF8C42"));
            var lv = Box(cell.Transform, "Level", new Vector2(0.5f, 0f), new Vector2(150, 40), new Vector2(0, 25));
            Label(lv, $"Level {i + 1}", 28).outline = true;
            if (i >= 4)
            {
                var lockIcon = Box(cell.Transform, "Lock", new Vector2(0.5f, 0.6f), new Vector2(60, 60), Vector2.Zero);
                lockIcon.SceneObject.AddComponent<Image>().sprite = Sprite.Procedural(SpriteShapes.Lock, EColor.FromHex("#F1C40F"));
            }
        }
        Canvas.ForceUpdateCanvases();
        scroll.HorizontalNormalizedPosition = 0.15f;

        // A popped (scaled and turned) badge and a tutorial mask with a round hole over the first button.
        var badge = Box(canvas.Transform, "Badge", new Vector2(1f, 1f), new Vector2(150, 150), new Vector2(-120, -110));
        Img(badge, "#E74C3C", ImageShape.Circle).outlineWidth = 8;
        badge.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, 15);
        var badgeText = Label(badge, "NEW", 44);
        badgeText.outline = true;

        var maskObj = new SceneObject("Tutorial");
        var maskCanvas = maskObj.AddComponent<Canvas>();
        maskCanvas.sortingOrder = 10;
        scene.Add(maskObj);
        var mask = RectTransform.Create("Mask", maskCanvas.Transform);
        mask.Stretch();
        var maskImg = Img(mask, "#00000066", ImageShape.Rectangle);
        var hole = Box(maskCanvas.Transform, "Unmask", new Vector2(0.5f, 0.5f), new Vector2(260, 260), new Vector2(330, -40));
        var holeImg = Img(hole, "#FFFFFF00", ImageShape.Circle);
        holeImg.raycastTarget = false;
        maskImg.cutout = holeImg;
        var ring = Box(maskCanvas.Transform, "Ring", new Vector2(0.5f, 0.5f), new Vector2(270, 270), new Vector2(330, -40));
        var ringImg = Img(ring, "#00000000", ImageShape.Circle);
        ringImg.outlineWidth = 6;
        ringImg.outlineColor = EColor.White;
        ringImg.color = EColor.White.WithAlpha(0.01f);
        var hand = Box(maskCanvas.Transform, "Hand", new Vector2(0.5f, 0.5f), new Vector2(140, 140), new Vector2(390, -160));
        hand.SceneObject.AddComponent<Image>().sprite = Sprite.Procedural(SpriteShapes.Hand, EColor.FromHex("#FFE0C2"), EColor.FromHex("#5A3B1E"));
    }
}
