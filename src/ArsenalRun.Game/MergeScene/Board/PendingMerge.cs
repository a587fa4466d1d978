namespace ArsenalRun.Game;

/// <summary>A board merge under way: the result that will appear and the slot it will appear on.</summary>
internal readonly record struct PendingMerge(MergeBoardElement Result, MergeBoardSlot Anchor);
