/*
 * Places colliders in a stepped engine and compares the callbacks, collision sides and positions
 * that follow with worked geometry. Add builds a named object with one collider, and Listener, put
 * on the same object, writes each callback into Events as text, so a test can compare the whole
 * sequence at once. Trigger callbacks are checked after Step, while Move reports its hits during
 * the call.
 */
using Vantir.Engine.Physics;

namespace Vantir.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void ATriggerReportsEachEntryAndExitOnce()
    {
        var heard = Add<BoxCollider>("Zone", Vector3.Zero, box => box.IsTrigger = true).GetOrAddComponent<Listener>();
        var ball = Add<SphereCollider>("Ball", new Vector3(3, 0, 0));
        // Zone and ball touch below a distance of 1, so 2 is outside and 0.9 inside. Two steps at
        // each place would show an entry that is reported again while the ball stays.
        foreach (var x in new[] { 2, 0.9f, 0, -2, 0 })
        {
            ball.Transform.SetPosition(x, 0);
            mEngine.Step(2);
        }

        Assert.Equal(0, mEngine.BytesAllocatedOver(10));
        // No step follows, so the exit has to be reported during the destruction, while the ball
        // can still be named; otherwise Listener writes "too late".
        EngineObject.DestroyImmediate(ball.SceneObject);
        Assert.Equal(["enter Ball", "exit Ball", "enter Ball", "exit Ball"], heard.Events);
    }

    [Theory]
    [InlineData(typeof(SphereCollider), 0.8f, 0.8f, 0, true)]
    [InlineData(typeof(SphereCollider), 0.9f, 0.9f, 0, false)]
    [InlineData(typeof(BoxCollider), 1.1f, 0, 0, false)]
    [InlineData(typeof(BoxCollider), 1.1f, 0, 45, true)]
    [InlineData(typeof(BoxCollider), 0.9f, 0.9f, 45, false)]
    [InlineData(typeof(CharacterController), 0, 1.4f, 0, true)]
    [InlineData(typeof(CharacterController), 0.95f, 1.4f, 0, false)]
    public void OverlapsFollowTheTrueShapes(Type type, float x, float y, float angle, bool isInside)
    {
        var heard = Add<BoxCollider>("Zone", Vector3.Zero, box => box.IsTrigger = true).GetOrAddComponent<Listener>();
        var other = new SceneObject().AddComponent(type).Transform;
        other.SetPosition(x, y);
        other.SetLocalEulerAngles(0, 0, angle);
        mEngine.Step();
        Assert.Equal(isInside, heard.Events.Count == 1);
    }

    [Fact]
    public void AControllerLandsSlidesAndStopsAtAThinWall()
    {
        Add<BoxCollider>("Floor", new Vector3(0, -0.5f, 0), box => box.Size = new Vector3(500, 1, 500));
        Add<BoxCollider>("Wall", new Vector3(20, 0, 0), box => box.Size = new Vector3(0, 50, 500));
        Add<BoxCollider>("Zone", new Vector3(10, 1, 1), box => box.IsTrigger = true);
        var walker = Add<CharacterController>("Walker", new Vector3(0, 2, 0));
        var heard = walker.GetOrAddComponent<Listener>();

        // The walker drops 1 to the floor by x = 5, slides on, stops at 19.5, its radius short of
        // the wall, and spends the rest along z. At x = 10 it passes through the middle of Zone,
        // which neither stops it nor counts as a hit. The wall has no thickness, so testing only
        // the end position would miss it.
        Assert.Equal(ECollisionSides.Below | ECollisionSides.Sides, walker.Move(new Vector3(100, -20, 10)));

        Assert.True(Vector3.Distance(new Vector3(19.5f, 1, 10), walker.Transform.Position) < 0.01f);
        Assert.Equal(["hit Floor <0, 1, 0>", "hit Wall <-1, 0, 0>"], heard.Events);
        // Moving away from both surfaces gives None, so the sides describe this move alone and not
        // the one before.
        Assert.Equal(ECollisionSides.None, walker.Move(new Vector3(-1, 1, 0)));
    }

    [Theory]
    [InlineData(101, 1, true)]
    [InlineData(107, 1, true)]
    [InlineData(105, 5, false)]
    [InlineData(1, 1, false)]
    public void APolygonHoldsOnlyThePointsInsideItsOutline(float x, float y, bool isInside)
    {
        // An L at x = 100, doubled in size. World (105, 5) is local (2.5, 2.5), inside the bounds
        // but in the notch; (107, 1) is local (3.5, 0.5), in the lower arm.
        var corner = mEngine.Content.Instantiate("""
            { "transform": { "position": [100, 0], "scale": [2, 2] }, "components": [
                { "type": "PolygonCollider2D", "Points": [[0, 0], [4, 0], [4, 1], [1, 1], [1, 4], [0, 4]] } ] }
            """);
        Assert.Equal(isInside, corner.GetComponent<PolygonCollider2D>()!.Contains(new Vector2(x, y)));
    }

    private static T Add<T>(string name, Vector3 position, Action<T>? setUp = null) where T : Collider, new()
    {
        var collider = new SceneObject(name).AddComponent(setUp);
        collider.Transform.Position = position;
        return collider;
    }

    private sealed class Listener : Component, ITriggerListener, IControllerHitListener
    {
        public List<string> Events { get; } = [];

        public void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");

        /// <summary>
        /// Name is read only from a living collider, so an exit that comes after destruction shows
        /// up as a wrong entry in the list.
        /// </summary>
        public void OnTriggerExit(Collider other) => Events.Add(other.IsDestroyed ? "too late" : $"exit {other.Name}");

        public void OnControllerColliderHit(ControllerColliderHit hit) =>
            Events.Add($"hit {hit.SceneObject.Name} {hit.Normal}");
    }
}
