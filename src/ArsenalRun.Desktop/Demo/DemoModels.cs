/*
 * Makes the demo's small models. Each method adds coloured primitives to a fresh MeshBuilder and
 * returns them merged as one named mesh, with the colours given part by part. Every call builds a
 * new mesh, so a caller that wants several copies should keep the result and share it, as
 * DemoScene does with its crates.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Demo;

/// <summary>Small models merged from primitives, the way pieces and weapons are built.</summary>
internal static class DemoModels
{
    public static Mesh Knife()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.08f, 0.45f), new Vector3(0.22f, 0.06f, 0.9f), DemoPalette.Steel);
        // The quarter turn about X lays the cone along Z so that it continues the blade, whose box
        // ends at z = 0.45 + 0.9 / 2 = 0.9.
        b.AddCone(new Vector3(0, 0.08f, 1.02f), 0.11f, 0.25f, QuaternionUtil.Euler(90, 0, 0), DemoPalette.Steel);
        b.AddBox(new Vector3(0, 0.08f, -0.02f), new Vector3(0.42f, 0.1f, 0.08f), DemoPalette.Graphite);
        b.AddCylinder(new Vector3(0, 0.08f, -0.3f), 0.08f, 0.5f, QuaternionUtil.Euler(90, 0, 0), DemoPalette.KnifeHandle);
        return b.Build("Knife");
    }

    public static Mesh Pistol()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.35f, 0.15f), new Vector3(0.3f, 0.28f, 0.9f), DemoPalette.Graphite);
        b.AddBox(new Vector3(0, 0.1f, -0.18f), new Vector3(0.26f, 0.5f, 0.24f), QuaternionUtil.Euler(-15, 0, 0), DemoPalette.PistolAccent);
        b.AddCylinder(new Vector3(0, 0.38f, 0.68f), 0.07f, 0.2f, QuaternionUtil.Euler(90, 0, 0), DemoPalette.PistolAccent);
        return b.Build("Pistol");
    }

    public static Mesh Grenade()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0, 0.32f, 0), 0.32f, DemoPalette.Olive);
        b.AddCylinder(new Vector3(0, 0.66f, 0), 0.1f, 0.14f, DemoPalette.Brass);
        b.AddBox(new Vector3(0.12f, 0.66f, 0), new Vector3(0.2f, 0.05f, 0.08f), DemoPalette.Brass);
        return b.Build("Grenade");
    }

    public static Mesh Crate() => Crate(DemoPalette.Wood, DemoPalette.WoodDark, "Crate");

    public static Mesh Crate(Color body, Color edge, string name)
    {
        var b = new MeshBuilder();
        // The body reaches 0.46 from the centre. Planks centred at 0.47 and 0.08 thick cover 0.43
        // to 0.51, so they sink into the body and stand 0.05 proud of it, which avoids faces in
        // the same plane.
        b.AddBox(Vector3.Zero, new Vector3(0.92f, 0.92f, 0.92f), body);
        // Darker edge planks give the wood its toy-crate read.
        foreach (float y in new[] { -0.47f, 0.47f })
            foreach (float z in new[] { -0.47f, 0.47f })
                b.AddBox(new Vector3(0, y, z), new Vector3(1f, 0.08f, 0.08f), edge);
        // Adds the four upright edges and the four along Z; with the four along X from the loops
        // above, all twelve edges of the cube are covered.
        foreach (float x in new[] { -0.47f, 0.47f })
        {
            foreach (float z in new[] { -0.47f, 0.47f })
                b.AddBox(new Vector3(x, 0, z), new Vector3(0.08f, 1f, 0.08f), edge);
            foreach (float y in new[] { -0.47f, 0.47f })
                b.AddBox(new Vector3(x, y, 0), new Vector3(0.08f, 0.08f, 1f), edge);
        }
        return b.Build(name);
    }

    public static Mesh Crown()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.5f, 0.35f, DemoPalette.Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five points spaced 72 degrees apart on a circle of radius 0.4, inside the band's
            // 0.5; i = 1 gives x = 0.12, z = 0.38. Cone and ball share the angle, so each ball
            // sits over its point.
            float a = i * MathF.Tau / 5f;
            b.AddCone(new Vector3(MathF.Cos(a) * 0.4f, 0.35f, MathF.Sin(a) * 0.4f), 0.13f, 0.35f, DemoPalette.Gold);
            b.AddSphere(new Vector3(MathF.Cos(a) * 0.4f, 0.56f, MathF.Sin(a) * 0.4f), 0.06f, DemoPalette.KnifeHandle);
        }
        return b.Build("Crown");
    }
}
