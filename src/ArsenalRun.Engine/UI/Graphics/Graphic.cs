namespace ArsenalRun.Engine;

/// <summary>
/// Something the interface draws and pointers can hit. <see cref="color"/> is the one value colour and fade tweens
/// drive; a button's pressed or disabled tint is applied on top at draw time and never written into it.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;
    /// <summary>Whether pointers hit this graphic (an invisible one still catches them).</summary>
    public bool raycastTarget = true;

    private RectTransform? _rect;

    /// <summary>Multiplied into the colour at draw time; set by the button that targets this graphic.</summary>
    internal Color StateTint = Color.White;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect.Exists()) return _rect;
            _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    public Canvas? Canvas => RectTransform.RootCanvas;

    /// <summary>Alpha of the colour, for fades.</summary>
    public float Alpha
    {
        get => color.a;
        set => color.a = value;
    }

    /// <summary>Whether a screen point hits this graphic, given where its local point landed inside its rectangle.</summary>
    internal virtual bool HitsLocalPoint(System.Numerics.Vector2 local, in Rect rect) => rect.Contains(local);
}
