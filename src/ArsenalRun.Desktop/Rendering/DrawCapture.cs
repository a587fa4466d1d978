using System.Numerics;
using Mesh = ArsenalRun.Engine.Mesh;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// The objects one frame of the scene renderer drew, camera by camera, each with its own full mesh, so a plain loop
/// can draw the same frame. Room grows to the busiest frame seen and is kept, so capturing allocates nothing once it has.
/// </summary>
internal sealed class DrawCapture
{
    private Draw[] _draws = new Draw[1024];
    private readonly List<Matrix4x4> _views = new(4);

    public int Count { get; private set; }

    public ReadOnlySpan<Draw> Draws => _draws.AsSpan(0, Count);

    /// <summary>The view-projection of each camera of the frame, in drawing order.</summary>
    public IReadOnlyList<Matrix4x4> Views => _views;

    public void Clear()
    {
        Count = 0;
        _views.Clear();
    }

    public void BeginCamera(in Matrix4x4 viewProjection) => _views.Add(viewProjection);

    /// <summary>One object as a plain loop would draw it: its own mesh at full detail, whatever stood in for it.</summary>
    public void Add(Mesh mesh, in Matrix4x4 model, Vector4 tint)
    {
        if (Count == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
        _draws[Count++] = new Draw(mesh, model, tint, _views.Count - 1);
    }

    public void Add(Mesh mesh, ReadOnlySpan<MeshInstance> instances)
    {
        foreach (ref readonly var i in instances) Add(mesh, i.Model, i.Tint);
    }

    public readonly record struct Draw(Mesh Mesh, Matrix4x4 Model, Vector4 Tint, int Camera);
}
