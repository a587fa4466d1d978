/*
 * Assembles the demo's scene from code. Load registers Build under Name and loads it at once;
 * Build collects the root objects, with Track, Board and Obstacles each returning one finished
 * subtree made through the helpers Add and AddMesh. The moving part is the rig: the DemoDirector
 * shifts its transform, and the run camera follows and looks at that same transform. The director
 * also switches between the three virtual cameras.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Demo;

/// <summary>
/// A lit test scene for the window until the game's own scenes draw: a stretch of sand track with rails,
/// a merge board with a few weapons, crates, drums, a wall, a gate and a crown, one warm sun and a camera
/// looking down at about 55°. Two more shots (behind a running rig, and low towards the horizon) show
/// camera blends, sky and fog.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo Scene";

    public static void Load(EngineContext context)
    {
        // Registration comes first because the load below finds the scene by name only.
        context.Scenes.Register(Name, Build);
        context.Scenes.LoadSceneNow(Name);
    }

    public static IReadOnlyList<SceneObject> Build()
    {
        var roots = new List<SceneObject>();

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = DemoPalette.Sun;
        light.intensity = 0.62f;
        // The direction in which the light travels: mostly down, and towards +X and +Z, so shadows
        // fall to the right and up the track.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));
        roots.Add(sun);

        roots.Add(Track());
        roots.Add(Board());
        roots.Add(Obstacles());

        var rig = new SceneObject("Rig");
        // Matches the default rigStartZ of DemoDirector, which slides the rig back to that z after
        // the run shot. If the two differ, the rig starts in one place and returns to another.
        rig.Transform.Position = new Vector3(0, 0, 1.5f);
        roots.Add(rig);

        var cameras = new SceneObject("Cameras");
        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // The main camera gets no pose here; the shots below carry the positions and angles, and
        // the CameraBrain beside it blends to the live one.
        main.AddComponent<Camera>().fieldOfView = 60f;
        main.AddComponent<CameraBrain>();
        main.Transform.SetParent(cameras.Transform, false);

        var boardShot = new SceneObject("Board View");
        var boardCam = boardShot.AddComponent<VirtualCamera>();
        boardCam.fieldOfView = 60f;
        boardShot.Transform.Position = new Vector3(0, 10.5f, -5.6f);
        boardShot.Transform.EulerAngles = new Vector3(55, 0, 0);
        // Keeps the world pose set just above. The Cameras root stays at its default transform, so
        // world and local values agree.
        boardShot.Transform.SetParent(cameras.Transform, true);

        var runShot = new SceneObject("Run View");
        var runCam = runShot.AddComponent<VirtualCamera>();
        runCam.follow = rig.Transform;
        runCam.lookAt = rig.Transform;
        // Behind and above the rig: with the rig at its start (0, 0, 1.5) the offset leads to (0,
        // 8, -8.5).
        runCam.followOffset = new Vector3(0, 8, -10);
        runCam.fieldOfView = 60f;
        runCam.blendTime = 1.2f;
        // Starts switched off, as does the horizon shot, so the board view is the one live shot
        // until the director's first change after shotSeconds.
        runShot.SetActive(false);
        runShot.Transform.SetParent(cameras.Transform, true);

        var horizonShot = new SceneObject("Horizon View");
        var horizonCam = horizonShot.AddComponent<VirtualCamera>();
        horizonCam.fieldOfView = 60f;
        horizonCam.blendTime = 1.5f;
        horizonShot.Transform.Position = new Vector3(1.5f, 3.2f, -4f);
        horizonShot.Transform.EulerAngles = new Vector3(14, -4, 0);
        horizonShot.SetActive(false);
        horizonShot.Transform.SetParent(cameras.Transform, true);

        // Sits on the Cameras root, which stays active, while DemoDirector.Show switches the shot
        // objects below it off and on. A shot left null is skipped there, and a null rig simply
        // doesn't move, so a forgotten assignment here shows up as a missing blend, not as an
        // exception.
        var director = cameras.AddComponent<DemoDirector>();
        director.horizonView = horizonCam;
        director.boardView = boardCam;
        director.runView = runCam;
        director.rig = rig.Transform;
        roots.Add(cameras);
        return roots;
    }

    private static SceneObject Track()
    {
        var track = new SceneObject("Track");
        // The ground is 9 wide, so it ends at x = 4.5 on both sides, just where the inner faces of
        // the rails lie (4.75 - 0.25).
        var ground = Add(track, PrimitiveType.Plane, DemoPalette.Sand, new Vector3(0, 0, 25), new Vector3(9, 1, 80));
        ground.GetComponent<MeshRenderer>()!.receiveShadow = true;
        ground.GetComponent<MeshRenderer>()!.castShadow = false;
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            // Stripes at x = -1.5 and 1.5 divide the track into three lanes of 3 units. They lie
            // 0.005 above the ground because two planes at the same height would flicker against
            // each other.
            var stripe = Add(track, PrimitiveType.Plane, DemoPalette.LaneStripe, new Vector3(x, 0.005f, 25), new Vector3(0.18f, 1, 80));
            stripe.GetComponent<MeshRenderer>()!.castShadow = false;
        }
        foreach (float x in new[] { -4.75f, 4.75f })
        {
            var rail = Add(track, PrimitiveType.Cube, DemoPalette.Rail, new Vector3(x, 0.3f, 25), new Vector3(0.5f, 0.6f, 80));
            rail.GetComponent<MeshRenderer>()!.castShadow = false;
        }
        // The world outside the track: a wide pale sand field that fogs into the horizon.
        var field = Add(track, PrimitiveType.Plane, Color.FromHex("#E8CF9A"), new Vector3(0, -0.02f, 40), new Vector3(200, 1, 220));
        // The field passes under the whole track at y = -0.02, lower than the ground for the same
        // reason the stripes are higher.
        field.GetComponent<MeshRenderer>()!.castShadow = false;
        return track;
    }

    private static SceneObject Board()
    {
        var board = new SceneObject("Merge Board");
        // Everything added to the board below is placed relative to this point, so a slot at local
        // z = 1.4 stands at world z = 3.4.
        board.Transform.Position = new Vector3(0, 0, 2f);
        var pedestal = Add(board, PrimitiveType.Cube, DemoPalette.Pedestal, new Vector3(0, 0.3f, 0), new Vector3(4.6f, 0.6f, 4.6f));
        pedestal.GetComponent<MeshRenderer>()!.receiveShadow = true;
        // Indices -1 to 1 on both axes give nine slots centred on the board, 1.4 apart. The
        // outermost bevel ends at 1.4 + 0.65 = 2.05, inside the pedestal's half width of 2.3.
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
            {
                // The heights build on each other: the pedestal's top is at 0.6, the bevel covers
                // 0.60 to 0.64 and the slot 0.62 to 0.68. The slot is 0.14 narrower than the
                // bevel, which leaves a rim of 0.07 showing on each side.
                var bevel = Add(board, PrimitiveType.Cube, DemoPalette.SlotBevel, new Vector3(x * 1.4f, 0.62f, z * 1.4f), new Vector3(1.3f, 0.04f, 1.3f));
                bevel.GetComponent<MeshRenderer>()!.castShadow = false;
                var slot = Add(board, PrimitiveType.Cube, DemoPalette.Slot, new Vector3(x * 1.4f, 0.65f, z * 1.4f), new Vector3(1.16f, 0.06f, 1.16f));
                var r = slot.GetComponent<MeshRenderer>()!;
                r.castShadow = false;
                r.receiveShadow = true;
            }
        }
        // Pieces rest at y = 0.68, the top of a slot, and their x and z must be -1.4, 0 or 1.4 to
        // hit a slot's centre. Change these with the slot sizes above.
        AddMesh(board, DemoModels.Knife(), new Vector3(-1.4f, 0.68f, 1.4f), new Vector3(0, 35, 0));
        AddMesh(board, DemoModels.Pistol(), new Vector3(0, 0.68f, 0), new Vector3(0, -20, 0));
        AddMesh(board, DemoModels.Grenade(), new Vector3(1.4f, 0.68f, -1.4f), Vector3.Zero);
        AddMesh(board, DemoModels.Grenade(), new Vector3(1.4f, 0.68f, 0f), Vector3.Zero);
        // Raised to 1.6 over its slot, so it hovers instead of resting at 0.68.
        var floating = AddMesh(board, DemoModels.Knife(), new Vector3(-1.4f, 1.6f, -1.4f), new Vector3(0, -60, 0));
        floating.GetComponent<MeshRenderer>()!.material.emission = Color.FromHex("#2ECC71").WithAlpha(0.35f);
        return board;
    }

    private static SceneObject Obstacles()
    {
        var root = new SceneObject("Obstacles");
        // Built once and shared by the three wooden crates, which differ only in their transforms;
        // editing this mesh would change all of them.
        var crate = DemoModels.Crate();
        AddMesh(root, crate, new Vector3(-2.2f, 0.5f, 8f), new Vector3(0, 15, 0));
        AddMesh(root, crate, new Vector3(2.0f, 0.5f, 9f), new Vector3(0, -10, 0));
        // Stands on the crate before it: same x and z, one unit higher, turned by another angle.
        AddMesh(root, crate, new Vector3(2.0f, 1.5f, 9f), new Vector3(0, 20, 0));
        AddMesh(root, DemoModels.Crate(Color.FromHex("#5DADE2"), Color.FromHex("#2E6F9E"), "Blue Crate"), new Vector3(0f, 0.5f, 12f), Vector3.Zero);

        // A tower of drums.
        for (int i = 0; i < 3; i++)
            Add(root, PrimitiveType.Cylinder, i % 2 == 0 ? DemoPalette.Drum : DemoPalette.Violet, new Vector3(-2.5f, 0.45f + i * 0.92f, 14f), new Vector3(0.9f, 0.9f, 0.9f));

        // A brick wall across the lanes.
        for (int i = -3; i <= 3; i++)
            Add(root, PrimitiveType.Cube, DemoPalette.Brick, new Vector3(i * 1.2f, 0.6f, 19f), new Vector3(1.15f, 1.2f, 0.6f));

        // Bonus gate: two posts and a see-through panel.
        Add(root, PrimitiveType.Capsule, Color.White, new Vector3(-3.6f, 1.2f, 6f), new Vector3(0.35f, 0.6f, 0.35f));
        Add(root, PrimitiveType.Capsule, Color.White, new Vector3(-0.6f, 1.2f, 6f), new Vector3(0.35f, 0.6f, 0.35f));
        // Centred between the posts, (-3.6 - 0.6) / 2 = -2.1, and 2.7 wide, so it runs from -3.45
        // to -0.75, just short of the post centres.
        var panel = Add(root, PrimitiveType.Cube, DemoPalette.GatePlus.WithAlpha(0.55f), new Vector3(-2.1f, 1.3f, 6f), new Vector3(2.7f, 1.8f, 0.08f));
        panel.GetComponent<MeshRenderer>()!.castShadow = false;

        Add(root, PrimitiveType.Cone, DemoPalette.Rail, new Vector3(3.2f, 0.5f, 5.5f), new Vector3(0.8f, 1f, 0.8f));
        Add(root, PrimitiveType.Sphere, DemoPalette.Coin, new Vector3(1.2f, 0.9f, 6.2f), new Vector3(0.5f, 0.5f, 0.5f))
            .GetComponent<MeshRenderer>()!.material.emission = DemoPalette.Coin.WithAlpha(0.15f);
        Add(root, PrimitiveType.Sphere, DemoPalette.Coin, new Vector3(1.9f, 0.9f, 6.6f), new Vector3(0.5f, 0.5f, 0.5f));
        // AddMesh takes no scale, so it is set on the returned object. Doubled, the crown's band
        // has a radius of 1, which leaves a rim of the gold base below visible.
        AddMesh(root, DemoModels.Crown(), new Vector3(0, 0.6f, 26f), Vector3.Zero).Transform.LocalScale = new Vector3(2f);
        Add(root, PrimitiveType.Cylinder, DemoPalette.Gold, new Vector3(0, 0.15f, 26f), new Vector3(2.6f, 0.3f, 2.6f));
        return root;
    }

    /// <summary>
    /// Creates a coloured primitive under the parent. Position and scale are local: passing false
    /// to SetParent keeps them as set, so the object moves with its parent. With true the world
    /// pose would be kept instead, and the board's parts would miss its offset of z = 2.
    /// </summary>
    private static SceneObject Add(SceneObject parent, PrimitiveType type, Color color, Vector3 position, Vector3 scale)
    {
        var obj = Primitives.CreateObject(type, color);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>
    /// Counterpart of Add for built meshes. It takes no colour because the mesh already carries its
    /// own, names the object after the mesh and takes the turn in degrees, relative to the parent.
    /// The object is returned so that callers can adjust its scale or material.
    /// </summary>
    private static SceneObject AddMesh(SceneObject parent, Mesh mesh, Vector3 position, Vector3 euler)
    {
        var obj = new SceneObject(mesh.Name);
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
