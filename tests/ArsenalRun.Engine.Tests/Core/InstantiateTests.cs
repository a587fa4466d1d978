using System.Numerics;

namespace ArsenalRun.Engine.Tests.Core;

[Collection("Engine")]
public sealed class InstantiateTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Serializable]
    public sealed class Entry
    {
        public string label = "";
        public Transform? marker;
    }

    public sealed class Holder : Behaviour
    {
        public Transform? child;
        public Holder? self;
        public SceneObject? outside;
        public List<Transform> points = new();
        public List<Entry> entries = new();
        public int count;
        public List<int> _runtime = new();
        public int awakeCount;

        protected internal override void Awake() => awakeCount++;
    }

    private static (SceneObject template, Holder holder, SceneObject outside) BuildTemplate()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = root.AddComponent<Holder>();
        holder.child = child.Transform;
        holder.self = holder;
        holder.outside = outside;
        holder.points.Add(child.Transform);
        holder.entries.Add(new Entry { label = "x", marker = child.Transform });
        holder.count = 7;
        holder._runtime.Add(1);
        return (root, holder, outside);
    }

    [Fact]
    public void A_copy_points_into_itself_and_shares_only_outside_references()
    {
        var (template, holder, outside) = BuildTemplate();
        var copy = SceneObject.Instantiate(holder, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.NotSame(holder, copy);
        Assert.Same(copy, copy.self);
        Assert.Same(copy.Transform.GetChild(0), copy.child);
        Assert.Same(copy.child, copy.points[0]);
        Assert.Same(copy.child, copy.entries[0].marker);
        Assert.NotSame(holder.entries[0], copy.entries[0]);
        Assert.NotSame(holder.points, copy.points);
        Assert.Same(outside, copy.outside);
        Assert.Equal(7, copy.count);
        Assert.Empty(copy._runtime);
        Assert.Equal(new Vector3(5, 1, 0), copy.child!.Position);

        // The copy is live and awake, the template is not.
        Assert.True(copy.SceneObject.IsLive);
        Assert.Equal(1, copy.awakeCount);
        Assert.Equal(0, holder.awakeCount);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_given_world_pose()
    {
        var (_, holder, _) = BuildTemplate();
        var parent = _engine.Add(new SceneObject("parent"));
        parent.Transform.Position = new Vector3(10, 0, 0);
        var copy = SceneObject.Instantiate(holder, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void Inactive_parts_of_a_template_stay_inactive_in_the_copy()
    {
        var (template, holder, _) = BuildTemplate();
        holder.child!.SceneObject.SetActive(false);
        var copy = SceneObject.Instantiate(template);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Null(copy.GetComponentInChildren<NeverAdded>());
    }

    public enum Kind { Plain, Special }

    public abstract class Base : Behaviour
    {
        private float baseSpeed = 1f;
        public float BaseSpeed { get => baseSpeed; set => baseSpeed = value; }
    }

    public sealed class Rich : Base
    {
        public Transform[] stops = Array.Empty<Transform>();
        public int[] levels = Array.Empty<int>();
        public List<int> counts = new();
        public Kind kind;
        public Vector3 offset;
        public Mesh? mesh;
        public Material material = new();
        [Authored] public float _tuned;
        [Authored] public readonly List<string> _names = new();
        [NotCopied] public int hits;
        public Entry? entry;
        public Link? chain;
    }

    [Serializable]
    public sealed class Link
    {
        public int value;
        public Link? next;
    }

    [Fact]
    public void Every_kind_of_authored_field_is_copied_and_run_time_state_is_not()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var rich = root.AddComponent<Rich>();
        rich.BaseSpeed = 4f;
        rich.stops = new[] { child.Transform, root.Transform };
        rich.levels = new[] { 1, 2 };
        rich.counts.Add(3);
        rich.kind = Kind.Special;
        rich.offset = new Vector3(1, 2, 3);
        rich.mesh = Primitives.Cube;
        rich.material.color = Color.Red;
        rich._tuned = 0.5f;
        rich._names.Add("a");
        rich.hits = 9;
        rich.entry = new Entry { label = "e", marker = child.Transform };
        var loop = new Link { value = 1 };
        loop.next = new Link { value = 2, next = loop };
        rich.chain = loop;

        // Twice: the second copy runs the compiled copier the first one built.
        for (int round = 0; round < 2; round++)
        {
            var copy = SceneObject.Instantiate(rich);
            var copyChild = copy.Transform.GetChild(0);
            Assert.Equal(4f, copy.BaseSpeed);
            Assert.Equal(new[] { copyChild, copy.Transform }, copy.stops);
            Assert.Equal(new[] { 1, 2 }, copy.levels);
            Assert.NotSame(rich.levels, copy.levels);
            Assert.Equal(new[] { 3 }, copy.counts);
            Assert.NotSame(rich.counts, copy.counts);
            Assert.Equal(Kind.Special, copy.kind);
            Assert.Equal(new Vector3(1, 2, 3), copy.offset);
            Assert.Same(Primitives.Cube, copy.mesh);
            Assert.NotSame(rich.material, copy.material);
            Assert.Equal(Color.Red, copy.material.color);
            Assert.Equal(0.5f, copy._tuned);
            Assert.Equal(new[] { "a" }, copy._names);
            Assert.NotSame(rich._names, copy._names);
            Assert.Equal(0, copy.hits);
            Assert.Same(copyChild, copy.entry!.marker);
            Assert.Equal("e", copy.entry.label);
            // A record that points at its own kind, in a cycle, is copied as a cycle.
            Assert.NotSame(loop, copy.chain);
            Assert.Equal(2, copy.chain!.next!.value);
            Assert.Same(copy.chain, copy.chain.next.next);
        }
    }

    private sealed class NeverAdded : Component;

    public sealed class GridHolder : Behaviour
    {
        public Transform?[,] cells = new Transform?[2, 2];
        public int[,] weights = new int[2, 2];
    }

    [Fact]
    public void A_grid_of_references_is_copied_with_its_cells_pointing_into_the_copy()
    {
        var root = new SceneObject("grid");
        var cell = new SceneObject("cell");
        cell.Transform.SetParent(root.Transform);
        var grid = root.AddComponent<GridHolder>();
        grid.cells[1, 0] = cell.Transform;
        grid.weights[0, 1] = 7;

        var copy = SceneObject.Instantiate(root).GetComponent<GridHolder>()!;

        Assert.NotSame(grid.cells, copy.cells);
        Assert.Same(copy.Transform.GetChild(0), copy.cells[1, 0]);
        Assert.Null(copy.cells[0, 0]);
        Assert.NotSame(grid.weights, copy.weights);
        Assert.Equal(7, copy.weights[0, 1]);
    }
}
