using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Root of one level: places its end section and numbers its obstacles.</summary>
public sealed class LevelController : Behaviour
{
    public MidLevelScene? midLevelScene;
    public EndLevelScene? endLevelScene;
    public Transform? endLevelScenePoint;

    public MidLevelScene? MidLevelScene => midLevelScene;

    public EndLevelScene? EndLevelScene => endLevelScene;

    public LevelController Initialize()
    {
        var template = GameManager.Instance?.levelManager?.EndLevelSceneTemplate;
        if (template is not null)
        {
            var point = endLevelScenePoint ?? Transform;
            endLevelScene = SceneObject.Instantiate(template, point.Position, point.Rotation, Transform);
        }
        else
        {
            Log.Warning("No end section template; the level has no end.", this);
        }

        var obstacles = SceneObject.GetComponentsInChildren<Damageable>(includeInactive: true);
        for (int i = 0; i < obstacles.Length; i++) obstacles[i].SetDamageableNo(i);
        return this;
    }
}
