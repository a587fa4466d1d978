namespace ArsenalRun.Engine.Tests.PhysicsTests;

/// <summary>A small game's layers for the physics tests: a carried layer that touches nothing, a placed one and loose pieces.</summary>
internal static class TestLayers
{
    public const string Carried = "Carried";
    public const string Placed = "Placed";
    public const string Piece = "Piece";
    public const int CarriedIndex = 6;
    public const int PlacedIndex = 7;
    public const int PieceIndex = 8;

    public static PhysicsLayers Create()
        => new PhysicsLayers()
            .Define(CarriedIndex, Carried)
            .Define(PlacedIndex, Placed)
            .Define(PieceIndex, Piece)
            .SetCollisionWithAll(CarriedIndex, false);
}
