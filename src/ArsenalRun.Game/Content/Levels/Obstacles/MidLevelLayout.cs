using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>Where the parts of a mid-level stop sit, relative to the stop's own point on the track (mid-level.json).</summary>
public sealed class MidLevelLayout
{
    public const string FileName = "mid-level.json";

    public string boardId = "MidLevel";
    public string basketId = "MidLevel";
    /// <summary>The stop begins when the rig's z reaches this point.</summary>
    [Range(-1000, 1000)]
    public Vector3 triggerPoint = new(0f, 0f, -14f);
    /// <summary>Where the rig waits during the stop and runs on from.</summary>
    [Range(-1000, 1000)]
    public Vector3 continuePoint = new(0f, 0f, 9f);
    /// <summary>The basket waits beside the track here and slides to the middle when the stop begins.</summary>
    [Range(-1000, 1000)]
    public float basketStartX = -9f;
    /// <summary>The conveyor's end, beside the waiting basket; it runs back along the track's side from here.</summary>
    [Range(-1000, 1000)]
    public Vector3 lineEnd = new(-5.4f, 0.8f, -3.6f);
    [Range(0, 1000)]
    public float conveyorWidth = 1.2f;
    [Range(-1000, 1000)]
    public Vector3 arrivalCameraPosition = new(0f, 13f, -15f);
    [Range(-360, 360)]
    public Vector3 arrivalCameraEuler = new(45f, 0f, 0f);
    [Range(-1000, 1000)]
    public Vector3 noticePosition = new(0f, 2.5f, -3f);
    /// <summary>The notice is read from the arrival camera, well back from the stop.</summary>
    [Range(0, 1000)]
    public float noticeScale = 3f;
    /// <summary>The notice's base text size: its "0" is marked up at size 5, so the base is small and the scale large.</summary>
    [Range(0.1, 1000)]
    public float noticeFontSize = 3f;
    /// <summary>How far in front of the arrival camera the nothing-collected notice hangs, so it is framed by it.</summary>
    [Range(0, 1000)]
    public float noticeDistance = 14f;
    /// <summary>Seconds the notice stays fully lit before it fades; it is up for the stop's whole notice time.</summary>
    [Range(0, 60)]
    public float noticeHold = 1.15f;
    [Range(0, 60)]
    public float noticeFade = 0.3f;
    [Range(0, 1000)]
    public int cameraPriority = 20;
}
