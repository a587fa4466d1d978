using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One line of prize towers in the end section. Its prize sequence shows the line, plays its prize (its
/// animator's "IsAlive" turns false: the towers spring up, spin and pop) and then reports the level complete,
/// 5.25 s after the sequence starts.
/// </summary>
public sealed class LevelEndTowerLine : Behaviour
{
    public DamageableAnimator? animator;
    public VirtualCamera? virtualCamera;
    /// <summary>How far out to each side the line's prize towers stand, where the confetti goes up.</summary>
    public float prizeTowerSpread = 5f;

    public bool IsPrizeShown { get; private set; }

    public void ShowPrizeSequence() => StartSequence(PrizeSequence());

    private IEnumerator PrizeSequence()
    {
        yield return new WaitForSeconds(1f);
        if (virtualCamera is not null) virtualCamera.Enabled = true;
        yield return new WaitForSeconds(1f);
        IsPrizeShown = true;
        animator?.Died();
        GameManager.Instance?.audioManager?.PlayNewUnlock();
        PrizeEffects.Celebrate(Transform.Position, prizeTowerSpread);
        yield return new WaitForSeconds(2f);
        if (virtualCamera is not null) virtualCamera.Enabled = false;
        yield return new WaitForSeconds(1.25f);
        GameManager.Instance?.LevelFinish(true);
    }
}
