using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A small tip beside the mouse when it rests on a piece on the board or in the basket: the piece's kind and level,
/// its damage, fire rate and range, and the cells it covers drawn as the weapon panels draw them. Only a real mouse
/// hovers, so touches and played fingers never show it; it hides while a piece is carried or a button is pressed.
/// </summary>
public sealed class UIHoverTip : Behaviour
{
    /// <summary>Seconds the mouse rests on a piece before the tip shows.</summary>
    public float delay = 0.35f;
    /// <summary>Where the tip's corner sits from the cursor, in canvas units.</summary>
    public Vector2 offset = new(36f, -36f);
    public RectTransform? box;
    public Text? titleText;
    public Text? levelText;
    public Text? damageText;
    public Text? rateText;
    public Text? rangeText;
    public FootprintDiagram? footprint;
    public Color footprintColor = Color.FromHex("#3FA9F5");
    private MergeBoardElement? _hovered;
    private float _rested;

    /// <summary>The piece the tip shows now, or null while hidden.</summary>
    public MergeBoardElement? Shown { get; private set; }

    /// <summary>The tip's lines for a piece: its name and level, then damage, fire rate and range.</summary>
    public static (string Title, string Level, string Damage, string Rate, string Range) Lines(MergeBoardElementData data, WeaponData stats)
        => (data.ElementType.ToString(), "Level " + (data.Level + 1).LargeIntToString(),
            "Damage " + stats.Damage.LargeFloatToString(), "Fire rate " + stats.FireRate.LargeFloatToString(),
            "Range " + stats.FireRange.LargeFloatToString());

    protected override void Update()
    {
        var piece = PieceUnderMouse(out var mouse);
        if (piece != _hovered)
        {
            _hovered = piece;
            _rested = 0f;
        }
        else if (piece is not null)
        {
            _rested += Time.UnscaledDeltaTime;
        }
        if (piece is null || _rested < delay)
        {
            Hide();
            return;
        }
        if (Shown != piece) Fill(piece);
        Place(mouse);
    }

    private static MergeBoardElement? PieceUnderMouse(out Vector2 mouse)
    {
        mouse = default;
        var context = EngineContext.Current;
        var finger = FingerSystem.For(context).GetFinger(0);
        if (finger is not { IsMouse: true, IsActive: false } || finger.IsOverGui) return null;
        if (DesktopShell.Existing is { IsPaused: true }) return null;
        if (IdleSceneManager.Instance?.mergeSceneManager?.DragDropManager?.CurrentElement is not null) return null;
        mouse = finger.ScreenPosition;
        var camera = GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera ?? Camera.Main;
        if (!camera.Exists() || PhysicsWorld.Current is null) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(new Vector3(mouse, 0f)), out var hit)) return null;
        var piece = hit.SceneObject.GetComponentInParent<MergeBoardElement>();
        return piece is not null && piece.Data is not null && piece.GetComponent<Weapon>()?.Data is not null ? piece : null;
    }

    private void Fill(MergeBoardElement piece)
    {
        Shown = piece;
        var (title, level, damage, rate, range) = Lines(piece.Data!, piece.GetComponent<Weapon>()!.Data!);
        Say(titleText, title);
        Say(levelText, level);
        Say(damageText, damage);
        Say(rateText, rate);
        Say(rangeText, range);
        if (box.Exists()) box.SceneObject.SetActive(true);
        if (footprint.Exists()) footprint.Show(piece.Data!.PatternCoordinates, footprintColor);
    }

    // Beside the cursor, turned to the other side of it near the screen's right or bottom edge.
    private void Place(Vector2 mouse)
    {
        if (!box.Exists() || box.RootCanvas is not { } canvas) return;
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var screen = EngineContext.Current.Screen;
        var size = box.SizeDelta * scale;
        var at = mouse + offset * scale;
        if (at.X + size.X > screen.Width) at.X = mouse.X - offset.X * scale - size.X;
        if (at.Y - size.Y < 0f) at.Y = mouse.Y - offset.Y * scale + size.Y;
        var local = new Vector2(at.X - screen.Width * 0.5f, at.Y - screen.Height * 0.5f) / scale;
        box.AnchoredPosition = local + new Vector2(box.SizeDelta.X * 0.5f, -box.SizeDelta.Y * 0.5f);
    }

    private void Hide()
    {
        if (Shown is null) return;
        Shown = null;
        if (box.Exists()) box.SceneObject.SetActive(false);
    }

    private static void Say(Text? text, string value)
    {
        if (text.Exists()) text.text = value;
    }
}
