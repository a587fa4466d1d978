using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Shows the popup number of a hit with the game manager's two templates. Normal and critical numbers of one
/// obstacle group separately, by the obstacle's number with "Crit" after it for critical hits, so a volley on
/// one obstacle adds up in one number instead of stacking a new one per shot.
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
        var game = GameManager.Instance;
        var template = isCrit ? game?.CriticalDamageNumberTemplate : game?.DamageNumberTemplate;
        if (template is null) return;
        DamageNumbers.Spawn(template, position, damage, GroupKey(damageableNo, isCrit));
    }
}
