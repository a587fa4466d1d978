using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The small parts every content builder puts together: named children, drawn meshes and world labels.</summary>
internal static class SceneParts
{
    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = Child(parent, name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Draws a mesh on the object; the shadow flags are spelled out because scenery and pieces want them differently.</summary>
    public static MeshRenderer AddMeshRenderer(SceneObject obj, Mesh mesh, bool castShadow, bool receiveShadow)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.castShadow = castShadow;
        renderer.receiveShadow = receiveShadow;
        return renderer;
    }

    /// <summary>A world-space canvas under the parent that touches pass through, tilted about x towards the merge camera.</summary>
    public static Canvas WorldCanvas(SceneObject parent, string name, Vector3 localPosition, Vector2 worldSize, float unitsPerWorldUnit, float tiltDegrees)
    {
        var obj = Child(parent, name, localPosition);
        obj.Transform.LocalEulerAngles = new Vector3(tiltDegrees, 0f, 0f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.receivesPointer = false;
        canvas.SetWorldSize(worldSize, unitsPerWorldUnit);
        return canvas;
    }
}
