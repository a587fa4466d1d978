using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Demo;

/// <summary>Alternates the demo between the board shot and a run shot behind a moving rig, to show blends.</summary>
public sealed class DemoDirector : Behaviour
{
    public VirtualCamera? boardView;
    public VirtualCamera? runView;
    public Transform? rig;
    public float shotSeconds = 4f;
    public float rigSpeed = 3f;

    private bool _running;

    protected override void Start() => StartSequence(Alternate());

    protected override void Update()
    {
        if (rig is null) return;
        var p = rig.Position;
        // The rig runs up the track while the run shot is live and walks back while the board is shown.
        float z = _running ? p.Z + rigSpeed * Time.DeltaTime : MathF.Max(1.5f, p.Z - rigSpeed * 2f * Time.DeltaTime);
        rig.Position = new Vector3(MathF.Sin(Time.Now * 0.8f) * 1.5f, p.Y, z);
    }

    private IEnumerator Alternate()
    {
        while (true)
        {
            yield return new WaitForSeconds(shotSeconds);
            _running = true;
            runView?.SceneObject.SetActive(true);
            yield return new WaitForSeconds(shotSeconds);
            _running = false;
            runView?.SceneObject.SetActive(false);
        }
    }
}
