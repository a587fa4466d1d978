using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One brick of a crown; its renderer greys out as it flies off.</summary>
public sealed class DamageableCornBrick : Behaviour
{
    public MeshRenderer? renderer;

    public MeshRenderer? Renderer => renderer;
}
