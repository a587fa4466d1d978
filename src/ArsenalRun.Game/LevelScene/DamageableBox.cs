using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A plain box; its look tells its rarity.</summary>
public sealed class DamageableBox : Damageable
{
    public Color material = Color.FromHex("#D2A26B");

    public void SetMaterial(Color newMaterial) => material = newMaterial;
}
