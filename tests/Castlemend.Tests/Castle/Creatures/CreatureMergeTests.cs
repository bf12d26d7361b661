/*
 * Checks how three or more alike creatures become the next of their family, in the game's own
 * castle. Each test fills the saved roster and then merges either at once through
 * FindAndMatchCreatures or through the played scene of NewCreatureAnimation. What it reads back is
 * the roster, the bodies on the board, the items and the save file. Some tests change a family's
 * tag list on the running board, so that a merge gives an item where it would give a creature.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Castle.Creatures;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Creatures;

/// <summary>
/// Alike creatures of the game's own castle merged at once and through the scene. The creature house
/// stands at (34, 36), so new creatures come out at (35, 37).
/// </summary>
public class CreatureMergeTests
{
    /// <summary>
    /// Writes the roster into the save slots in order, so roster[i] of the board is the i-th
    /// argument. The creatures stand side by side from (30, 30), each with 3 action points. The
    /// global creature timer is set before the world starts, and two more seconds run after opening
    /// so that the creatures have settled.
    /// </summary>
    private static MenusScene Castle(params (string tag, bool sleeping)[] roster)
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            for (int i = 0; i < roster.Length; i++)
            {
                save.creatureTag[i] = roster[i].tag;
                (save.creatureColumn[i], save.creatureRow[i]) = (30 + i, 30);
                (save.creatureActionPoints[i], save.creatureSleeping[i]) = (3, roster[i].sleeping);
            }
        }, beforeStart: world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        scene.RunUntilOpen();
        scene.Host.RunSeconds(2);
        return scene;
    }

    private static (string, bool)[] Alike(int n, string tag = "Mage01_01") => Enumerable.Repeat((tag, false), n).ToArray();

    /// <summary>
    /// Keeps the roster's order, which the tests rely on: survivors move up and new creatures are
    /// added at the end.
    /// </summary>
    private static string[] Tags(MenusScene scene) => scene.Board.creatures!.Select(c => c.creatureTag).ToArray();

    /// <summary>
    /// The last of a family returns its own tag, and so does a tag that belongs to no creature
    /// family, but only the second is logged as not found.
    /// </summary>
    [Theory]
    [InlineData("Mage01_01", "Mage01_02", 0)]
    [InlineData("Griffin_03", "Griffin_04", 0)]
    [InlineData("Dragon01_04", "Dragon01_04", 0)]
    [InlineData("Castle_Chair_01", "Castle_Chair_01", 1)]
    public void The_next_creature_comes_from_the_tags_family(string tag, string next, int logged)
    {
        using var scene = Castle();
        Assert.Equal(next, scene.Board.GetNextCreatureTag(tag));
        Assert.Equal(logged, scene.Logged("Tag not found"));
    }

    [Fact]
    public void Three_of_four_merge_at_once_the_given_one_first_and_sleepers_included()
    {
        using var scene = Castle(("Mage01_01", false), ("Mage01_01", true), ("Mage01_01", false), ("Mage01_01", false));
        var roster = scene.Board.creatures!;
        // The creature at index 1 sleeps, so the test follows it through the roster and not
        // through a body.
        var (a, c, d) = (roster[0], roster[2], roster[3]);
        // The body and its cell are kept now, because the merge takes this creature off the
        // roster.
        var bodyA = a.creatureInCastle!;
        var (columnA, rowA) = (bodyA.column, bodyA.row);

        scene.Board.FindAndMatchCreatures(a);
        scene.Host.Step();

        Assert.False(bodyA.IsAlive());
        Assert.False(c.creatureInCastle.IsAlive());
        // The cell must be released along with the body, or it would stay taken by a creature that
        // no longer exists.
        Assert.Null(scene.Board.allBoardCreatures[columnA, rowA]);
        // Being the one left over, the fourth creature moves from index 3 to index 0, and the new
        // one follows it.
        Assert.Same(d, roster[0]);
        Assert.Equal(["Mage01_01", "Mage01_02"], Tags(scene));
        var made = roster[1].creatureInCastle!;
        Assert.True(made.IsAlive());
        // The name carries the cell it came out at, one column and one row on from the house at
        // (34, 36).
        Assert.Equal("Mage01_02( 35, 37 )", made.gameObject.name);
        Assert.Equal(1, scene.Logged("Counting matches for creature: Mage01_01"));
    }

    [Fact]
    public void The_merge_scene_brings_the_sleeper_out_gathers_the_three_on_the_stage_and_the_new_one_comes_out_at_the_house()
    {
        using var scene = Castle(("Mage01_01", false), ("Mage01_01", true), ("Mage01_01", false), ("Mage01_01", false));
        var roster = scene.Board.creatures!;
        var (a, b, c, d) = (roster[0], roster[1], roster[2], roster[3]);
        var house = scene.Board.creatureHouse!.GetComponent<ClickableInCastle>()!.hitPointBar!;
        scene.Board.NewCreatureAnimation(a);

        Assert.True(b.creatureInCastle.IsAlive());
        // No frame has run since the call, so the three are claimed for the merge at once and
        // can't be given other work in between.
        Assert.All(new[] { a, b, c }, m => Assert.Equal(CreatureState.merging, m.creatureInCastle!.creatureState));
        Assert.NotEqual(CreatureState.merging, d.creatureInCastle!.creatureState);
        Assert.False(house.activeSelf);
        // The scene plays around this cell. The second creature is first set 50 right and 20 up of
        // it, and the third 60 below.
        var stage = scene.Board.CellPosition(29, 38);
        var bodies = new[] { a, b, c }.Select(m => m.creatureInCastle!).ToArray();
        // Placed around the stage, then pulled in until the first stands on it.
        Assert.True(scene.Host.RunUntil(() => Vector2.Distance(At(bodies[1]), stage + new Vector2(50, 20)) < 0.01f, 1200));
        Assert.Equal(stage + new Vector2(0, -60), At(bodies[2]));
        // The pull ends when the first is within 1 unit of the stage; by then the others must be
        // within 8, so that the three look like one.
        Assert.True(scene.Host.RunUntil(() => Vector2.Distance(At(bodies[0]), stage) <= 1, 600));
        Assert.All(bodies, m => Assert.InRange(Vector2.Distance(At(m), stage), 0, 8));

        Assert.True(scene.Host.RunUntil(() => Tags(scene).Contains("Mage01_02"), 600));
        Assert.Same(d, roster[0]);
        Assert.Equal(["Mage01_01", "Mage01_02"], Tags(scene));
        Assert.All(bodies, m => Assert.False(m.IsAlive()));
        Assert.Equal("Mage01_02( 35, 37 )", roster[1].creatureInCastle!.gameObject.name);
        // The house's bar was hidden when the scene began, and its return marks the scene's end.
        Assert.True(scene.Host.RunUntil(() => house.activeSelf, 1200));
    }

    [Fact]
    public void The_grown_spawn_stars_are_seen_at_the_scenes_zoom_and_stay_on_screen()
    {
        using var scene = Castle(Alike(3));
        scene.Board.NewCreatureAnimation(scene.Board.creatures![0]);
        // Looked up anew each time, because the effect appears only partway through the scene.
        ParticleEffect? Spawn() => scene.World.FindObjectsOfType<ParticleEffect>()
            .FirstOrDefault(e => e.gameObject.name == scene.Board.epicSpawnFX);
        Assert.True(scene.Host.RunUntil(() => Spawn() is { } grown && grown.transform.localScale.X >= 1, 1200));

        var fx = Spawn()!;
        var view = new ViewMapping(Vector2.Zero, CreatureMerge.EpicZoom, scene.World.Screen.Width, scene.World.Screen.Height);
        // Pixels for one unit of a particle: the effect's own scale, times that of its object,
        // times the screen pixels per world unit at the merge zoom.
        float pixels = fx.scale * fx.transform.lossyScale.X * view.PixelsPerUnit;
        var stars = new List<Particle>();
        // Samples the preset by age with the effect's own seed and settings, so its whole duration
        // is covered without running frames.
        for (float age = 0; age < fx.duration; age += 0.1f)
            ParticlePresets.Sample(fx.preset, age, fx.seed, fx.duration, fx.loop, fx.color, stars);
        Assert.NotEmpty(stars);
        Assert.All(stars, s =>
        {
            Assert.True(s.Size * pixels >= 3, $"a star of {s.Size * pixels} px is lost at the merge zoom");
            // The view is centred on the effect, so a star is on screen while its offset is at
            // most half the width and half the height.
            Assert.InRange(MathF.Abs(s.Offset.X) * pixels, 0, scene.World.Screen.Width / 2f);
            Assert.InRange(MathF.Abs(s.Offset.Y) * pixels, 0, scene.World.Screen.Height / 2f);
        });
    }

    private static Vector2 At(CreatureInCastle creature) => new(creature.transform.position.X, creature.transform.position.Y);

    [Fact]
    public void Five_of_six_give_two()
    {
        using var scene = Castle(Alike(6));
        // Starts from the last of the six. Five are used up for two new creatures, where two
        // separate merges of three would need all six.
        scene.Board.FindAndMatchCreatures(scene.Board.creatures![5]);
        scene.Host.Step();
        Assert.Equal(["Mage01_01", "Mage01_02", "Mage01_02"], Tags(scene));
    }

    [Fact]
    public void The_last_level_of_a_family_merges_into_nothing()
    {
        using var scene = Castle(Alike(3, "Dragon01_04"));
        scene.Board.FindAndMatchCreatures(scene.Board.creatures![0]);
        scene.Host.Step();
        // The next tag of Dragon01_04 is itself, so a merge would only lose creatures; all three
        // must stay, with their bodies.
        Assert.Equal(["Dragon01_04", "Dragon01_04", "Dragon01_04"], Tags(scene));
        Assert.All(scene.Board.creatures!, c => Assert.True(c.creatureInCastle.IsAlive()));
    }

    [Fact]
    public void A_family_ending_in_an_item_gives_as_many_items_as_creatures()
    {
        using var scene = Castle(Alike(3, "Mage01_04"));
        var family = scene.Board.families[(int)CastleFamily.mage01];
        // Puts an egg after the family's tags on this board, so that Mage01_04 has an item as its
        // next step.
        family.tags = [.. family.tags, "Random_Egg"];
        scene.Board.FindAndMatchCreatures(scene.Board.creatures![0]);
        scene.Host.RunSeconds(3);
        Assert.Empty(scene.Board.creatures!);
        // Three creatures give three eggs, unlike a merge into a creature, where three give one.
        Assert.Equal(3, scene.Board.Grid.Items().Count(i => i.tag == "Random_Egg"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stop_at_any_frame_after_a_merge_finds_the_creatures_or_what_they_became_never_both(bool intoItems)
    {
        using var scene = Castle(Alike(3));
        var result = intoItems ? "Random_Egg" : "Mage01_02";
        if (intoItems)
        {
            var family = scene.Board.families[(int)CastleFamily.mage01];
            // Cuts the family to two tags, so the egg comes straight after Mage01_01.
            family.tags = ["Mage01_01", result];
        }
        // Saves first and waits for the write, so that the file holds the three creatures before
        // the merge and the first frames have something to compare with.
        scene.GameData.SaveCreatures();
        scene.Host.RunSeconds(2);
        Assert.Contains("Mage01_01", scene.SavedFile().creatureTag);
        scene.Board.FindAndMatchCreatures(scene.Board.creatures![0]);
        for (int frame = 0; frame < 150; frame++)
        {
            var saved = scene.SavedFile();
            int merged = saved.creatureTag.Count(t => t == "Mage01_01");
            // The result can be saved as a creature or as an item, so both lists are counted.
            int made = saved.creatureTag.Count(t => t == result) + saved.moveableTag.Count(t => t == result);
            // A stop must find either all three old ones or the full result. For a creature, (3,
            // 1) would mean a doubled merge and (0, 0) a lost one.
            Assert.True((merged, made) == (3, 0) || (merged, made) == (0, intoItems ? 3 : 1), $"frame {frame}: {merged} merged and {made} made");
            scene.Host.Step();
        }
        // Without this check a save that never took up the merge would pass the loop with (3, 0)
        // on every frame.
        Assert.Equal(0, scene.SavedFile().creatureTag.Count(t => t == "Mage01_01"));
    }

    [Fact]
    public void A_merge_into_a_cage_plays_at_a_free_cell_makes_the_cages_there_and_leaves_no_claim_behind()
    {
        using var scene = Castle(Alike(3));
        var family = scene.Board.families[(int)CastleFamily.mage01];
        family.tags = ["Mage01_01", "Random_Egg"];
        // Asked before the merge starts, while the board is as the scene will find it, so this is
        // the cell where the eggs are expected.
        var free = scene.Board.FindEmptyPlaceOnAllBoard(1, 1);
        scene.Board.NewCreatureAnimation(scene.Board.creatures![0]);
        Assert.True(scene.Host.RunUntil(() => scene.Board.Grid.Items().Count(i => i.tag == "Random_Egg") == 3, 1200));
        Assert.Empty(scene.Board.creatures!);
        // One egg must be on the free cell itself; the others may lie elsewhere.
        Assert.Contains(scene.Board.Grid.Items(), i => i.tag == "Random_Egg" && (i.column, i.row) == ((int)free.X, (int)free.Y));
        // A cell still pointing at a merged creature would count as taken, so each entry must be
        // empty or hold a living one.
        foreach (var claim in scene.Board.allBoardCreatures)
            Assert.True(claim is null || claim.IsAlive());
    }
}
