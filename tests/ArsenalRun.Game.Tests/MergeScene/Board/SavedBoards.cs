namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>Board records to start a game with, for tests that need the play button (it shows only once the board holds a piece).</summary>
internal static class SavedBoards
{
    public const string IdleKey = "MergeBoardSaveIdle";

    /// <summary>A level-0 knife in the middle of the starting board.</summary>
    public const string OneKnife = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}";
}
