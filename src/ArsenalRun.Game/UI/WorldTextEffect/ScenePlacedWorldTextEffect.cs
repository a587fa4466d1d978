namespace ArsenalRun.Game;

/// <summary>
/// A world text placed in the scene by its owner (the basket's "Elements Merged!") rather than taken from a pool:
/// when it has faded it hides itself and waits to be shown again, so no pool can hand it to someone else meanwhile.
/// </summary>
public sealed class ScenePlacedWorldTextEffect : WorldTextEffect
{
    protected override void DestroySelf() => SceneObject.SetActive(false);
}
