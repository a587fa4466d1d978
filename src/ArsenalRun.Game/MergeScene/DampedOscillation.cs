using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The swing of a carried piece about its own vertical axis: fast finger movement feeds the amplitude, which dies
/// away by a fixed share every frame while the piece settles back to facing straight. Enabled only while dragged.
/// </summary>
public class DampedOscillation : Behaviour
{
    /// <summary>Cap of the amplitude, in degrees.</summary>
    public float maxAngle = 30f;
    /// <summary>Amplitude kept from one frame to the next.</summary>
    public float dampingFactor = 0.95f;
    /// <summary>Swings per second.</summary>
    public float frequency = 1f;
    public float oscillationAmplitude;
    /// <summary>Phase clock; never reset, so a new swing picks up where the last one stopped.</summary>
    public float oscillationTime;
    /// <summary>How fast the rotation follows the swing.</summary>
    public float oscillationLerp = 20f;
    /// <summary>How fast the piece turns back to straight once the swing has died down.</summary>
    public float resetLerp = 10f;

    private const float RestingAmplitude = 0.01f;

    /// <summary>Adds to the swing; a push against its current sign is ignored, and the total never exceeds <see cref="maxAngle"/>.</summary>
    public void ApplyEffect(float amplitude)
    {
        if ((amplitude >= 0f) != (oscillationAmplitude >= 0f)) return;
        oscillationAmplitude = MathF.Min(oscillationAmplitude + amplitude, maxAngle);
    }

    public void ResetEffect() => oscillationAmplitude = 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var euler = Transform.LocalEulerAngles;
        if (oscillationAmplitude > RestingAmplitude)
        {
            oscillationTime += dt;
            float angle = oscillationAmplitude * MathF.Sin(oscillationTime * frequency * 2f * MathF.PI);
            var target = QuaternionUtil.Euler(euler.X, angle, euler.Z);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, MathUtil.Clamp01(oscillationLerp * dt));
            oscillationAmplitude *= dampingFactor;
        }
        else
        {
            var target = QuaternionUtil.Euler(euler.X, 0f, euler.Z);
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, MathUtil.Clamp01(resetLerp * dt));
        }
    }
}
