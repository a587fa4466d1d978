using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Every effect of the game, synthesized once per process (the theme is in <see cref="ThemeCache"/>). Rendering is deterministic, so the cached set is the
/// same clips a fresh build would give; a new game in the same process reuses them.
/// </summary>
public sealed class GameSoundSet
{
    private static readonly Lazy<GameSoundSet> SharedSet = new(() =>
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var set = Build(SynthSettings.Default);
        Log.Debug($"Game sounds synthesized in {watch.Elapsed.TotalMilliseconds:0} ms.");
        return set;
    });

    public required AudioClip Pop { get; init; }
    public required AudioClip DragStart { get; init; }
    public required AudioClip DragEnd { get; init; }
    public required AudioClip Merge { get; init; }
    public required AudioClip NewUnlock { get; init; }
    public required AudioClip DamageHit { get; init; }
    public required AudioClip BonusPoleHit { get; init; }
    public required AudioClip BonusGain { get; init; }
    public required AudioClip Collision { get; init; }
    public required AudioClip ObstacleBreak { get; init; }
    public required AudioClip WeaponShot { get; init; }
    public required AudioClip ItemCollect { get; init; }
    public required AudioClip LevelEnd { get; init; }
    public required IReadOnlyList<AudioClip> MoneyGain { get; init; }

    /// <summary>The process-wide set, built on first use.</summary>
    public static GameSoundSet Shared => SharedSet.Value;

    /// <summary>Every effect, coins included.</summary>
    public IEnumerable<AudioClip> Effects =>
        [Pop, DragStart, DragEnd, Merge, NewUnlock, DamageHit, BonusPoleHit, BonusGain, Collision, ObstacleBreak, WeaponShot, ItemCollect, LevelEnd, .. MoneyGain];

    public static GameSoundSet Build(SynthSettings settings)
    {
        var coins = new AudioClip[SoundEffectRecipes.CoinPitches.Length];
        for (int i = 0; i < coins.Length; i++) coins[i] = SoundEffectRecipes.MoneyGain(i).Render(settings);
        return new GameSoundSet
        {
            Pop = SoundEffectRecipes.Pop().Render(settings),
            DragStart = SoundEffectRecipes.DragStart().Render(settings),
            DragEnd = SoundEffectRecipes.DragEnd().Render(settings),
            Merge = SoundEffectRecipes.Merge().Render(settings),
            NewUnlock = SoundEffectRecipes.NewUnlock().Render(settings),
            DamageHit = SoundEffectRecipes.DamageHit().Render(settings),
            BonusPoleHit = SoundEffectRecipes.BonusPoleHit().Render(settings),
            BonusGain = SoundEffectRecipes.BonusGain().Render(settings),
            Collision = SoundEffectRecipes.Collision().Render(settings),
            ObstacleBreak = SoundEffectRecipes.ObstacleBreak().Render(settings),
            WeaponShot = SoundEffectRecipes.WeaponShot().Render(settings),
            ItemCollect = SoundEffectRecipes.ItemCollect().Render(settings),
            LevelEnd = SoundEffectRecipes.LevelEnd().Render(settings),
            MoneyGain = coins,
        };
    }
}
