namespace ArsenalRun.Engine;

/// <summary>
/// Named physics layers and which pairs of them collide. Every pair collides unless switched off;
/// the matrix is symmetric. Queries take their own layer masks and ignore the matrix; triggers respect it.
/// The engine names two layers of its own (<see cref="Default"/> and <see cref="IgnoreRaycast"/>); a game defines
/// the rest and hands its table to the physics world through <see cref="PhysicsSettings.Layers"/>.
/// </summary>
public sealed class PhysicsLayers
{
    public const string Default = "Default";
    public const int DefaultIndex = 0;

    /// <summary>Left out of ray casts with the default mask.</summary>
    public const string IgnoreRaycast = "Ignore Raycast";
    public const int IgnoreRaycastIndex = 2;

    private readonly string?[] _names = new string?[LayerTable.Count];
    private readonly int[] _collisionMasks = new int[LayerTable.Count];

    public PhysicsLayers()
    {
        _names[DefaultIndex] = Default;
        _names[IgnoreRaycastIndex] = IgnoreRaycast;
        Array.Fill(_collisionMasks, ~0);
    }

    /// <summary>Names layer <paramref name="index"/> (1..31); returns this for chained set-up.</summary>
    public PhysicsLayers Define(int index, string name)
    {
        if (index <= 0 || index >= LayerTable.Count) throw new ArgumentOutOfRangeException(nameof(index), "Layers 1..31 can be named; 0 is Default.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = IndexOf(name);
        if (existing >= 0 && existing != index) throw new ArgumentException($"Layer name \"{name}\" is already layer {existing}.", nameof(name));
        _names[index] = name;
        return this;
    }

    /// <summary>Index of a named layer, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    public string NameOf(int index) => index is >= 0 and < LayerTable.Count ? _names[index] ?? "" : "";

    public bool Collides(int layerA, int layerB) => ((_collisionMasks[layerA & 31] >> (layerB & 31)) & 1) != 0;

    /// <summary>Bits of the layers that <paramref name="layer"/> collides with.</summary>
    public int CollisionMaskOf(int layer) => _collisionMasks[layer & 31];

    public PhysicsLayers SetCollision(int layerA, int layerB, bool collide)
    {
        CheckIndex(layerA);
        CheckIndex(layerB);
        if (collide)
        {
            _collisionMasks[layerA] |= 1 << layerB;
            _collisionMasks[layerB] |= 1 << layerA;
        }
        else
        {
            _collisionMasks[layerA] &= ~(1 << layerB);
            _collisionMasks[layerB] &= ~(1 << layerA);
        }
        return this;
    }

    public PhysicsLayers SetCollision(string layerA, string layerB, bool collide) => SetCollision(Require(layerA), Require(layerB), collide);

    /// <summary>Switches every pair with <paramref name="layer"/> on or off, itself included.</summary>
    public PhysicsLayers SetCollisionWithAll(int layer, bool collide)
    {
        for (int other = 0; other < LayerTable.Count; other++) SetCollision(layer, other, collide);
        return this;
    }

    public PhysicsLayers SetCollisionWithAll(string layer, bool collide) => SetCollisionWithAll(Require(layer), collide);

    /// <summary>Names the defined layers in the game's layer table, so Layers.NameToLayer finds them.</summary>
    public void ApplyTo(LayerTable table)
    {
        for (int i = 1; i < LayerTable.Count; i++)
            if (_names[i] is { } name) table.Define(i, name);
    }

    private int Require(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No physics layer is named \"{name}\".", nameof(name));
        return index;
    }

    private static void CheckIndex(int layer)
    {
        if (layer is < 0 or >= LayerTable.Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
    }
}
