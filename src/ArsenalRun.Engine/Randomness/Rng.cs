using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Game-wide access to the current game's shared generator.</summary>
public static class Rng
{
    private static GameRandom Shared => EngineContext.Current.Random;

    public static int Range(int min, int max) => Shared.Range(min, max);

    public static float Range(float min, float max) => Shared.Range(min, max);

    public static float Value => Shared.Value;

    public static Vector3 InsideUnitSphere => Shared.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Shared.OnUnitSphere;

    public static Vector2 InsideUnitCircle => Shared.InsideUnitCircle;
}
