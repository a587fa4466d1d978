using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>Moves the bench's projectiles along their arcs and keeps 50 popup numbers hit again and again, as a busy run does.</summary>
internal sealed class RunLoadDriver : Behaviour
{
    public Transform[] projectiles = [];
    public RunLoadLayout.Obstacle[] obstacles = [];
    private readonly DamageNumberTemplate _normal = new() { outlineWidth = 0.09f, worldSize = 0.5f, lifetime = 0.9f };
    private readonly DamageNumberTemplate _critical = new() { outlineWidth = 0.09f, worldSize = 0.7f, lifetime = 0.9f, color = Color.FromHex("#FFC83D") };
    private readonly string[] _keys = Enumerable.Range(0, RunLoadLayout.NumberCount).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        for (int i = 0; i < projectiles.Length; i++) projectiles[i].Position = RunLoadLayout.Projectile(i, _time);
        // One hit per number every few frames: each stays up, grouped, and pops again.
        int frame = Time.FrameCount;
        for (int i = frame % 5; i < _keys.Length; i += 5)
            DamageNumbers.Spawn(i % 7 == 0 ? _critical : _normal, RunLoadLayout.NumberPoint(obstacles, i), 7 + i % 13, _keys[i]);
    }
}
