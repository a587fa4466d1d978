using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The fighting side of a weapon piece: base stats from its data, plus the rig's run-wide bonuses once it is
/// mounted, and the layer it goes to after every drag.
/// </summary>
public class Weapon : Behaviour
{
    private CommonObjectProperties? _commonObjectProperties;
    private DraggableElement? _draggableElement;
    public WeaponData? data;
    /// <summary>Spacing on the rig: x across a row, y above the mount point, z from one row to the next.</summary>
    public Vector3 placementOffset;
    /// <summary>Turn added on the rig so the weapon points down the track.</summary>
    public Vector3 placementEulerOffset;
    /// <summary>The visible model; its first child gives projectiles their rotation.</summary>
    public Transform? viewTransform;
    public WeaponProjectileController? projectileController;
    private PlayerWeaponsManager? _playerWeaponsManager;

    public CommonObjectProperties? Common
    {
        get
        {
            if (!_commonObjectProperties.Exists()) _commonObjectProperties = GetComponent<CommonObjectProperties>();
            return _commonObjectProperties;
        }
    }

    public WeaponData? Data => data;

    public Vector3 PlacementOffset => placementOffset;

    public Vector3 PlacementEulerOffset => placementEulerOffset;

    public Transform? ViewTransform => viewTransform;

    public WeaponProjectileController? ProjectileController => projectileController;

    public int SellPrice => data?.SellPrice ?? 0;

    /// <summary>Seconds between shots; the rig's fire-rate bonus shortens it.</summary>
    public float FireRate => (data?.FireRate ?? 1f) - (_playerWeaponsManager?.BonusFireRate ?? 0f);

    public float FireRange => (data?.FireRange ?? 1f) + (_playerWeaponsManager?.BonusFireRange ?? 0f);

    public float Damage => (data?.Damage ?? 1f) + (_playerWeaponsManager?.BonusDamage ?? 0f);

    public float CritChance => data?.CritChance ?? 0f;

    /// <summary>The rig whose bonuses this weapon adds from now on.</summary>
    public void SetWeaponsManager(PlayerWeaponsManager weaponsManager) => _playerWeaponsManager = weaponsManager;

    /// <summary>Moves the weapon and everything under it to the "Weapon" physics layer.</summary>
    public void SetLayerAsWeapon() => SceneObject.ChangeObjectLayer(ProjectPhysicsLayers.Weapon, true);

    protected override void Start()
    {
        _draggableElement = GetComponent<DraggableElement>();
        // A finished drag leaves the piece a weapon; the board may then claim it for its own layer.
        if (_draggableElement is not null) _draggableElement.OnDragEnded += SetLayerAsWeapon;
        IdleSceneManager.Instance?.MergeSceneManager?.ANewWeaponAppeared(this);
    }

    protected override void OnDestroy()
    {
        if (_draggableElement.Exists()) _draggableElement.OnDragEnded -= SetLayerAsWeapon;
    }
}
