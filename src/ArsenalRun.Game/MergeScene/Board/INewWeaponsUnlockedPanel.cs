namespace ArsenalRun.Game;

/// <summary>
/// The overlay panel that celebrates a kind and level the player makes for the first time. The board hands it
/// the dragged piece and the merge result; until the panel exists the board shows nothing.
/// </summary>
public interface INewWeaponsUnlockedPanel
{
    void CheckShow(MergeBoardElement? leftSideElement, MergeBoardElement? rightSideElement);
}
