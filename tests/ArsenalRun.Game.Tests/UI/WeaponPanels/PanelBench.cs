using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.WeaponPanels;

/// <summary>
/// The booted game with the overlay's weapon panels. With <c>knifeLevels</c> the catalogue is cut down before the
/// game scene loads, to that many knife levels and no other weapons.
/// </summary>
internal sealed class PanelBench : IDisposable
{
    public PanelBench(int? knifeLevels = null)
    {
        Game = new TestGame();
        if (knifeLevels is { } count) KeepOnlyKnives(count);
        Game.UntilReady();
        var overlay = UIManager.Instance!.overlay!;
        Info = overlay.WeaponsInfoUI!;
        NewWeapon = overlay.NewWeaponUnlockedUI!;
    }

    public TestGame Game { get; }

    public WeaponsInfoUIManager Info { get; }

    public NewWeaponsUnlockedUI NewWeapon { get; }

    public MergeBoardElementData Data(MergeElementTypes kind, int level)
        => Game.Game.GetAllElementDatasInSameType(kind).Single(d => d.Level == level);

    public WeaponData Weapon(MergeElementTypes kind, int level)
        => Game.Game.GetMergeBoardElementTemplate(kind, level)!.GetComponent<Weapon>()!.Data!;

    /// <summary>A copy of a piece off the stage, inactive like a merge result waiting to appear.</summary>
    public MergeBoardElement Piece(MergeElementTypes kind, int level)
    {
        var copy = SceneObject.Instantiate(Game.Game.GetMergeBoardElementTemplate(kind, level)!.SceneObject);
        copy.Transform.Position = new System.Numerics.Vector3(200f, 50f, 200f);
        copy.SetActive(false);
        return copy.GetComponent<MergeBoardElement>()!;
    }

    private void KeepOnlyKnives(int count)
    {
        var resources = Game.Context.Resources;
        resources.Clear();
        var catalogue = WeaponCatalogue.Load();
        var knife = catalogue.weapons.Single(w => w.kind == MergeElementTypes.Knife);
        knife.levels = knife.levels.Take(count).ToList();
        catalogue.weapons = new List<WeaponKindEntry> { knife };
        WeaponContent.Register(resources, catalogue, DataFiles.Load<StageLayout>("stage.json") ?? new StageLayout());
    }

    public void Dispose() => Game.Dispose();
}
