/*
 * Builds an AnimationCurve from the JSON keys of one animated value. A first pass checks each key
 * and fills a frame with its time and value; a second sets the tangents, from the key itself when
 * it has four numbers, else from Slopes. A key of the wrong length or out of order throws
 * FormatException naming the clip.
 */
namespace ArsenalRun.Engine;

/// <summary>
/// A curve in a clip's JSON form: the object's path, the value, and keys as [time, value] or
/// [time, value, inSlope, outSlope]; keys without slopes get them from <see cref="Interpolation"/>.
/// </summary>
public sealed class AnimationCurveRecord
{
    public string Path = "";
    public AnimatedProperty Property;
    public CurveInterpolation Interpolation = CurveInterpolation.Flat;
    public List<float[]> Keys = new();

    public AnimationCurve Build(string clipName)
    {
        var keys = Keys ?? new();
        if (keys.Count == 0) throw new FormatException($"The {Property} curve of {Path} in the clip {clipName} has no keys.");
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k is null || (k.Length != 2 && k.Length != 4))
                throw new FormatException($"A key of the {Property} curve in the clip {clipName} is not [time, value] or [time, value, inSlope, outSlope].");
            // Equal times pass; Slope then gives 0 between the two keys instead of dividing by
            // zero.
            if (i > 0 && k[0] < keys[i - 1][0]) throw new FormatException($"The keys of the {Property} curve in the clip {clipName} are not in time order.");
            frames[i] = new Keyframe(k[0], k[1]);
        }
        // Runs only once all frames are filled, because a slope reads the next key as well as the
        // previous one.
        for (int i = 0; i < frames.Length; i++)
        {
            var k = keys[i];
            if (k.Length == 4)
            {
                frames[i].inTangent = k[2];
                frames[i].outTangent = k[3];
                continue;
            }
            (frames[i].inTangent, frames[i].outTangent) = Slopes(frames, i);
        }
        return new AnimationCurve(frames);
    }

    private (float In, float Out) Slopes(Keyframe[] f, int i)
    {
        float Slope(int a, int b) => f[b].time > f[a].time ? (f[b].value - f[a].value) / (f[b].time - f[a].time) : 0f;
        bool hasPrev = i > 0, hasNext = i < f.Length - 1;
        switch (Interpolation)
        {
            case CurveInterpolation.Linear:
                return (hasPrev ? Slope(i - 1, i) : 0f, hasNext ? Slope(i, i + 1) : 0f);
            case CurveInterpolation.Smooth:
                // Keys (0, 0), (1, 1), (2, 4) give the middle one (4 - 0) / (2 - 0) = 2 on both
                // sides, where Linear gives 1 in and 3 out; the first and last keys stay flat.
                float s = hasPrev && hasNext ? Slope(i - 1, i + 1) : 0f;
                return (s, s);
            case CurveInterpolation.Step:
                return (float.PositiveInfinity, float.PositiveInfinity);
            default:
                return (0f, 0f);
        }
    }
}
