using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What the basket builder made: the idle basket, the drag driver, and the root objects to put in the scene.</summary>
public sealed record BasketContent(ElementDropBasket Basket, DragDropManager DragDropManager, IReadOnlyList<SceneObject> Roots);
