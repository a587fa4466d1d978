using System.Collections;
using System.Globalization;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Required components, delayed and repeated actions, navigation-mesh snapping, random ranges and coloured log lines.
/// (Timed blend-shape and animation-layer weights join these once the game has skinned meshes and animators.)
/// </summary>
public static class MyExtensions
{
    private const float SampleDistance = 2f;
    public const string UnreachablePositionWarning = "UnReachable Position Created On NavMesh";

    /// <summary>The component of type T on <paramref name="obj"/>; raises <see cref="MissingComponentException"/> when there is none.</summary>
    public static T GetComponent<T>(SceneObject obj) where T : class
        => obj.GetComponent<T>() ?? throw new MissingComponentException("Missing Component " + typeof(T).FullName + " Exception On " + obj.Name + " ! ");

    /// <summary>Runs <paramref name="action"/> once after <paramref name="time"/> seconds, as a timed sequence of <paramref name="component"/>.</summary>
    public static TimedSequence Invoke(this Behaviour component, Action? action, float time)
        => component.StartSequence(InvokeAfter(action, time));

    /// <summary>
    /// Runs <paramref name="action"/> every <paramref name="time"/> seconds: a whole <paramref name="count"/> of 0 or more
    /// gives count + 1 calls; the default −1 (or any count that never reaches exactly 0) repeats until the component is disabled.
    /// </summary>
    public static TimedSequence InvokeRepeating(this Behaviour component, Action? action, float time, float count = -1f)
        => component.StartSequence(Repeat(component, action, time, count));

    /// <summary>The nearest navigation-mesh point within 2 units; the position itself, with a warning, when there is none.</summary>
    public static Vector3 SamplePosition(this Vector3 position)
    {
        if (NavMesh.SamplePosition(position, SampleDistance, out var hit)) return hit;
        Engine.Log.Warning(UnreachablePositionWarning);
        return position;
    }

    /// <summary>Moves the transform onto the navigation mesh (within 2 units), or leaves it in place with a warning.</summary>
    public static Transform SampleTransformPosition(this Transform transform)
    {
        if (NavMesh.SamplePosition(transform.Position, SampleDistance, out var hit)) transform.Position = hit;
        else Engine.Log.Warning(UnreachablePositionWarning, transform.SceneObject);
        return transform;
    }

    /// <summary>A random integer from x up to but not including y.</summary>
    public static int GetRandom(this Vector2Int range) => Rng.Range(range.x, range.y);

    /// <summary>Logs <paramref name="message"/> in a colour tag; channels are clamped to 0..1 and rounded to the nearest byte.</summary>
    public static void Log(string message, Color color)
        => Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>", RoundedByte(color.r), RoundedByte(color.g), RoundedByte(color.b), message));

    private static byte RoundedByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static IEnumerator InvokeAfter(Action? action, float time)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    private static IEnumerator Repeat(Behaviour component, Action? action, float time, float count)
    {
        while (component.Enabled)
        {
            yield return new WaitForSeconds(time);
            action?.Invoke();
            float taken = count;
            count -= 1f;
            if (taken == 0f) yield break;
        }
    }
}
