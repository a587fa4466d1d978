using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>
/// The basket, the drag surface and the fall rescue of the merge scene (Data/basket.json). The basket's place and
/// size come from the stage layout; positions here are relative to the basket's centre on the ground unless named world.
/// </summary>
public sealed class BasketLayout
{
    /// <summary>Suffix of the idle basket's record key.</summary>
    public string id = "";
    public List<BasketPieceEntry> initialPieces = new();
    /// <summary>Where loaded pieces and merge results appear, above the basket floor.</summary>
    [NotEmpty]
    [Range(-1000, 1000)]
    public List<Vector3> spawnPoints = new();
    [Positive]
    [Range(0, 1000)]
    public float wallThickness = 0.16f;
    [Positive]
    [Range(0, 1000)]
    public float floorThickness = 0.1f;
    /// <summary>How far the invisible walls reach above the visible rim, so lively pieces stay in.</summary>
    [Range(0, 1000)]
    public float wallExtraHeight = 0.5f;
    /// <summary>
    /// The same for the wall facing the board, kept low: pieces thrown back come in over it, and a big piece's
    /// edge caught on a tall wall there would knock it back in front of the basket.
    /// </summary>
    [NonNegative]
    [Range(0, 1000)]
    public float boardSideWallExtraHeight = 0.5f;
    [NonNegative]
    [Range(0, 1000)]
    public int storageLimitWithoutIdleScene = 6;
    /// <summary>Pieces wider than this diagonal, in cells, lie shrunk in the basket so they fit it; 0 keeps full sizes.</summary>
    [NonNegative]
    [Range(0, 10)]
    public float pieceFitDiagonalCells;

    /// <summary>The most pieces a saved record brings into the basket; a damaged record holding more is cut there.</summary>
    [Positive]
    [Range(1, 1000)]
    public int recordCapacity = 64;

    /// <summary>The count label: its place, size in world units and the letter size on it.</summary>
    [Range(-1000, 1000)]
    public Vector3 countLabelPosition = new(-2.2f, 0.9f, -1.35f);
    [Range(0, 1000)]
    public Vector2 countLabelSize = new(1.3f, 0.55f);
    [Positive]
    [Range(1, 500)]
    public float countFontSize = 40f;
    /// <summary>The label leans back like the camera so it reads face-on.</summary>
    [Range(-360, 360)]
    public float labelTilt = 55f;
    [Range(-1000, 1000)]
    public Vector3 mergedInfoPosition = new(0f, 2.2f, 0f);
    [Range(1, 500)]
    public float mergedInfoFontSize = 3f;

    /// <summary>Where thrown-back pieces land.</summary>
    [Range(-1000, 1000)]
    public Vector3 throwBackPoint = new(0f, 1.2f, 0f);
    [Positive]
    [Range(0, 1000)]
    public float throwBackDistanceThreshold = 3f;
    [Positive]
    [Range(0, 1000)]
    public float dragMovementSpeed = 10f;
    [Range(0, 100)]
    public float screenDeltaMagnitudeToDampedOscillation = 1f;
    [Range(-100, 100)]
    public float mouseAimHeight = 0.1f;
    [Range(0, 10)]
    public float mouseCarryHeight = 0.9f;

    /// <summary>World box whose top is the surface carried pieces follow.</summary>
    [Range(-1000, 1000)]
    public Vector3 dragAreaCenter = new(0f, 1.5f, 0f);
    [Range(0, 1000)]
    public Vector3 dragAreaSize = new(40f, 0.2f, 40f);

    /// <summary>World box below the merge scene that catches falling pieces.</summary>
    [Range(-1000, 1000)]
    public Vector3 fallSaveAreaCenter = new(0f, -4f, 0f);
    [Range(0, 1000)]
    public Vector3 fallSaveAreaSize = new(40f, 2f, 40f);
    /// <summary>Where rescued pieces drop in again, relative to the basket.</summary>
    [Range(-1000, 1000)]
    public Vector3 savePoint = new(0f, 1.5f, 0f);
}
