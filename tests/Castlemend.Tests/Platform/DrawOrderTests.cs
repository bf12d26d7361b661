/*
 * Starts the main menu scene, makes random changes to its drawn pieces over 40 frames and compares
 * the world's own order with a freshly sorted list after each step. Change makes one random
 * alteration, and FullSort is the plain reference that the faster order has to match. The seed
 * feeds both the host and the random choices, so a failing case can be repeated.
 */
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Scenes;

namespace Castlemend.Tests.Platform;

/// <summary>
/// The draw order kept from frame to frame is always the one a full sort of every drawn piece gives,
/// whatever changed in between: pieces moved nearer or farther (by themselves or with a parent),
/// sorting orders changed, pieces made, destroyed, hidden, shown, switched off and on.
/// </summary>
public class DrawOrderTests
{
    /// <summary>
    /// With 0 changes the scene's own movement is all that happens; 60 changes a frame put many
    /// moves, additions and removals into one update.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(12, 4)]
    [InlineData(60, 5)]
    public void The_kept_order_is_the_full_sort_after_every_change_on_the_castle(int changesPerFrame, int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        CastlemendGame.Start(host.World, "MainMenu", null);
        host.RunFrames(30);
        var world = host.World;
        var random = new Random(seed);
        var made = new List<GameObject>();

        for (int frame = 0; frame < 40; frame++)
        {
            // Includes inactive pieces, so one that was hidden or switched off can be picked again
            // and come back. The list is taken before the frame's changes, so pieces made now can
            // be picked from the next frame on.
            var drawn = world.FindObjectsOfType<Renderable>(includeInactive: true);
            for (int k = 0; k < changesPerFrame; k++) Change(world, drawn[random.Next(drawn.Count)], random, made);
            host.Step();
            var expected = FullSort(world);
            // Compares element by element, so two pieces in swapped places fail just as a missing
            // one does.
            Assert.Equal(expected, world.SortedRenderables());
        }
    }

    private static void Change(GameWorld world, Renderable piece, Random random, List<GameObject> made)
    {
        var t = piece.transform;
        switch (random.Next(7))
        {
            case 0:
                // Moves by -1.5 to 1.5 in steps of 0.5; the coarse steps make equal depths likely,
                // and 0 leaves the piece where it is.
                t.position += new Vector3(0, 0, random.Next(-3, 4) * 0.5f);
                break;
            case 1:
                // Moves the parent, which shifts the piece in the world without touching its own
                // transform. A piece without a parent is left alone.
                if (t.parent is { } parent) parent.position += new Vector3(0, 0, random.Next(-3, 4));
                break;
            case 2:
                piece.sortingOrder += random.Next(-2, 3);
                break;
            case 3:
                var obj = world.CreateObject("made");
                obj.transform.position = new Vector3(0, 0, random.Next(-5, 6));
                // Shares the sorting order of an existing piece, so depth or creation order has to
                // decide between the two.
                obj.AddComponent<SpriteRenderer>().sortingOrder = piece.sortingOrder;
                made.Add(obj);
                break;
            case 4:
                // Destroys objects from case 3 only, so the scene's own pieces stay, and does
                // nothing while there are none.
                if (made.Count > 0)
                {
                    int at = random.Next(made.Count);
                    world.Destroy(made[at]);
                    made.RemoveAt(at);
                }
                break;
            case 5:
                piece.gameObject.SetActive(!piece.gameObject.activeSelf);
                break;
            default:
                piece.enabled = !piece.enabled;
                break;
        }
    }

    /// <summary>
    /// Lowest sorting order first, then the larger Z, which is farther away, then the earlier
    /// created. The filter also drops pieces whose component is switched off while their object is
    /// active.
    /// </summary>
    private static List<Renderable> FullSort(GameWorld world) =>
        world.FindObjectsOfType<Renderable>()
            .Where(r => r.isActiveAndEnabled)
            .OrderBy(r => r.sortingOrder)
            .ThenByDescending(r => r.transform.position.Z)
            .ThenBy(r => r.CreationId)
            .ToList();
}
