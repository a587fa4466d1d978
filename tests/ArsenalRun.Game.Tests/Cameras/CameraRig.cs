using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;
using ArsenalRun.Tests;

namespace ArsenalRun.Game.Tests.Cameras;

/// <summary>
/// A game with a camera manager the way the game scene sets it up: the main camera with its brain and
/// the default virtual camera below the manager, and a detached shot template.
/// </summary>
internal sealed class CameraRig : TestEngine
{
    public CameraRig() : base(seed: 3)
    {
        var managerObject = new SceneObject("Camera Manager");
        Manager = managerObject.AddComponent<CameraManager>();

        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        main.Transform.SetParent(managerObject.Transform, false);

        var defaultObject = new SceneObject("Default Camera");
        Default = defaultObject.AddComponent<VirtualCamera>();
        defaultObject.Transform.Position = new Vector3(0, 10, -8);
        defaultObject.Transform.SetParent(managerObject.Transform, false);

        var template = new SceneObject("Target Camera");
        Template = template.AddComponent<VirtualCamera>();
        Template.followOffset = new Vector3(0, 4, -6);
        Template.blendTime = 0.5f;

        Manager.defaultVirtualCamera = Default;
        Manager.targetedVirtualCamera = Template;
        Scene.Add(managerObject);
        Manager.Initialize();
    }

    public CameraManager Manager { get; }
    public VirtualCamera Default { get; }
    public VirtualCamera Template { get; }

    public VirtualCamera? Live => CameraSystem.Find(Context)?.LiveVirtualCamera;

    public Transform Target(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        Scene.Add(obj);
        return obj.Transform;
    }

    /// <summary>Shot cameras still in the scene (copies of the template under the manager).</summary>
    public int ShotCameras => Manager.SceneObject.GetComponentsInChildren<VirtualCamera>(includeInactive: true).Length - 1;
}
