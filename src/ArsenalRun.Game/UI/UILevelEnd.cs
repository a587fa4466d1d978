using System.Collections;
using System.Globalization;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The level-end screen: a success panel that names the level, pops its icon and shine in and counts up the coins
/// the level earned beside the pieces it gave, or a fail panel, each with its button back into the game.
/// </summary>
public sealed class UILevelEnd : Behaviour
{
    public SceneObject? successPanel;
    public List<Sprite> successIcons = new();
    public Image? successIconImage;
    public SceneObject? successShine;
    public SceneObject? failPanel;
    public List<Sprite> failIcons = new();
    public Image? failIconImage;
    public Button? nextLevelButton;
    public Button? restartButton;
    /// <summary>The success panel's title, which names the level just played.</summary>
    public Text? levelTitleText;
    public Text? coinsEarnedText;
    public Text? piecesCollectedText;
    /// <summary>How long the coins earned take to count up from 0.</summary>
    public float coinsCountUpDuration = 0.8f;
    public float coinsCountUpDelay = 0.3f;

    /// <summary>True while the success panel is the one shown.</summary>
    public bool ShowsSuccess { get; private set; }

    protected override void Awake()
    {
        if (nextLevelButton.Exists()) nextLevelButton.onClick.AddListener(LevelManager.ReloadScene);
        if (restartButton.Exists()) restartButton.onClick.AddListener(LevelManager.ReloadScene);
    }

    /// <summary>Logged when the screen opens; window runs wait for it before their picture of the level's end.</summary>
    public const string ShownLine = "Level-end screen shown";

    public void Show(bool isSuccess)
    {
        ShowsSuccess = isSuccess;
        Log.Info(isSuccess ? $"{ShownLine}: level complete." : $"{ShownLine}: level failed.", this);
        if (isSuccess) ShowSuccess();
        else if (failPanel.Exists()) failPanel.SetActive(true);
    }

    /// <summary>The coins the counter has reached; the level's earnings once the count is done.</summary>
    public int ShownCoins { get; private set; }

    private void ShowSuccess()
    {
        if (GameManager.Instance is { } game)
        {
            if (levelTitleText.Exists())
                levelTitleText.text = string.Create(CultureInfo.InvariantCulture, $"LEVEL {LevelEarnings.LevelNumber(game)}\nCOMPLETE!");
            if (piecesCollectedText.Exists())
            {
                int pieces = LevelEarnings.Pieces(game);
                piecesCollectedText.text = string.Create(CultureInfo.InvariantCulture, $"{pieces} {(pieces == 1 ? "piece" : "pieces")} collected");
            }
            if (coinsEarnedText.Exists()) StartSequence(CountUp(LevelEarnings.Coins(game)));
        }
        if (successIconImage.Exists())
        {
            var icon = successIcons.RandomItem();
            if (icon is not null) successIconImage.sprite = icon;
            var t = successIconImage.Transform;
            t.LocalScale = Vector3.Zero;
            t.TweenScale(1f, 0.2f).SetDelay(0.25f).SetEase(Ease.OutBack);
        }
        if (successShine.Exists())
        {
            successShine.Transform.LocalScale = Vector3.Zero;
            successShine.Transform.TweenScale(1f, 0.5f).SetDelay(0.25f);
        }
        if (successPanel.Exists()) successPanel.SetActive(true);
    }

    private IEnumerator CountUp(int coins)
    {
        SetShownCoins(0);
        yield return new WaitForSeconds(coinsCountUpDelay);
        float elapsed = 0f;
        while (elapsed < coinsCountUpDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            SetShownCoins((int)Math.Round(coins * Math.Clamp(elapsed / coinsCountUpDuration, 0f, 1f)));
        }
        SetShownCoins(coins);
    }

    private void SetShownCoins(int coins)
    {
        ShownCoins = coins;
        if (coinsEarnedText.Exists()) coinsEarnedText.text = "+" + coins.LargeIntToString();
    }
}
