using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Tuning of the physics world: gravity, stepping, contact and sleep behaviour, layers.</summary>
public sealed class PhysicsSettings
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Solver passes inside each fixed step; two keep piles of bodies from sinking into each other.</summary>
    public int Substeps { get; set; } = 2;

    public int SolverIterations { get; set; } = 6;

    public int RelaxationIterations { get; set; } = 4;

    /// <summary>Steps the solver on the worker threads; off keeps the step on the calling thread.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Whether ray casts and overlaps report trigger colliders when the query does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether dynamic bodies sweep their motion by default. Pieces dropped from a height reach 10 units per second
    /// and pass through a thin floor within one step without it.
    /// </summary>
    public bool ContinuousCollision { get; set; } = true;

    /// <summary>Relative speed below which swept collision is skipped, so resting piles pay nothing for it.</summary>
    public float ContinuousCollisionSpeed { get; set; } = 2f;

    /// <summary>Passes that look for collisions caused by earlier swept responses within one step.</summary>
    public int ContinuousCollisionPasses { get; set; } = 1;

    public float DefaultFriction { get; set; } = 0.6f;

    public float DefaultRestitution { get; set; }

    /// <summary>Share of linear speed lost per second by bodies that do not set their own.</summary>
    public float DefaultDrag { get; set; } = 0.05f;

    /// <summary>Share of spin lost per second; rolling cylinders and spheres need some to come to rest.</summary>
    public float DefaultAngularDrag { get; set; } = 0.5f;

    /// <summary>
    /// Extra share of spin lost per second while a body touches something: the rolling resistance a real floor has,
    /// without which spheres and cylinders roll on for ever and keep a pile from sleeping.
    /// </summary>
    public float ContactAngularDrag { get; set; } = 3f;

    /// <summary>Bodies slower than this (units per second) for <see cref="SleepTime"/> may sleep.</summary>
    public float SleepSpeed { get; set; } = 0.15f;

    /// <summary>Spin below this (radians per second) counts as resting.</summary>
    public float SleepAngularSpeed { get; set; } = 0.3f;

    public float SleepTime { get; set; } = 0.5f;

    /// <summary>
    /// A kinematic body whose transform jumped farther than this within one fixed step is moved there at once
    /// instead of being swept, so a teleport does not fling what lies between.
    /// </summary>
    public float KinematicTeleportDistance { get; set; } = 2f;

    /// <summary>Same as <see cref="KinematicTeleportDistance"/> for turns, in degrees per fixed step.</summary>
    public float KinematicTeleportAngle { get; set; } = 90f;

    /// <summary>Smallest scale a collider takes, so pieces tweened to zero size keep a valid shape.</summary>
    public float MinimumColliderScale { get; set; } = 0.01f;

    /// <summary>The game's layers and collision matrix; only the engine's own layers when the game gives none.</summary>
    public PhysicsLayers Layers { get; init; } = new();
}
