using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Rewards paid as a burst of coins: they pop out where the reward happened, arc across the screen to the
/// currency counter, and each adds its share to the balance as it lands there. Positions are screen pixels
/// from the bottom-left, like everything under a screen canvas.
/// </summary>
public sealed class UIFlyingCurrency : Behaviour
{
    public const float DefaultSpread = 0.15f;

    private int _iconsOut;

    /// <summary>Icons flying right now over every counter; each is made and destroyed per flight, so those frames allocate.</summary>
    public static int IconsInFlight { get; private set; }

    /// <summary>The coin template; it waits, inactive, on the counter, and where it sits is where every coin lands.</summary>
    public SceneObject? flyingCurrency;
    /// <summary>For rewards that are not currency: the same flight, but silent and paying nothing.</summary>
    public bool isEnergy;

    /// <summary>The counter that punches as each coin lands; none is fine.</summary>
    public Transform? counterToPunch;
    public Vector3 counterPunch = new(0.18f, 0.18f, 0f);
    public float counterPunchDuration = 0.25f;
    /// <summary>The ding plays as a coin leaves; set to play it as the coin lands instead.</summary>
    public bool soundOnArrival;

    public float launchInterval = 0.1f;
    public Vector3 popScale = new(1.25f, 1.25f, 4f);
    public float popDuration = 0.2f;
    public Ease popEase = Ease.OutQuad;
    public float shrinkScale = 0.25f;
    public float shrinkDuration = 0.82f;
    public Ease shrinkEase = Ease.OutQuad;
    public float flightDelay = 0.3f;
    public float flightDuration = 0.7f;
    public Ease flightEase = Ease.OutQuad;
    public int pathResolution = 10;
    /// <summary>How far the flight's middle point may wander, as a share of the start spread.</summary>
    public float midpointSpread = 0.15f;
    /// <summary>
    /// Extra sideways bend of the flight's middle point, as a share of the distance; 0 keeps the plain path
    /// through a random middle point.
    /// </summary>
    public float arcBend;

    /// <summary>
    /// Starts a burst worth <paramref name="currencyIncrease"/> at a screen point and returns at once. The amount is
    /// stored as currency in flight right away (inside the caller's save moment when there is one), and each landing
    /// icon moves its share into the balance, so a game ended mid-flight pays the rest at its next start.
    /// </summary>
    /// <param name="alreadyInFlight">The caller stored the amount in flight itself, with the moment that earned it.</param>
    public void CurrencyCollected(Vector3 startPosition, int currencyIncrease = 1, int maxCount = 1, float positionRandomMultiplier = DefaultSpread, bool alreadyInFlight = false)
    {
        if (!IsActiveAndEnabled)
        {
            // The reward is the player's whether or not it can be shown.
            Log.Warning("Flying currency is inactive; the reward was paid without being shown.", this);
            if (isEnergy || currencyIncrease <= 0) return;
            if (alreadyInFlight) CurrencyInFlight.Land(currencyIncrease);
            else DataManager.Currency = CurrencyInFlight.SaturatingAdd(DataManager.Currency, currencyIncrease);
            return;
        }
        if (!isEnergy && !alreadyInFlight) CurrencyInFlight.Launch(currencyIncrease);
        StartSequence(Burst(startPosition, CurrencyIconShares.Split(currencyIncrease, maxCount), positionRandomMultiplier));
    }

    /// <summary>The same burst from the middle of the screen.</summary>
    public void CurrencyCollected(int currencyIncrease = 1, int maxCount = 1, float positionRandomMultiplier = DefaultSpread)
        => CurrencyCollected(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f), currencyIncrease, maxCount, positionRandomMultiplier);

    private IEnumerator Burst(Vector3 start, int[] shares, float spread)
    {
        for (int i = 0; i < shares.Length; i++)
        {
            Fly(start, shares[i], spread);
            if (i < shares.Length - 1) yield return new WaitForSeconds(launchInterval);
        }
    }

    private void Fly(Vector3 start, int value, float spread)
    {
        if (!soundOnArrival) PlayCoinSound();
        if (!flyingCurrency.Exists())
        {
            // Without a coin to show, the reward is still paid.
            Log.Warning("Flying currency has no coin template.", this);
            Arrive(null, value);
            return;
        }

        var destination = Destination(flyingCurrency);
        var icon = SceneObject.Instantiate(flyingCurrency, Transform);
        _iconsOut++;
        IconsInFlight++;
        icon.SetActive(true);
        // Spread over the play area, not the window: a wide window would scatter the coins far from the counter.
        float width = Screen.PlayArea.Width;
        icon.Transform.Position = start + Rng.OnUnitSphere * (width * spread);
        icon.Transform.LocalScale = Vector3.Zero;

        Tweens.Sequence()
            .Append(icon.Transform.TweenScale(popScale, popDuration).SetEase(popEase))
            .Append(icon.Transform.TweenScale(shrinkScale, shrinkDuration).SetEase(shrinkEase))
            .AppendCallback(() => Arrive(icon, value))
            .SetTarget(icon.Transform);

        float t = Rng.Range(0.3f, 0.7f);
        var middle = start + (destination - start) * t + Rng.OnUnitSphere * (width * midpointSpread * spread) + Bend(start, destination);
        icon.Transform.TweenPath(new[] { middle, destination }, flightDuration, PathType.CatmullRom, pathResolution)
            .SetDelay(flightDelay)
            .SetEase(flightEase);
    }

    private void Arrive(SceneObject? icon, int value)
    {
        if (!isEnergy)
        {
            CurrencyInFlight.Land(value);
            if (soundOnArrival) PlayCoinSound();
        }
        PunchCounter();
        if (icon is null) return;
        icon.Transform.KillTweens();
        SceneObject.Destroy(icon);
        _iconsOut--;
        IconsInFlight--;
    }

    private void PlayCoinSound()
    {
        if (isEnergy) return;
        var game = GameManager.Existing;
        game?.audioManager?.PlayMoneyGain();
    }

    private void PunchCounter()
    {
        if (!counterToPunch.Exists()) return;
        // Settle the previous punch first, or rapid landings would each start from a swollen counter and drift.
        counterToPunch.KillTweens(complete: true);
        counterToPunch.TweenPunchScale(counterPunch, counterPunchDuration, vibrato: 6f, elasticity: 0.6f);
    }

    private Vector3 Bend(Vector3 start, Vector3 destination)
    {
        var along = destination - start;
        return new Vector3(along.Y, -along.X, 0f) * arcBend;
    }

    private static Vector3 Destination(SceneObject template)
    {
        // An inactive element is left out of layout passes, so place it against its parent's current rectangle.
        if (template.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition;
        return template.Transform.Position;
    }

    protected override void OnDestroy()
    {
        // Icons still flying go with their counter's scene.
        IconsInFlight = Math.Max(0, IconsInFlight - _iconsOut);
        _iconsOut = 0;
    }
}
