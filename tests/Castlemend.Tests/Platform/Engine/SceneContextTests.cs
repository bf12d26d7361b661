/*
 * Compares the component lookup of the scene context with a full search of the world after the
 * scene has changed. The scene builder makes two managers and normally hands them to the context;
 * the test then destroys or hides some, runs a frame and asks both lookups.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform.Engine;

public class SceneContextTests
{
    private sealed class Manager : Component;

    // Whatever happened to the scene since the builder took its parts, the context gives what a search gives.
    [Theory]
    [InlineData("as built", 0)]
    [InlineData("first destroyed", 1)]
    [InlineData("first inactive", 1)]
    [InlineData("first inactive then active again", 0)]
    [InlineData("all destroyed", -1)]
    [InlineData("not taken by the builder", 0)]
    public void The_context_finds_what_a_search_finds(string change, int expected)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Manager[] managers = [];
        world.Scenes.Register("Scene", w =>
        {
            managers = [w.CreateObject("first").AddComponent<Manager>(), w.CreateObject("second").AddComponent<Manager>()];
            // One case skips the hand-over, so the context must also find a component that it was
            // not given.
            if (change != "not taken by the builder") w.Context.Collect(typeof(Manager));
        });
        world.LoadSceneNow("Scene");
        host.Step();

        switch (change)
        {
            case "first destroyed": world.Destroy(managers[0].gameObject); break;
            case "first inactive": managers[0].gameObject.SetActive(false); break;
            case "first inactive then active again": managers[0].gameObject.SetActive(false); managers[0].gameObject.SetActive(true); break;
            case "all destroyed": foreach (var m in managers) world.Destroy(m.gameObject); break;
        }
        // Destroyed objects live until the end of the frame, so the lookups are compared after it.
        host.Step();

        Assert.Same(world.FindObjectOfType<Manager>(), world.Context.Find<Manager>());
        // Pins the answer itself, as two lookups could agree on a wrong one; -1 stands for no
        // manager at all.
        Assert.Same(expected < 0 ? null : managers[expected], world.Context.Find<Manager>());
    }
}
