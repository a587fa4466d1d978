namespace ArsenalRun.Game;

/// <summary>How a floating world text leaves the screen.</summary>
public enum DisappearTypes
{
    JustFadeOut = 0,
    JumpAndFadeOut = 1,
    SlideUpAndFadeOut = 2,
    JumpRightAndFadeOut = 3,
}
