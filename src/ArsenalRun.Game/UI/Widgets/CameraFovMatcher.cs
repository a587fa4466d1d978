using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Keeps one camera's field of view equal to another's, every frame.</summary>
public sealed class CameraFovMatcher : Behaviour
{
    public Camera? targetCamera;
    public Camera? matchCamera;

    protected override void Update()
    {
        if (targetCamera.Exists() && matchCamera.Exists()) matchCamera.fieldOfView = targetCamera.fieldOfView;
    }
}
