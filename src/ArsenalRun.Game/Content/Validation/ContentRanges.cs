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

    /// <summary>
    /// The first number of a record read by its own reader (not through the validator's binding) that lies outside
    /// its range, as "field: value is outside min..max"; null when every one is inside.
    /// </summary>
    public static string? FirstFault(object record)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Of(field) is not { } range) continue;
            var values = field.GetValue(record) switch
            {
                System.Collections.IList list => list.Cast<object?>().ToList(),
                var one => [one],
            };
            foreach (var value in values)
            {
                if (value is not (int or long or float or double)) continue;
                double number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                if (number < range.Min || number > range.Max)
                    return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{field.Name}: {number:0.###} is outside {range.Min:0.###}..{range.Max:0.###}");
            }
        }
        return null;
    }

    public static RangeAttribute? Of(MemberInfo member)
        => member.GetCustomAttribute<RangeAttribute>(inherit: true)
           ?? (member.DeclaringType is { } owner && EngineRecords.TryGetValue((owner, member.Name), out var range) ? range : null);
}
