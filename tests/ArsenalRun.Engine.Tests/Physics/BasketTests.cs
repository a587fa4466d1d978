using System.Numerics;

namespace ArsenalRun.Engine.Tests.PhysicsTests;

[Collection("Engine")]
public sealed class BasketTests : IDisposable
{
    private const float Inner = 2f;
    private const float WallHeight = 2f;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Basket()
    {
        const float t = 0.2f;
        _scene.StaticBox(new Vector3(0f, -t / 2f, 0f), new Vector3(2f * Inner + 2f * t, t, 2f * Inner + 2f * t), "Basket Floor");
        _scene.StaticBox(new Vector3(Inner + t / 2f, WallHeight / 2f, 0f), new Vector3(t, WallHeight, 2f * Inner), "Wall +x");
        _scene.StaticBox(new Vector3(-Inner - t / 2f, WallHeight / 2f, 0f), new Vector3(t, WallHeight, 2f * Inner), "Wall -x");
        _scene.StaticBox(new Vector3(0f, WallHeight / 2f, Inner + t / 2f), new Vector3(2f * Inner + 2f * t, WallHeight, t), "Wall +z");
        _scene.StaticBox(new Vector3(0f, WallHeight / 2f, -Inner - t / 2f), new Vector3(2f * Inner + 2f * t, WallHeight, t), "Wall -z");
    }

    private static SceneObject Piece(int i, Random random)
    {
        var obj = new SceneObject($"Piece {i}") { Layer = TestLayers.PieceIndex };
        obj.AddComponent<Rigidbody>();
        switch (i % 5)
        {
            case 0:
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.5f);
                break;
            case 1:
                obj.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            case 2:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 0.9f;
                capsule.Direction = ColliderAxis.X;
                break;
            case 3:
                var cylinder = obj.AddComponent<CylinderCollider>();
                cylinder.Radius = 0.3f;
                cylinder.Height = 0.4f;
                break;
            default:
                // An L of three cells, like a board piece.
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.45f);
                foreach (var offset in new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f) })
                {
                    var cell = new SceneObject("Cell") { Layer = obj.Layer };
                    cell.AddComponent<BoxCollider>().Size = new Vector3(0.45f);
                    cell.Transform.SetParent(obj.Transform, false);
                    cell.Transform.LocalPosition = offset;
                }
                break;
        }
        obj.Transform.Position = new Vector3((float)random.NextDouble() * 2f - 1f, 1.5f + i * 0.45f, (float)random.NextDouble() * 2f - 1f);
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6.28f, (float)random.NextDouble() * 6.28f, 0f);
        return obj;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void Thirty_mixed_pieces_dropped_into_the_basket_stay_inside_and_come_to_rest(int seed)
    {
        Basket();
        var random = new Random(seed);
        var pieces = Enumerable.Range(0, 30).Select(i => _scene.Add(Piece(i, random)).GetComponent<Rigidbody>()!).ToList();

        _scene.StepSeconds(12f);

        foreach (var rb in pieces)
        {
            var p = rb.WorldCenterOfMass;
            Assert.True(MathF.Abs(p.X) < Inner && MathF.Abs(p.Z) < Inner && p.Y > 0f && p.Y < WallHeight + 1f, $"{rb.SceneObject.Name} ended at {p}");
            Assert.True(rb.IsSleeping || rb.Velocity.Length() < 0.05f, $"{rb.SceneObject.Name} still moves at {rb.Velocity}");
        }
        Assert.True(pieces.Count(rb => rb.IsSleeping) >= 27, $"{pieces.Count(rb => rb.IsSleeping)} of 30 asleep");
    }

    [Fact]
    public void Small_pieces_dropped_from_high_up_do_not_pass_through_a_thin_floor()
    {
        _scene.StaticBox(new Vector3(0f, -0.025f, 0f), new Vector3(10f, 0.05f, 10f), "Thin Floor");
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            var ball = new SceneObject($"Ball {i}");
            ball.Transform.Position = new Vector3(i * 0.4f - 4f, 5f + i * 1.7f, (i % 3) * 0.5f);
            balls.Add(ball.AddComponent<Rigidbody>());
            ball.AddComponent<SphereCollider>().Radius = 0.15f;
            _scene.Add(ball);
        }

        _scene.StepSeconds(5f);

        Assert.All(balls, rb => Assert.True(rb.Transform.Position.Y > 0f, $"{rb.SceneObject.Name} at {rb.Transform.Position}"));
    }
}
