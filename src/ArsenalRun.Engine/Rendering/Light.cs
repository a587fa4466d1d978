namespace ArsenalRun.Engine;

/// <summary>A directional light shining along its transform's forward axis; the first running one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.White;
    public float intensity = 1f;

    internal int _registryIndex = -1;

    protected internal override void OnEnable() => RenderSystem.For(EngineContext.Current).Add(this);

    protected internal override void OnDisable() => RenderSystem.Find(EngineContext.Current)?.Remove(this);
}
