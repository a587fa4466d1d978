using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Pieces;

/// <summary>The booted game with its authored pieces, plus a place far off the stage to drop copies of them.</summary>
internal sealed class PieceBench : IDisposable
{
    public static readonly Vector3 FarAway = new(200f, 50f, 200f);

    public PieceBench() => Game = new TestGame().UntilReady();

    public TestGame Game { get; }

    public GameManager Manager => Game.Game;

    public SceneObject Template(MergeElementTypes kind, int level)
        => Manager.GetMergeBoardElementTemplate(kind, level)?.SceneObject ?? throw new InvalidOperationException($"No {kind} {level}.");

    /// <summary>A live copy in the game scene at <paramref name="position"/>.</summary>
    public SceneObject Spawn(MergeElementTypes kind, int level, Vector3? position = null)
    {
        var copy = SceneObject.Instantiate(Template(kind, level));
        copy.Transform.Position = position ?? FarAway;
        return copy;
    }

    public void Dispose() => Game.Dispose();
}
