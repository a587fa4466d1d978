using ArsenalRun.Engine;

namespace ArsenalRun.Game;

// The screen's contents come with the merge scene and level run work; the state switch already shows and hides it.
public sealed class UIMainMenu : Behaviour;
