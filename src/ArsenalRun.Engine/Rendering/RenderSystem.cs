namespace ArsenalRun.Engine;

/// <summary>
/// The running renderers and lights of a game and its <see cref="RenderSettings"/>; the window's renderer
/// reads them every frame. Renderers join while they run, so drawing never walks the scene hierarchy.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();

    public RenderSettings Settings { get; } = new();

    /// <summary>Running renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The light that lights the scene: the first running one, if any.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    public static RenderSystem Current => For(EngineContext.Current);

    public static RenderSystem For(EngineContext ctx) => Find(ctx) ?? ctx.AddSystem(new RenderSystem());

    public static RenderSystem? Find(EngineContext ctx) => ctx.GetSystem<RenderSystem>();

    internal void Add(MeshRenderer r)
    {
        if (r._registryIndex >= 0) return;
        r._registryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r._registryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        // Swap with the last so removing stays cheap when a whole level unloads.
        var last = _renderers[^1];
        _renderers[i] = last;
        last._registryIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r._registryIndex = -1;
    }

    internal void Add(Light l)
    {
        if (l._registryIndex >= 0) return;
        l._registryIndex = _lights.Count;
        _lights.Add(l);
    }

    internal void Remove(Light l)
    {
        if (!_lights.Remove(l)) return;
        l._registryIndex = -1;
        for (int i = 0; i < _lights.Count; i++) _lights[i]._registryIndex = i;
    }
}
