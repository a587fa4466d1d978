using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// What a finger script may ask the game for by name: a point on the screen (a piece, a free cell, a button) and
/// whether a state holds (a panel open, the run waiting for its first touch). The game registers one on the
/// finger system; names and their arguments are the game's own.
/// </summary>
public interface IScriptTargets
{
    /// <summary>The screen point (pixels from the bottom-left) the name stands for now, or null while there is none.</summary>
    Vector2? Point(string name);

    /// <summary>True while the named state holds; an unknown name never holds.</summary>
    bool Holds(string state);
}
