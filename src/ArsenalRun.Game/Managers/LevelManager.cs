using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Chooses the level for the stored level index, gives its drops a rarity and its plain boxes a look
/// by obstacle health, and reloads the game scene to move on.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private static readonly Color LevelWarningColor = new(1f, 0.92156863f, 0.015686275f);

    public LevelController? currentLevel;
    public List<LevelController> levels = new();
    public EndLevelScene? endLevelSceneTemplate;
    public List<float> minimumHealthLerpValueToSetThisRarityLevel = new();
    public List<int> minimumHealthValuesToSetThisRarityLevel = new();
    public List<Material> damageableBoxMaterialsByRarityLevel = new();

    public EndLevelScene? EndLevelSceneTemplate => endLevelSceneTemplate;

    public LevelManager Initialize()
    {
        var placed = EngineContext.Current.Scenes.FindFirst<LevelController>();
        if (placed is not null)
        {
            currentLevel = placed;
            placed.Initialize();
            placed.SceneObject.SetActive(false);
            Log.Warning(StringExtensions.LogColor("Level Initialized From Scene !", LevelWarningColor), this);
            return this;
        }

        if (levels.Count == 0)
        {
            Log.Error("Levels Missing !", this);
            return this;
        }

        int index = DataManager.CurrentLevelIndex % levels.Count;
        if (index < 0)
        {
            Log.Error($"The stored level index {DataManager.CurrentLevelIndex} selects no level.", this);
            return this;
        }
        var template = levels[index];
        currentLevel = SceneObject.Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);
        AssignRarityLevels(currentLevel);
        currentLevel.Initialize();
        currentLevel.SceneObject.SetActive(false);
        PrewarmProjectiles(currentLevel);
        return this;
    }

    /// <summary>Projectiles copied ahead per weapon kind: what a board of one kind keeps in the air at a fast fire rate.</summary>
    public const int ProjectilesPerKind = 24;

    // Copying projectile templates is the heavy part of a run's first shots; done here, as the game scene is set up,
    // the level waits with its pool full and the first touch and the volleys after it copy nothing.
    private static void PrewarmProjectiles(LevelController level)
    {
        var pool = ProjectilePool.For(level.Transform);
        var seen = new HashSet<WeaponProjectile>(ReferenceEqualityComparer.Instance);
        foreach (var weapon in Assets.LoadAll<Weapon>(GameManager.WeaponsResourcePath))
            if (weapon.Data?.ProjectileTemplate is { } template && seen.Add(template)) pool.Prewarm(template, ProjectilesPerKind);
    }

    /// <summary>Reloads the game scene (next level or retry) after clearing every tween.</summary>
    public static void ReloadScene()
    {
        var ctx = EngineContext.Current;
        ctx.Tweens.Clear();
        var active = ctx.Scenes.ActiveScene;
        if (active is not null) ctx.Scenes.LoadScene(active.BuildIndex);
    }

    private void AssignRarityLevels(LevelController level)
    {
        var obstacles = level.SceneObject.GetComponentsInChildren<Damageable>(includeInactive: true)
            .OrderBy(d => d.MaxHealth) // stable
            .ToList();
        if (obstacles.Count == 0) return;
        float low = obstacles[0].MaxHealth;
        float high = obstacles[^1].MaxHealth;

        foreach (var d in obstacles)
        {
            float t = low == high ? 0f : Math.Clamp((d.MaxHealth - low) / (high - low), 0f, 1f);
            var drop = d.SceneObject.GetComponentInChildren<ItemDropResource>(includeInactive: true);
            if (drop is not null)
            {
                int rarity = QualifyingRarity(d.MaxHealth, t);
                if (rarity >= 0) drop.SetTargetRarityLevel(rarity);
            }
            else if (d.SceneObject.GetComponent<DamageableBox>() is { } box)
            {
                int rarity = QualifyingRarity(d.MaxHealth, t);
                if (rarity >= 0 && rarity < damageableBoxMaterialsByRarityLevel.Count)
                    box.SetMaterial(damageableBoxMaterialsByRarityLevel[rarity]);
            }
        }
    }

    // The highest rarity whose normalised and absolute minimums are both met, or -1.
    private int QualifyingRarity(float maxHealth, float t)
    {
        int top = Math.Min(3, Math.Min(minimumHealthLerpValueToSetThisRarityLevel.Count, minimumHealthValuesToSetThisRarityLevel.Count) - 1);
        for (int i = top; i >= 0; i--)
            if (t >= minimumHealthLerpValueToSetThisRarityLevel[i] && maxHealth >= minimumHealthValuesToSetThisRarityLevel[i])
                return i;
        return -1;
    }
}
