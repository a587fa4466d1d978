using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

/// <summary>Small obstacles and poles placed on the running level's track, with real colliders on their run layers.</summary>
internal static class TrackProps
{
    public static Damageable Obstacle(RunGame run, Vector3 at, float health = 1000f, string name = "Test Obstacle")
    {
        var obj = new SceneObject(name);
        obj.Layer = ProjectPhysicsLayers.ObstacleIndex;
        obj.Transform.SetParent(run.Level.Transform, false);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 1.2f);
        var damageable = obj.AddComponent<Damageable>();
        damageable.maxHealth = health;
        return damageable;
    }

    public static BonusPole Pole(RunGame run, Vector3 at, BonusTypes type, int value)
    {
        var obj = new SceneObject("Test Pole");
        obj.Layer = ProjectPhysicsLayers.BonusPoleIndex;
        obj.Transform.SetParent(run.Level.Transform, false);
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2f, 0.3f);
        var pole = obj.AddComponent<BonusPole>();
        pole.bonusType = type;
        pole.bonusValue = value;
        return pole;
    }

    /// <summary>Where the rig's contact sphere reaches: a prop here touches it on the next physics step.</summary>
    public static Vector3 JustAhead(RunGame run, float extra = 0.5f) => run.Player.Transform.Position + new Vector3(0, 0.6f, 1.3f + extra);
}
