using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Demo;

/// <summary>
/// Cycles the demo through its shots to show camera blends: the board from above, a run shot behind a
/// rig moving up the track, and a low view down the track to the horizon.
/// </summary>
public sealed class DemoDirector : Behaviour
{
    public VirtualCamera? boardView;
    public VirtualCamera? runView;
    public VirtualCamera? horizonView;
    public Transform? rig;
    public float shotSeconds = 4f;
    public float rigSpeed = 3f;
    public float rigStartZ = 1.5f;

    private bool _running;

    protected override void Start() => StartSequence(Cycle());

    protected override void Update()
    {
        if (rig is null) return;
        var p = rig.Position;
        // The rig runs up the track during the run shot and slides back home otherwise.
        float z = _running ? p.Z + rigSpeed * Time.DeltaTime : MathF.Max(rigStartZ, p.Z - rigSpeed * 3f * Time.DeltaTime);
        rig.Position = new Vector3(MathF.Sin(Time.Now * 0.8f) * 1.5f, p.Y, z);
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return new WaitForSeconds(shotSeconds);
            _running = true;
            Show(runView);
            yield return new WaitForSeconds(shotSeconds);
            _running = false;
            Show(horizonView);
            yield return new WaitForSeconds(shotSeconds);
            Show(boardView);
        }
    }

    private static void Show(VirtualCamera? shot)
    {
        if (shot is null) return;
        // Re-activating makes it the newest live shot, which the brain blends to.
        shot.SceneObject.SetActive(false);
        shot.SceneObject.SetActive(true);
    }
}
