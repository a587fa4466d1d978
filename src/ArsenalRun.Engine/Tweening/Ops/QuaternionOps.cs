using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Rotations blend the short way; "adding" a rotation applies it after the first one, in local space.</summary>
internal readonly struct QuaternionOps : ITweenOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (t <= 0f) return a;
        if (t == 1f) return b;
        return Quaternion.Slerp(a, b, t);
    }

    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    public static Quaternion Subtract(Quaternion b, Quaternion a) => Quaternion.Normalize(Quaternion.Inverse(a) * b);

    public static Quaternion Scale(Quaternion a, float k) => Quaternion.Slerp(Quaternion.Identity, a, k);
}
