using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A shot in flight: it flies on an arc to its target point, spinning, and each update checks whether it
/// touches a bonus pole, a blocker or a living obstacle. It damages at most one obstacle, triples the damage
/// on a critical hit and shows the damage as a popup number. Spent shots go back to the level's pool.
/// </summary>
public class WeaponProjectile : Behaviour
{
    private const int PathResolution = 30;

    private float _damage;
    private bool _isCrit;
    private Vector3 _reachPosition;
    public int hitLayer;
    public float hitRadius = 1f;
    public Collider[] hitCols = new Collider[3];
    private bool _isHit;
    public Vector3 rotationAxis = Vector3.UnitX;
    private WeaponDamageEffectArea? _effectArea;

    private float _authoredHitRadius = -1f;
    private Vector3 _effectAreaScale;
    private Transform? _effectAreaHome;
    private readonly PathCurve _path = new();
    private readonly Vector3[] _pathPoints = new Vector3[5];
    private readonly Collider?[] _handled = new Collider?[3];
    private AnimationCurve? _movementCurve;
    private float _movementDuration;
    private float _rotationSpeed;
    private float _elapsed;
    private bool _flying;
    private bool _effectAreaLooked;
    private Vector3 _fullScale;
    private float _growDuration;
    private float _growElapsed = -1f;
    private ProjectilePool? _pool;
    private WeaponProjectile? _template;

    public float Damage => _damage;

    public bool IsCrit => _isCrit;

    public Vector3 ReachPosition => _reachPosition;

    public bool IsFlying => _flying;

    internal void Bind(ProjectilePool pool, WeaponProjectile template)
    {
        _pool = pool;
        _template = template;
        // What its first shot would look up and size is done as the pool fills, so no shot of the run allocates.
        if (!_effectAreaLooked)
        {
            _effectArea = GetComponentInChildren<WeaponDamageEffectArea>(includeInactive: true);
            _effectAreaLooked = true;
        }
        for (int i = 0; i < _pathPoints.Length; i++) _pathPoints[i] = new Vector3(0f, 0f, i);
        _path.Build(_pathPoints, PathType.CatmullRom, PathResolution);
    }

    public void Initialize(float weaponDamage, bool isCrit, Vector3 reachPosition, float movementDuration, float rotationSpeed, float movementArcHeight, AnimationCurve? movementCurve)
    {
        _damage = weaponDamage;
        _isCrit = isCrit;
        _reachPosition = reachPosition;
        _isHit = false;
        if (_authoredHitRadius < 0f) _authoredHitRadius = hitRadius;
        hitRadius = _authoredHitRadius;
        _movementCurve = movementCurve;
        _movementDuration = movementDuration;
        _rotationSpeed = rotationSpeed;
        _elapsed = 0f;

        var levelRoot = LevelRoot();
        if (!_effectAreaLooked)
        {
            _effectArea = GetComponentInChildren<WeaponDamageEffectArea>(includeInactive: true);
            _effectAreaLooked = true;
        }
        if (_effectArea is not null)
        {
            var area = _effectArea.Transform;
            if (_effectAreaHome is null)
            {
                _effectAreaHome = area.Parent;
                _effectAreaScale = area.LocalScale;
            }
            area.SetParent(levelRoot, worldPositionStays: true);
            area.Position = reachPosition;
            area.LocalScale = _effectAreaScale * 0.1f;
            _effectArea.SceneObject.SetActive(true);
        }

        var p0 = Transform.Position;
        var p4 = reachPosition;
        var up = Vector3.UnitY;
        var p2 = (p0 + p4) * 0.5f + up * movementArcHeight;
        _pathPoints[0] = p0;
        _pathPoints[1] = (p2 + p0) * 0.5f + up * movementArcHeight * 0.2f;
        _pathPoints[2] = p2;
        _pathPoints[3] = (p2 + p4) * 0.5f + up * movementArcHeight * 0.2f;
        _pathPoints[4] = p4;
        _path.Build(_pathPoints, PathType.CatmullRom, PathResolution);
        _flying = true;
    }

    /// <summary>Starts the shot at half its size and lets it grow back (ease OutBack) over the given time.</summary>
    public void GrowFromHalf(Vector3 fullScale, float duration)
    {
        _fullScale = fullScale;
        _growDuration = duration;
        _growElapsed = 0f;
        Transform.LocalScale = fullScale * 0.5f;
        if (duration <= 0f) FinishGrowing();
    }

    private void FinishGrowing()
    {
        Transform.LocalScale = _fullScale;
        _growElapsed = -1f;
    }

    protected override void Update()
    {
        if (!_flying) return;
        _elapsed += Time.DeltaTime;
        if (_growElapsed >= 0f)
        {
            _growElapsed += Time.DeltaTime;
            if (_growElapsed >= _growDuration) FinishGrowing();
            else Transform.LocalScale = _fullScale * (0.5f + 0.5f * EaseFunctions.Evaluate(Ease.OutBack, _growElapsed / _growDuration));
        }
        float share = _movementDuration <= 0f ? 1f : Math.Clamp(_elapsed / _movementDuration, 0f, 1f);
        float progress = _movementCurve is null ? share : _movementCurve.Evaluate(share);
        Transform.Position = _path.Evaluate(progress);
        // The blast marker grows from a tenth to its full size over the flight, on the same curve as the flight.
        if (_effectArea is not null && _effectArea.SceneObject.ActiveSelf)
            _effectArea.Transform.LocalScale = _effectAreaScale * (0.1f + 0.9f * progress);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(rotationAxis, _rotationSpeed * 0.5f * QuaternionUtil.Deg2Rad);

        if (share >= 1f)
        {
            CheckHitArea();
            DestroySelf();
            return;
        }
        if (!_isHit)
        {
            CheckHitArea();
            if (_isHit) DestroySelf();
        }
    }

    protected void CheckHitArea()
    {
        var position = Transform.Position;
        Array.Clear(hitCols);
        int count = Physics.OverlapSphere(position, hitRadius, hitCols, hitLayer);
        if (count > 0 && _effectArea is not null)
        {
            hitRadius = _effectArea.Radius;
            Array.Clear(hitCols);
            count = Physics.OverlapSphere(position, hitRadius, hitCols, hitLayer);
        }
        Array.Clear(_handled);
        int handled = 0;
        for (int i = 0; i < count && i < hitCols.Length; i++)
        {
            var col = hitCols[i];
            if (col is null) continue;
            if (col.GetComponent<ProjectileBlocker>() is not null)
            {
                _handled[handled++] = col;
                _isHit = true;
                DestroySelf();
                return;
            }
            var pole = col.GetComponent<BonusPole>();
            if (pole is not null && pole.Enabled && Array.IndexOf(_handled, col) < 0)
            {
                pole.IncreaseBonusValue();
                _handled[handled++] = col;
                _isHit = true;
                DestroySelf();
                return;
            }
            if (col.Transform.Position.Z - hitRadius * 0.5f <= position.Z) continue;
            var damageable = col.GetComponentInParent<Damageable>();
            if (damageable is not null && damageable.IsAlive && Array.IndexOf(_handled, col) < 0)
            {
                Hit(damageable);
                _handled[handled++] = col;
            }
        }
    }

    protected void Hit(Damageable damageable)
    {
        if (_isHit) return;
        _isHit = true;
        _damage *= _isCrit ? 3f : 1f;
        damageable.TakeDamage(_damage);

        var at = damageable.Transform.Position;
        var popup = at
            + Vector3.UnitX * ((Transform.Position.X - at.X) * Rng.Range(0.75f, 1f))
            + Rng.InsideUnitSphere * 0.25f;
        DamagePopups.Show(popup, _damage, _isCrit, damageable.DamageableNo);
    }

    private void DestroySelf()
    {
        if (!_flying) return;
        _flying = false;
        if (_effectArea is not null)
        {
            _effectArea.SceneObject.SetActive(false);
            if (_pool is not null) _effectArea.Transform.SetParent(_effectAreaHome ?? Transform, worldPositionStays: false);
            else SceneObject.Destroy(_effectArea.SceneObject);
        }
        if (_pool is not null && _template is not null) _pool.Return(this, _template);
        else SceneObject.Destroy(SceneObject);
    }

    private static Transform? LevelRoot() => GameManager.Instance?.levelManager?.currentLevel?.Transform;
}
