using System.Reflection;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The range of a number in a data file: the <see cref="RangeAttribute"/> on the field, or for the engine's own
/// records that data files hold (particle bursts, colours), which cannot carry the game's attributes, the table here.
/// </summary>
public static class ContentRanges
{
    private static readonly Dictionary<(Type, string), RangeAttribute> EngineRecords = new()
    {
        [(typeof(ParticleBurst), nameof(ParticleBurst.count))] = new(0, 10000),
        [(typeof(ParticleBurst), nameof(ParticleBurst.speedMin))] = new(0, 1000),
        [(typeof(ParticleBurst), nameof(ParticleBurst.speedMax))] = new(0, 1000),
        [(typeof(ParticleBurst), nameof(ParticleBurst.coneAngle))] = new(0, 180),
        [(typeof(ParticleBurst), nameof(ParticleBurst.radius))] = new(0, 1000),
        [(typeof(ParticleBurst), nameof(ParticleBurst.lifetimeMin))] = new(0, 60),
        [(typeof(ParticleBurst), nameof(ParticleBurst.lifetimeMax))] = new(0, 60),
        [(typeof(ParticleBurst), nameof(ParticleBurst.sizeStart))] = new(0, 100),
        [(typeof(ParticleBurst), nameof(ParticleBurst.sizeEnd))] = new(0, 100),
        [(typeof(ParticleBurst), nameof(ParticleBurst.fadeShare))] = new(0, 1),
        [(typeof(ParticleBurst), nameof(ParticleBurst.spinSpeed))] = new(-1000, 1000),
        [(typeof(ParticleBurst), nameof(ParticleBurst.gravity))] = new(-1000, 1000),
        [(typeof(ParticleBurst), nameof(ParticleBurst.drag))] = new(0, 1000),
        // Colours may be pushed past white for a glow, never far.
        [(typeof(Color), nameof(Color.r))] = new(0, 4),
        [(typeof(Color), nameof(Color.g))] = new(0, 4),
        [(typeof(Color), nameof(Color.b))] = new(0, 4),
        [(typeof(Color), nameof(Color.a))] = new(0, 1),
    };

    public static RangeAttribute? Of(MemberInfo member)
        => member.GetCustomAttribute<RangeAttribute>(inherit: true)
           ?? (member.DeclaringType is { } owner && EngineRecords.TryGetValue((owner, member.Name), out var range) ? range : null);
}
