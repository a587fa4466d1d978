/*
 * Checks the rate limit and the on/off switch of the static haptic manager. Haptics are observed
 * through the engine log, where each played one leaves a "Haptic" entry, and game time is moved by
 * stepping whole frames.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

[Collection("Engine")]
public sealed class HapticManagerTests : IDisposable
{
    /// <summary>
    /// The manager's state is static; disposing this game resets it, so a test does not inherit the
    /// last haptic time of the one before.
    /// </summary>
    private readonly AudioTestGame _game = new();

    public void Dispose() => _game.Dispose();

    private int Played(PresetType type) => _game.Logs.Count($"Haptic {type}");

    /// <summary>Steps until game time reaches <paramref name="seconds"/> (1/60 s frames).</summary>
    private void StepTo(float seconds) => _game.Step((int)MathF.Round((seconds - Time.Now) * 60f));

    [Fact]
    public void Rate_limited_haptics_at_one_second_and_a_half_steps_play_at_1_00_and_1_10_only()
    {
        // The steps are 60, 3 and 3 frames. The request at 1.05 comes 0.05 s after the one played
        // at 1.00 and is dropped. The one at 1.10 plays because the gap is counted from the last
        // played haptic, not from the dropped request.
        foreach (float t in new[] { 1.00f, 1.05f, 1.10f })
        {
            StepTo(t);
            HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact);
        }
        Assert.Equal(2, Played(PresetType.MediumImpact));
        Assert.Equal(1.10f, HapticManager.LastHapticTime, 3);
        Assert.All(_game.Logs.Entries.Where(e => e.Message.StartsWith("Haptic ")), e => Assert.Equal(LogLevel.Debug, e.Level));
    }

    [Fact]
    public void Switched_off_haptics_play_nothing_and_leave_the_rate_limit_untouched()
    {
        StepTo(1f);
        HapticManager.SetHapticsActive(false);
        HapticManager.GenerateHapticWithInterval(PresetType.SoftImpact);
        HapticManager.GenerateHaptic(PresetType.Selection);
        Assert.Equal(0f, HapticManager.LastHapticTime);
        Assert.Equal(0, Played(PresetType.SoftImpact) + Played(PresetType.Selection));

        HapticManager.SetHapticsActive(true);
        HapticManager.GenerateHapticWithInterval(PresetType.SoftImpact);
        HapticManager.GenerateHaptic(PresetType.Selection);
        // The repeat falls in the same frame and still plays, as GenerateHaptic is not rate
        // limited.
        HapticManager.GenerateHaptic(PresetType.Selection);
        Assert.Equal(1, Played(PresetType.SoftImpact));
        Assert.Equal(2, Played(PresetType.Selection));
    }
}
