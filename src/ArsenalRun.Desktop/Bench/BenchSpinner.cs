using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>Turns every child each frame, so the moving variant pays for changed transforms.</summary>
public sealed class BenchSpinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        var step = new System.Numerics.Vector3(0, degreesPerSecond * Time.DeltaTime, 0);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Rotate(step);
    }
}
