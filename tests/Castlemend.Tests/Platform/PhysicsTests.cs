/*
 * Exercises the circle queries of a headless world's physics: which colliders they return, in what
 * order, and at what cost in memory. Each test builds a small scene through CreateObject and
 * AddComponent, then asks for the colliders touching a circle. One query returns the hits, the
 * other fills a list the caller owns and returns the count.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

public class PhysicsTests
{
    [Fact]
    public void Overlap_returns_touching_colliders_in_creation_order()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // Created first but activated last, so its first place among the hits shows that creation
        // decides the order, not activation.
        var late = world.CreateObject("activated-late");
        late.SetActive(false);
        late.AddComponent<CircleCollider2D>().radius = 1;
        var box = world.CreateObject("box");
        // A box one unit wide centred at x = 1.5 starts at x = 1.0, just where the circle of
        // radius 1 ends, so touching edges count as a hit.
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

    [Fact]
    public void The_query_into_a_callers_list_replaces_its_contents_and_allocates_nothing_once_grown()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        for (int i = 0; i < 3; i++) world.CreateObject("near" + i).AddComponent<CircleCollider2D>();
        var far = world.CreateObject("far");
        far.transform.position = new(10, 0, 0);
        far.AddComponent<CircleCollider2D>();
        var hits = new List<Collider2D>();

        Assert.Equal(1, world.Physics.OverlapCircle(new Vector2(10, 0), 0.5f, hits));
        Assert.Equal(["far"], hits.Select(h => h.name));

        // The first query has already given the list room for more than three items. The counter
        // covers this thread only, and the asserts wait until after the second reading because
        // they allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = world.Physics.OverlapCircle(Vector2.Zero, 0.5f, hits);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3, count);
        Assert.Equal(["near0", "near1", "near2"], hits.Select(h => h.name));
        Assert.Equal(0, allocated);
    }
}
