using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A piece of the merge scene, described by its element data.</summary>
public class MergeBoardElement : Behaviour
{
    public MergeBoardElementData? data;

    public MergeBoardElementData? Data => data;
}
