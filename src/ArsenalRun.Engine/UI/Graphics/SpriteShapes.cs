namespace ArsenalRun.Engine;

/// <summary>
/// Names of the procedural icon shapes the renderer knows for any game; a game adds its own for its host's painter, and
/// names the painter does not know draw as a labelled badge.
/// </summary>
public static class SpriteShapes
{
    public const string Coin = "coin";
    public const string Hand = "hand";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string ArrowUp = "arrow-up";
    public const string ArrowDown = "arrow-down";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string RoundedSquare = "rounded-square";
    public const string Play = "play";
    public const string Gear = "gear";
    public const string Shine = "shine";
    public const string Heart = "heart";
    public const string Speaker = "speaker";
    public const string Music = "music";
    public const string Vibration = "vibration";
    // Corner controls.
    public const string Pause = "pause";
    public const string Bug = "bug";
    // Rewards: the level-end screen's prize pictures, one gold family.
    public const string Trophy = "trophy";
    public const string Medal = "medal";
    public const string Crown = "crown";
}
