using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Tests.Platform;

public class PhysicsTests
{
    [Fact]
    public void Overlap_returns_touching_colliders_in_creation_order()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var late = world.CreateObject("activated-late");
        late.SetActive(false);
        late.AddComponent<CircleCollider2D>().radius = 1;
        var box = world.CreateObject("box");
        box.transform.position = new(1.5f, 0, 0);
        box.AddComponent<BoxCollider2D>().size = new(1, 1);
        var far = world.CreateObject("far");
        far.transform.position = new(10, 10, 0);
        far.AddComponent<CircleCollider2D>();
        late.SetActive(true);

        var hits = world.Physics.OverlapCircleAll(Vector2.Zero, 1f);

        Assert.Equal(new[] { "activated-late", "box" }, hits.Select(h => h.name));
    }

    [Fact]
    public void Hidden_and_destroyed_colliders_are_not_hit()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var hidden = world.CreateObject("hidden");
        hidden.AddComponent<CircleCollider2D>();
        hidden.SetActive(false);
        var gone = world.CreateObject("gone");
        gone.AddComponent<CircleCollider2D>();
        world.Destroy(gone);
        host.Step();
        Assert.Empty(world.Physics.OverlapCircleAll(Vector2.Zero, 1f));
    }
}
