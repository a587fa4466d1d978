using System.Text.RegularExpressions;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

[Collection("Engine")]
public sealed partial class DataAssetAndMarkerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    public sealed class SampleData : DataAssetWithID
    {
        public int level;
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    [Fact]
    public void Identifier_is_made_once_and_kept_through_the_saved_asset()
    {
        var asset = new SampleData { Name = "Knife", level = 2 };
        var id = asset.ObjectID;
        Assert.Matches(GuidText(), id);
        Assert.Equal(id, asset.ObjectID);

        var json = JsonRecords.ToJson(asset);
        Assert.Contains($"\"_objectID\":\"{id}\"", json);
        Assert.DoesNotContain("ObjectID\":", json.Replace("_objectID\":", ""));
        var loaded = JsonRecords.FromJson<SampleData>(json)!;
        Assert.Equal(id, loaded.ObjectID);
        Assert.Equal(2, loaded.level);
    }

    [Fact]
    public void Empty_stored_identifier_is_replaced_and_identifiers_follow_the_seed()
    {
        var loaded = JsonRecords.FromJson<SampleData>("{\"_objectID\":\"\",\"level\":1}")!;
        var id = loaded.ObjectID;
        Assert.Matches(GuidText(), id);
        Assert.NotEqual(id, new SampleData().ObjectID);

        _engine.Context.Random.Reseed(1);
        Assert.Equal(id, new SampleData().ObjectID);
    }

    [Fact]
    public void Gizmo_marker_switches_itself_off_in_a_game()
    {
        var template = new SceneObject("Spawn Marker", typeof(DrawGizmo));
        var marker = template.GetComponent<DrawGizmo>()!;
        Assert.True(marker.Enabled);

        _engine.Add(template);
        Assert.False(marker.Enabled);
        Assert.False(marker.IsActiveAndEnabled);

        marker.Enabled = true;
        Assert.False(marker.Enabled);
        Assert.DoesNotContain(_engine.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
