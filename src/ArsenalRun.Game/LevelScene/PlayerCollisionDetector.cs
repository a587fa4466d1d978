using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Each physics step looks for one obstacle, bonus pole or end tower line just ahead of the rig: obstacles push
/// the rig back and drop out of later checks, poles are taken once, and a contact inside the end section ends
/// the run.
/// </summary>
public sealed class PlayerCollisionDetector : Behaviour
{
    private PlayerMovementController? _playerMovementController;
    private PlayerWeaponsManager? _playerWeaponsManager;
    public Transform? checkPoint;
    public float checkRadius = 1f;
    public int checkLayer;
    public float forcePower = 10f;
    public float forceRepeatDelay = 0.1f;
    private float _forceRepeatDelayTimeLeft;
    private readonly Collider[] _collisionColliders = new Collider[1];

    protected override void Awake()
    {
        _playerMovementController = GetComponent<PlayerMovementController>();
        _playerWeaponsManager = GetComponent<PlayerWeaponsManager>();
    }

    protected override void FixedUpdate()
    {
        float step = Time.FixedDeltaTime;
        if (_forceRepeatDelayTimeLeft > 0f)
        {
            _forceRepeatDelayTimeLeft -= step;
            return;
        }
        var center = (checkPoint ?? Transform).Position;
        _collisionColliders[0] = null!;
        if (Physics.OverlapSphere(center, checkRadius, _collisionColliders, checkLayer) == 0) return;
        var found = _collisionColliders[0];
        if (found is null || _playerMovementController is null) return;
        if (found.Transform.Position.Z <= _playerMovementController.Transform.Position.Z) return;

        var endScene = GameManager.Instance?.levelManager?.currentLevel?.EndLevelScene;
        if (endScene is not null && endScene.IsPlayerInLevelEnd)
        {
            endScene.PlayerCollisionWithATowerLine();
            Enabled = false;
            _forceRepeatDelayTimeLeft = forceRepeatDelay;
            return;
        }

        bool poleTaken = false;
        var pole = found.GetComponent<BonusPole>();
        if (pole is not null && pole.Enabled)
        {
            TakePole(pole);
            poleTaken = true;
        }
        var damageable = found.GetComponentInParent<Damageable>(includeInactive: true);
        damageable?.SceneObject.ChangeObjectLayer(0, true);
        // A pole still shut behind its unbroken wall is bumped like an obstacle, once: left on its layer it would
        // push the rig back on every check and hold it there for good.
        if (pole is not null && !poleTaken) pole.SceneObject.ChangeObjectLayer(0, true);

        if (!poleTaken)
            _playerMovementController.ApplyCollisionVelocity(-Transform.Forward * forcePower * step);
        _forceRepeatDelayTimeLeft = forceRepeatDelay;
    }

    private void TakePole(BonusPole pole)
    {
        var game = GameManager.Instance;
        var text = game?.objectPoolingManager?.GetItem<BonusGainWorldTextEffect>();
        var camera = game?.cameraManager?.mainCameraBrain?.OutputCamera;
        text?.Initialize(pole.BonusType, pole.BonusValue, camera, "", Transform.Position + Vector3.UnitX * 0.2f + Vector3.UnitZ * 2f, Transform);
        game?.audioManager?.PlayBonusGain();

        if (_playerWeaponsManager is not null)
        {
            switch (pole.BonusType)
            {
                case BonusTypes.FireRate: _playerWeaponsManager.BonusFireRate = _playerWeaponsManager.BonusFireRate + pole.BonusValue; break;
                case BonusTypes.FireRange: _playerWeaponsManager.BonusFireRange = _playerWeaponsManager.BonusFireRange + pole.BonusValue; break;
                case BonusTypes.Damage: _playerWeaponsManager.BonusDamage = _playerWeaponsManager.BonusDamage + pole.BonusValue; break;
            }
        }
        pole.Enabled = false;
        pole.SceneObject.ChangeObjectLayer(0, true);
    }
}
