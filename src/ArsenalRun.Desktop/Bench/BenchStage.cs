using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// What every benchmark scene stands on: the same sun, a camera and a sand-coloured ground that takes shadows but
/// casts none, so the benchmarks' figures compare like with like.
/// </summary>
internal static class BenchStage
{
    public static void AddSunAndCamera(List<SceneObject> roots, float fieldOfView, Vector3 cameraPosition, float cameraPitch)
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.62f;
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));
        roots.Add(sun);

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = fieldOfView;
        cam.Transform.Position = cameraPosition;
        cam.Transform.EulerAngles = new Vector3(cameraPitch, 0, 0);
        roots.Add(cam);
    }

    public static void AddGround(List<SceneObject> roots, string name, Vector3 position, Vector3 scale)
    {
        var ground = Primitives.CreateObject(PrimitiveType.Plane, Color.FromHex("#F2D9A6"), name);
        ground.Transform.Position = position;
        ground.Transform.LocalScale = scale;
        var groundRenderer = ground.GetComponent<MeshRenderer>()!;
        groundRenderer.castShadow = false;
        groundRenderer.receiveShadow = true;
        roots.Add(ground);
    }
}
