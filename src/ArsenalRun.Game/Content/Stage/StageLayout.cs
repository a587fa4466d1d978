using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>Where the merge scene's camera, board, basket and track sit (Data/stage.json).</summary>
public sealed class StageLayout
{
    public Vector3 cameraPosition = new(0, 12, -7.5f);
    public Vector3 cameraEuler = new(55, 0, 0);
    [Positive]
    public float cameraFieldOfView = 60f;
    public Vector3 runCameraOffset = new(0, 8, -10);
    public Vector3 sunDirection = new(0.45f, -0.8f, 0.4f);
    [NonNegative]
    public float sunIntensity = 0.62f;
    /// <summary>The run's light: higher and a little stronger, so obstacles down the track read clearly.</summary>
    public Vector3 gameSunDirection = new(0.3f, -0.9f, 0.3f);
    [NonNegative]
    public float gameSunIntensity = 0.7f;
    /// <summary>The crate behind the board that the weapons are packed into when the run starts.</summary>
    public Vector3 gunBoxCenter = new(0, 0, 5.6f);
    public Vector3 gunBoxSize = new(2.4f, 0.9f, 1.1f);
    public Vector3 boardCenter = new(0, 0, 1.2f);
    [Positive]
    public float tileSize = 1.05f;
    [NonNegative]
    public float tileGap = 0.14f;
    [Positive]
    public float pedestalHeight = 0.6f;
    public Vector3 basketCenter = new(0, 0, -3.9f);
    public Vector3 basketSize = new(5.6f, 0.7f, 2.3f);
    [Positive]
    public float trackWidth = 7f;
    [Positive]
    public float trackLength = 150f;
    /// <summary>Width of the grass on each side of the rails: past what a 21:9 window shows beside the track.</summary>
    public float grassWidth = 150f;
    /// <summary>The merge scene's surroundings: trees and rocks from this far out beside the track...</summary>
    public float surroundingsFromX = 8f;
    /// <summary>...up to where a level's own roadside begins.</summary>
    public float surroundingsEndZ = 12f;
    public float trackStartZ = -14f;
    public List<float> obstacleRowsZ = new();
}
