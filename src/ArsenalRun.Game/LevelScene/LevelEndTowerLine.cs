using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One line of prize towers in the end section. Its prize sequence shows the line, plays its prize (the towers
/// spring up and burst) and then reports the level complete, 5.25 s after the sequence starts.
/// </summary>
public sealed class LevelEndTowerLine : Behaviour
{
    public List<Transform> prizeTowers = new();
    public VirtualCamera? virtualCamera;

    public bool IsPrizeShown { get; private set; }

    public void ShowPrizeSequence() => StartSequence(PrizeSequence());

    private IEnumerator PrizeSequence()
    {
        yield return new WaitForSeconds(1f);
        if (virtualCamera is not null) virtualCamera.Enabled = true;
        yield return new WaitForSeconds(1f);
        Died();
        yield return new WaitForSeconds(2f);
        if (virtualCamera is not null) virtualCamera.Enabled = false;
        yield return new WaitForSeconds(1.25f);
        GameManager.Instance?.LevelFinish(true);
    }

    // The prize: every tower of the line jumps up with a spin and pops, with the fanfare's bursts.
    private void Died()
    {
        IsPrizeShown = true;
        GameManager.Instance?.audioManager?.PlayNewUnlock();
        foreach (var tower in prizeTowers)
        {
            if (!tower.Exists()) continue;
            var start = tower.LocalPosition;
            tower.KillTweens();
            tower.TweenLocalJump(start, 1.6f, 1, 0.7f).SetEase(Ease.OutSine);
            tower.TweenLocalRotate(tower.LocalEulerAngles + new Vector3(0f, 360f, 0f), 0.7f, RotateMode.EulerAngles).SetEase(Ease.OutBack);
            tower.TweenPunchScale(Vector3.One * 0.35f, 0.8f, 8, 0.8f).SetDelay(0.7f);
        }
    }
}
