using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>Where the merge scene's camera, board, basket and track sit (Data/stage.json).</summary>
public sealed class StageLayout
{
    [Range(-1000, 1000)]
    public Vector3 cameraPosition = new(0, 12, -7.5f);
    [Range(-360, 360)]
    public Vector3 cameraEuler = new(55, 0, 0);
    [Positive]
    [Range(1, 179)]
    public float cameraFieldOfView = 60f;
    [Range(-1000, 1000)]
    public Vector3 runCameraOffset = new(0, 8, -10);
    [Range(-1, 1)]
    public Vector3 sunDirection = new(0.45f, -0.8f, 0.4f);
    [NonNegative]
    [Range(0, 10)]
    public float sunIntensity = 0.62f;
    /// <summary>The run's light: higher and a little stronger, so obstacles down the track read clearly.</summary>
    [Range(-1, 1)]
    public Vector3 gameSunDirection = new(0.3f, -0.9f, 0.3f);
    [NonNegative]
    [Range(0, 10)]
    public float gameSunIntensity = 0.7f;
    /// <summary>The crate behind the board that the weapons are packed into when the run starts.</summary>
    [Range(-1000, 1000)]
    public Vector3 gunBoxCenter = new(0, 0, 5.6f);
    [Range(0, 1000)]
    public Vector3 gunBoxSize = new(2.4f, 0.9f, 1.1f);
    [Range(-1000, 1000)]
    public Vector3 boardCenter = new(0, 0, 1.2f);
    [Positive]
    [Range(0, 1000)]
    public float tileSize = 1.05f;
    [NonNegative]
    [Range(0, 1000)]
    public float tileGap = 0.14f;
    [Positive]
    [Range(0, 1000)]
    public float pedestalHeight = 0.6f;
    [Range(-1000, 1000)]
    public Vector3 basketCenter = new(0, 0, -3.9f);
    [Range(0, 1000)]
    public Vector3 basketSize = new(5.6f, 0.7f, 2.3f);
    [Positive]
    [Range(0, 1000)]
    public float trackWidth = 7f;
    [Positive]
    [Range(1, 10000)]
    public float trackLength = 150f;
    /// <summary>Width of the grass on each side of the rails: past what a 21:9 window shows beside the track.</summary>
    [Range(1, 10000)]
    public float grassWidth = 150f;
    /// <summary>The merge scene's surroundings: bushes and rocks from this far out beside the track...</summary>
    [Range(0, 1000)]
    public float surroundingsFromX = 8f;
    /// <summary>...up to where a level's own roadside begins.</summary>
    [Range(-1000, 10000)]
    public float surroundingsEndZ = 12f;
    [Range(-10000, 10000)]
    public float trackStartZ = -14f;
    [Range(-10000, 10000)]
    public List<float> obstacleRowsZ = new();
}
