using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The rig's loadout: takes every weapon off a merge board, flies the board in front of the camera, mounts the
/// weapons one by one in rows, flies the board away and lets them fire from the player's first touch. Also
/// holds the run-wide bonuses that bonus poles change.
/// </summary>
public sealed class PlayerWeaponsManager : Behaviour
{
    public const float BoardFlightDuration = 0.8f;
    public const float WeaponTweenDuration = 0.4f;

    private PlayerMovementController? _playerMovementController;
    public Transform? weaponPoint;
    private readonly List<Weapon> _weapons = new();
    public int maxWeaponsCountInSameRow = 3;
    private VirtualCamera? _cameraTransposer;
    public VirtualCamera? defaultVirtualCamera;
    private Vector3 _followOffsetDefaultVirtualCamera;
    public VirtualCamera? initialVirtualCamera;
    private Vector3 _posInitialVirtualCamera;
    public VirtualCamera? secondaryVirtualCamera;
    private Vector3 _posSecondaryVirtualCamera;
    public Transform? initialMergeBoardPoint;
    public AnimationCurve? initialMergeBoardMovementCurve;
    public Transform? initialMergeBoardExitPoint;
    public float bonusFireRateMultiplier = 0.005f;
    private float _bonusFireRate;
    public float bonusFireRangeMultiplier = 0.05f;
    private float _bonusFireRange;
    public float bonusDamageMultiplier = 0.05f;
    private float _bonusDamage;

    // Reads scale the stored value, writes store it as given: a pole adds to what it reads, so a second
    // pole of a kind mostly replaces the first one's effect.
    public float BonusFireRate
    {
        get => _bonusFireRate * bonusFireRateMultiplier;
        set => _bonusFireRate = value;
    }

    public float BonusFireRange
    {
        get => _bonusFireRange * bonusFireRangeMultiplier;
        set => _bonusFireRange = value;
    }

    public float BonusDamage
    {
        get => _bonusDamage * bonusDamageMultiplier;
        set => _bonusDamage = value;
    }

    /// <summary>The mounted weapons in mount order.</summary>
    public IReadOnlyList<Weapon> Weapons => _weapons;

    /// <summary>Sum of the mounted weapons' base damage, bonuses left out; 0 with nothing mounted.</summary>
    public float CalculateTotalDamagePower()
    {
        float total = 0f;
        foreach (var weapon in _weapons)
            if (weapon.Exists() && weapon.Data is { } stats) total += stats.Damage;
        return total;
    }

    public void DisableAllWeaponProjectileControllers() => SetFiring(false);

    public void EnableAllWeaponProjectileControllers() => SetFiring(true);

    private void SetFiring(bool on)
    {
        foreach (var weapon in _weapons)
            if (weapon.Exists() && weapon.ProjectileController is { } controller) controller.Enabled = on;
    }

    /// <summary>Mounts the weapons of the given merge scene's board; its first step runs as soon as it starts.</summary>
    public TimedSequence InitializeSequence(MergeSceneManager? mergeSceneManager) => StartSequence(Mount(mergeSceneManager));

    private IEnumerator Mount(MergeSceneManager? mergeSceneManager)
    {
        var board = mergeSceneManager?.MergeBoard;
        if (initialVirtualCamera is not null) initialVirtualCamera.Enabled = true;
        if (secondaryVirtualCamera is not null) secondaryVirtualCamera.Enabled = false;
        board?.Transform.SetParent(null, worldPositionStays: true);

        foreach (var old in _weapons)
            if (old.Exists()) SceneObject.Destroy(old.SceneObject);
        _weapons.Clear();
        int slotCount = 0;
        if (board is not null)
        {
            CollectWeapons(board);
            slotCount = board.Slots.Count;
        }

        int rows = (int)MathF.Floor(_weapons.Count / (float)maxWeaponsCountInSameRow);
        int boardRows = (int)MathF.Floor(slotCount / (float)maxWeaponsCountInSameRow);
        if (_cameraTransposer is null)
        {
            if (initialVirtualCamera is not null) _posInitialVirtualCamera = initialVirtualCamera.Transform.LocalPosition;
            if (secondaryVirtualCamera is not null) _posSecondaryVirtualCamera = secondaryVirtualCamera.Transform.LocalPosition;
            _cameraTransposer = defaultVirtualCamera;
            if (_cameraTransposer is not null) _followOffsetDefaultVirtualCamera = _cameraTransposer.followOffset;
        }
        Transform.Position += Vector3.UnitZ * rows;
        var back = -Vector3.UnitZ;
        if (initialVirtualCamera is not null) initialVirtualCamera.Transform.LocalPosition = _posInitialVirtualCamera + back * boardRows;
        if (secondaryVirtualCamera is not null) secondaryVirtualCamera.Transform.LocalPosition = _posSecondaryVirtualCamera + back * boardRows;
        if (_cameraTransposer is not null)
            _cameraTransposer.followOffset = _followOffsetDefaultVirtualCamera + back * rows - Vector3.UnitX * (0.1f * rows) + Vector3.UnitY * (0.25f * rows);

        if (board is not null && initialMergeBoardPoint is not null)
        {
            board.Transform.KillTweens();
            var move = board.Transform.TweenMove(initialMergeBoardPoint.Position, BoardFlightDuration);
            var turn = board.Transform.TweenRotate(initialMergeBoardPoint.EulerAngles, BoardFlightDuration);
            if (initialMergeBoardMovementCurve is not null)
            {
                move.SetEase(initialMergeBoardMovementCurve);
                turn.SetEase(initialMergeBoardMovementCurve);
            }
        }
        yield return new WaitForSeconds(BoardFlightDuration * 0.8f);

        var placed = new List<Weapon>();
        for (int n = 0; n < _weapons.Count; n++)
        {
            yield return new WaitForSeconds(WeaponTweenDuration * 0.8f);
            GameManager.Instance?.audioManager?.PlayMoneyGain();
            HapticManager.GenerateHaptic(PresetType.SoftImpact);
            MountWeapon(_weapons[n], n, placed);
        }
        IdleSceneManager.Instance?.SwitchToGameLight();
        yield return new WaitForSeconds(WeaponTweenDuration);

        if (board is not null && initialMergeBoardExitPoint is not null)
        {
            board.Transform.KillTweens();
            board.Transform.TweenRotate(initialMergeBoardExitPoint.EulerAngles, BoardFlightDuration);
            board.Transform.TweenMove(initialMergeBoardExitPoint.Position, BoardFlightDuration).OnComplete(() =>
            {
                if (IdleSceneManager.Instance?.mergeSceneManager is { } idle && idle.Exists()) idle.SceneObject.SetActive(false);
            });
        }
        if (initialVirtualCamera is not null) initialVirtualCamera.Enabled = false;
        if (secondaryVirtualCamera is not null) secondaryVirtualCamera.Enabled = false;

        _playerMovementController = GameManager.Instance?.PlayerManager?.MovementController;
        _playerMovementController?.Initialize();
        if (_playerMovementController is not null) _playerMovementController.AdditionalNegativeHorizontalOffset = OutermostWeaponsOffset();

        while (_playerMovementController is not null && !_playerMovementController.IsStartedToMovement)
            yield return WaitForEndOfFrame.Instance;
        foreach (var weapon in _weapons)
            if (weapon.Exists()) weapon.ProjectileController?.Initialize();
    }

    // Rows from the back of the board forward, left to right; a piece over several slots is taken at its first.
    private void CollectWeapons(MergeBoard board)
    {
        var order = board.Slots.Values.OrderByDescending(s => s.Coordinate.y).ThenBy(s => s.Coordinate.x).ToList();
        foreach (var slot in order)
        {
            var element = slot.AssignedElement;
            if (!element.Exists()) continue;
            var weapon = element.GetComponent<Weapon>();
            if (weapon is null) continue;
            foreach (var covered in element.CurrentSlots.ToList()) covered.TheAssignedElementRemoved();
            _weapons.Add(weapon);
        }
    }

    // The rig's side limits shrink by the local x of the outermost weapons; an empty loadout leaves them as they are.
    private Vector2 OutermostWeaponsOffset()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var weapon in _weapons)
        {
            if (!weapon.Exists()) continue;
            float x = weapon.Transform.LocalPosition.X;
            if (x < min) min = x;
            if (x > max) max = x;
        }
        return min > max ? Vector2.Zero : new Vector2(min, max);
    }

    private void MountWeapon(Weapon weapon, int n, List<Weapon> placed)
    {
        weapon.SetLayerAsWeapon();
        weapon.SetWeaponsManager(this);
        weapon.Common?.ClearTheComponents(false);
        var parent = weaponPoint?.Parent ?? Transform;
        weapon.Transform.SetParent(parent, worldPositionStays: true);
        weapon.Transform.KillTweens();

        var scale = weapon.Transform.LocalScale;
        weapon.Transform.TweenScale(scale * 0.1f, 0.2f).SetEase(Ease.InBack);
        weapon.Transform.TweenScale(scale, 0.2f).SetDelay(0.2f).SetEase(Ease.OutBack).OnStart(() => PlaceWeapon(weapon, n, placed));
    }

    private void PlaceWeapon(Weapon weapon, int n, List<Weapon> placed)
    {
        var point = weaponPoint ?? Transform;
        int row = n / maxWeaponsCountInSameRow;
        int col = n % maxWeaponsCountInSameRow;
        var local = point.LocalPosition;
        float z = row == 0 ? local.Z : _weapons[maxWeaponsCountInSameRow * (row - 1) + col].Transform.LocalPosition.Z - weapon.PlacementOffset.Z;
        float x = local.X;
        if (col != 0)
        {
            float h = 0.5f * placed[n - col].PlacementOffset.X + 0.5f * weapon.PlacementOffset.X;
            x = col % 2 == 1 ? h : -h;
        }
        float y = local.Y + weapon.PlacementOffset.Y;
        weapon.Transform.LocalPosition = new Vector3(x, y, z);
        weapon.Transform.LocalEulerAngles = point.LocalEulerAngles + weapon.PlacementEulerOffset;
        placed.Add(weapon);
    }
}
