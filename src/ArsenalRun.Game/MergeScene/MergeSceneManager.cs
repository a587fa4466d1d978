using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Ties one merge scene together; for now it keeps the weapons that appeared in it.</summary>
public class MergeSceneManager : Behaviour
{
    private readonly List<Weapon> _weapons = new();

    /// <summary>Every weapon that registered, destroyed ones included, in order of appearance.</summary>
    public IReadOnlyList<Weapon> Weapons => _weapons;

    /// <summary>Called by every weapon as it starts.</summary>
    public void ANewWeaponAppeared(Weapon weapon) => _weapons.Add(weapon);
}
