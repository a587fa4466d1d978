using System.Diagnostics;
using System.Numerics;
using ArsenalRun.Desktop.Rendering;
using Raylib_cs;
using EngineMesh = ArsenalRun.Engine.Mesh;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// The yardstick of the run bench: the mesh instances a game frame drew, drawn again the plain raylib way (one
/// DrawMesh per instance with the default material) into the same window, with nothing of the game running.
/// </summary>
internal sealed class RawMeshLoop : IDisposable
{
    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Stopwatch _clock = new();
    private Raylib_cs.Material _material;
    private bool _hasMaterial;

    /// <summary>Draws and shows one frame of the captured instances; returns its duration in seconds.</summary>
    public double DrawFrame(DrawCapture capture, Raylib_cs.Color sky, string? screenshot = null)
    {
        if (!_hasMaterial)
        {
            _material = Raylib.LoadMaterialDefault();
            _hasMaterial = true;
        }
        // Meshes are uploaded once, before the timing, as the game's renderer uploads its own once.
        foreach (ref readonly var d in capture.Draws)
            if (!_meshes.ContainsKey(d.Mesh)) _meshes.Add(d.Mesh, Upload(d.Mesh));

        _clock.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(sky);
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.EnableDepthTest();
        // The world is left-handed and its views mirror it into GL's space, so outward faces wind the other way.
        Rlgl.SetCullFace(GlConstants.CullFaceFront);
        var draws = capture.Draws;
        for (int c = 0; c < capture.Views.Count; c++)
        {
            Rlgl.SetMatrixProjection(Matrix4x4.Identity);
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(capture.Views[c]));
            for (int i = 0; i < draws.Length; i++)
            {
                ref readonly var d = ref draws[i];
                if (d.Camera != c) continue;
                unsafe
                {
                    _material.Maps[0].Color = new Raylib_cs.Color(
                        (byte)(Math.Clamp(d.Tint.X, 0f, 1f) * 255f), (byte)(Math.Clamp(d.Tint.Y, 0f, 1f) * 255f),
                        (byte)(Math.Clamp(d.Tint.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(d.Tint.W, 0f, 1f) * 255f));
                }
                Raylib.DrawMesh(_meshes[d.Mesh], _material, Matrix4x4.Transpose(d.Model));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(GlConstants.CullFaceBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        if (screenshot is not null) FrameCapture.Save(screenshot);
        Raylib.EndDrawing();
        return _clock.Elapsed.TotalSeconds;
    }

    private static unsafe Raylib_cs.Mesh Upload(EngineMesh source)
    {
        var mesh = new Raylib_cs.Mesh(source.VertexCount, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        var from = source.Colors;
        for (int i = 0; i < from.Length; i++) colors[i] = from[i].ToRaylib();
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
        if (_hasMaterial) Raylib.UnloadMaterial(_material);
        _hasMaterial = false;
    }
}
