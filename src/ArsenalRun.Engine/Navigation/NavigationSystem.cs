namespace ArsenalRun.Engine;

/// <summary>
/// Holds the navigation mesh of the running game. The game registers one with
/// <c>ctx.AddSystem(new NavigationSystem())</c> and level content fills <see cref="Mesh"/>;
/// it takes no part in the frame.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    public NavigationMesh Mesh { get; } = new();

    public override void Dispose() => Mesh.Clear();
}
