using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Owns the game scene's camera brain and directs its virtual cameras: the default view that follows the
/// player rig, single shots that look at a target until removed, and a first-in-first-out queue of timed
/// shots, each given <see cref="TransitionTime"/> to blend in before its action runs and its delay passes.
/// Other code reaches the output camera through <see cref="mainCameraBrain"/> for world-to-screen work.
/// </summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>Seconds the brain gets to blend to a queued shot before the shot's action runs.</summary>
    public const float TransitionTime = 1.0f;

    /// <summary>A used shot camera stays this long, so the brain can blend away from it before it goes.</summary>
    public const float ShotCameraLifetime = 1.1f;

    /// <summary>Found among the children at set-up.</summary>
    public CameraBrain? mainCameraBrain;
    /// <summary>The normal view.</summary>
    public VirtualCamera? defaultVirtualCamera;
    /// <summary>Template copied for every shot of a target.</summary>
    public VirtualCamera? targetedVirtualCamera;

    private VirtualCamera? _activeVirtualCamera;
    private List<Transition> _transitions = new();
    private VirtualCamera? _activeTargetCamera;
    private Transition? _activeTransition;

    /// <summary>A queued shot: what to look at, what to do once the camera has arrived, and how long to stay after.</summary>
    public sealed record Transition(Transform TransitionTarget, Action? TransitionCompleteAction, float TransitionDelay);

    public CameraManager Initialize()
    {
        if (CheckForCameraBrain()) Log.Warning("CameraManager found no camera brain among its children.", this);
        _activeVirtualCamera = defaultVirtualCamera;
        _transitions = new List<Transition>();
        return this;
    }

    /// <summary>Shows the default view following and looking at the player rig.</summary>
    public void SetPlayerTarget(Transform playerTransform)
    {
        if (!defaultVirtualCamera.Exists())
        {
            Log.Warning("CameraManager has no default virtual camera to follow the player with.", this);
            return;
        }
        defaultVirtualCamera.SceneObject.SetActive(true);
        defaultVirtualCamera.LookAt = playerTransform;
        defaultVirtualCamera.Follow = playerTransform;
    }

    /// <summary>
    /// With a camera: it becomes the active one and its object is activated; the previous camera stays on,
    /// the brain simply moves to the newer one. Without one (or with a destroyed one): the active camera's
    /// object is switched off and the default camera's switched on again, which makes it the newest.
    /// </summary>
    public void ActivateVirtualCamera(VirtualCamera? virtualCamera = null)
    {
        if (virtualCamera.Exists())
        {
            _activeVirtualCamera = virtualCamera;
            virtualCamera.SceneObject.SetActive(true);
            return;
        }
        if (_activeVirtualCamera.Exists()) _activeVirtualCamera.SceneObject.SetActive(false);
        _activeVirtualCamera = defaultVirtualCamera;
        if (_activeVirtualCamera.Exists()) _activeVirtualCamera.SceneObject.SetActive(true);
        else Log.Warning("CameraManager has no default virtual camera to go back to.", this);
    }

    /// <summary>Shows a copy of the shot template looking at and following <paramref name="targetTransform"/>.</summary>
    public void SetCameraTarget(Transform targetTransform)
    {
        var copy = CopyTargetCamera(targetTransform);
        if (copy is not null) _activeTargetCamera = copy;
    }

    /// <summary>Back to the default view, but only if the last single shot follows <paramref name="targetTransform"/>.</summary>
    public void RemoveCameraTarget(Transform targetTransform)
    {
        if (!_activeTargetCamera.Exists() || _activeTargetCamera.Follow != targetTransform) return;
        ActivateVirtualCamera();
        Destroy(_activeTargetCamera.SceneObject, ShotCameraLifetime);
    }

    /// <summary>Queues a timed shot of <paramref name="targetTransform"/>; it shows at once when no other shot is showing.</summary>
    public void AddCameraTarget(Transform targetTransform, Action? onCompleteAction = null, float actionDelay = 0f)
    {
        _transitions.Add(new Transition(targetTransform, onCompleteAction, actionDelay));
        ShowNextTarget();
    }

    protected override void OnDisable()
    {
        // Switching the manager off ends its shot sequence; without this the queue would wait on it forever.
        _activeTransition = null;
    }

    private void ShowNextTarget()
    {
        if (_transitions.Count == 0)
        {
            ActivateVirtualCamera();
            return;
        }
        if (_activeTransition is null) StartSequence(ShowTransition());
    }

    /// <summary>Looks the brain up again among the children; true when there is none.</summary>
    private bool CheckForCameraBrain()
    {
        mainCameraBrain = GetComponentInChildren<CameraBrain>();
        return mainCameraBrain is null;
    }

    private IEnumerator ShowTransition()
    {
        var transition = _transitions[0];
        _transitions.RemoveAt(0);
        _activeTransition = transition;
        var shot = CopyTargetCamera(transition.TransitionTarget);

        yield return new WaitForSeconds(TransitionTime);
        if (transition.TransitionCompleteAction is { } action)
        {
            // A failing action must not leave the queue stuck on this shot.
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Camera shot action", this); }
        }
        yield return new WaitForSeconds(transition.TransitionDelay);

        _activeTransition = null;
        if (shot.Exists()) Destroy(shot.SceneObject, ShotCameraLifetime);
        ShowNextTarget();
    }

    /// <summary>Copies the shot template under this manager, keeping its world placement, aimed at the target.</summary>
    private VirtualCamera? CopyTargetCamera(Transform target)
    {
        if (!targetedVirtualCamera.Exists())
        {
            Log.Warning("CameraManager has no targeted virtual camera template.", this);
            return null;
        }
        var copyObject = SceneObject.Instantiate(targetedVirtualCamera.SceneObject, Transform, worldPositionStays: true);
        var copy = copyObject.GetComponent<VirtualCamera>()!;
        copy.LookAt = target;
        copy.Follow = target;
        copyObject.SetActive(true);
        return copy;
    }
}
