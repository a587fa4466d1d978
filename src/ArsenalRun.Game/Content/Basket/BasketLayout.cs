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
    public List<Vector3> spawnPoints = new();
    [Positive]
    public float wallThickness = 0.16f;
    [Positive]
    public float floorThickness = 0.1f;
    /// <summary>How far the invisible walls reach above the visible rim, so lively pieces stay in.</summary>
    public float wallExtraHeight = 0.5f;
    /// <summary>
    /// The same for the wall facing the board, kept low: pieces thrown back come in over it, and a big piece's
    /// edge caught on a tall wall there would knock it back in front of the basket.
    /// </summary>
    [NonNegative]
    public float boardSideWallExtraHeight = 0.5f;
    [NonNegative]
    public int storageLimitWithoutIdleScene = 6;
    /// <summary>Pieces wider than this diagonal, in cells, lie shrunk in the basket so they fit it; 0 keeps full sizes.</summary>
    [NonNegative]
    public float pieceFitDiagonalCells;

    /// <summary>The most pieces a saved record brings into the basket; a damaged record holding more is cut there.</summary>
    [Positive]
    public int recordCapacity = 64;

    /// <summary>The count label: its place, size in world units and the letter size on it.</summary>
    public Vector3 countLabelPosition = new(-2.2f, 0.9f, -1.35f);
    public Vector2 countLabelSize = new(1.3f, 0.55f);
    [Positive]
    public float countFontSize = 40f;
    /// <summary>The label leans back like the camera so it reads face-on.</summary>
    public float labelTilt = 55f;
    public Vector3 mergedInfoPosition = new(0f, 2.2f, 0f);
    public float mergedInfoFontSize = 3f;

    /// <summary>Where thrown-back pieces land.</summary>
    public Vector3 throwBackPoint = new(0f, 1.2f, 0f);
    [Positive]
    public float throwBackDistanceThreshold = 3f;
    [Positive]
    public float dragMovementSpeed = 10f;
    public float screenDeltaMagnitudeToDampedOscillation = 1f;

    /// <summary>World box whose top is the surface carried pieces follow.</summary>
    public Vector3 dragAreaCenter = new(0f, 1.5f, 0f);
    public Vector3 dragAreaSize = new(40f, 0.2f, 40f);

    /// <summary>World box below the merge scene that catches falling pieces.</summary>
    public Vector3 fallSaveAreaCenter = new(0f, -4f, 0f);
    public Vector3 fallSaveAreaSize = new(40f, 2f, 40f);
    /// <summary>Where rescued pieces drop in again, relative to the basket.</summary>
    public Vector3 savePoint = new(0f, 1.5f, 0f);
}
