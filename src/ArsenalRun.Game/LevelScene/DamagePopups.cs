using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Shows the popup number of a hit. Normal and critical numbers of one obstacle group separately, by the
/// obstacle's number with "Crit" after it for critical hits.
/// </summary>
public static class DamagePopups
{
    private static readonly Dictionary<int, string> NormalKeys = new();
    private static readonly Dictionary<int, string> CriticalKeys = new();

    public static string GroupKey(int damageableNo, bool isCrit)
    {
        var keys = isCrit ? CriticalKeys : NormalKeys;
        if (!keys.TryGetValue(damageableNo, out var key))
        {
            key = isCrit ? $"{damageableNo}Crit" : damageableNo.ToString(System.Globalization.CultureInfo.InvariantCulture);
            keys[damageableNo] = key;
        }
        return key;
    }

    public static void Show(Vector3 position, float damage, bool isCrit, int damageableNo)
    {
        _ = GroupKey(damageableNo, isCrit);
        var game = GameManager.Instance;
        var pools = game?.objectPoolingManager;
        if (pools is null) return;
        WorldTextEffect? popup = isCrit ? pools.GetItem<CriticalDamageWorldTextEffect>() : pools.GetItem<DamageWorldTextEffect>();
        var camera = game!.cameraManager?.mainCameraBrain?.OutputCamera;
        popup?.Initialize(camera, DamageText(damage), position);
    }

    private static string DamageText(float damage) => ((int)MathF.Round(damage)).LargeIntToString();
}
