/*
 * Plays creature work through a running castle scene and checks what it costs, changes, shows and
 * saves. Most tests open a scene with Castle, take the creature, chair or generator from a helper,
 * read the values to compare with, give the order, and then step the host until a state is reached
 * or a frame limit runs out. The starting values must be read before the order, because work
 * changes action points and height. Where the display matters, Watch takes over in the same frame
 * as the change and records the labels and grey amounts that follow. Each test disposes its own
 * scene, so no game state passes between them.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Creatures;

/// <summary>
/// Work ordered by the player in the game's own castle, frame by frame: one level-3 mage on a cleared
/// board and one soiled chair two cells from it.
/// </summary>
public class CreatureWorkTests
{
    /// <summary>
    /// The board creates the item by this tag and the book is asked about the same tag, so both
    /// uses must stay in step.
    /// </summary>
    private const string Chair = "Castle_Chair_01";

    /// <summary>
    /// Puts one creature in slot 0 at (32, 30) with 5 saved action points. The caller owns the
    /// returned scene and has to dispose it.
    /// </summary>
    private static MenusScene Castle(string creatureTag = "Mage01_03")
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            // With blank item tags the board starts without saved items; the furniture generator
            // test counts on this when it expects exactly one item afterwards.
            Array.Fill(save.moveableTag, "");
            save.creatureTag[0] = creatureTag;
            (save.creatureColumn[0], save.creatureRow[0], save.creatureActionPoints[0]) = (32, 30, 5);
        }, beforeStart: world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        // The helpers read the board's creatures without null checks, so the scene is handed out
        // only once the castle is open.
        scene.RunUntilOpen();
        return scene;
    }

    /// <summary>
    /// Works only while the creature of slot 0 is awake, since a sleeping roster entry has no
    /// object in the castle.
    /// </summary>
    private static CreatureInCastle Worker(MenusScene scene) => scene.Board.creatures![0].creatureInCastle!;

    /// <summary>
    /// Zero hit points leave the grey points as the work to do: grey 2 of original 6 is shown as
    /// "2/6". The item gets one frame before the test uses it.
    /// </summary>
    private static MoveableInCastle SoiledChair(MenusScene scene, int grey = 2, int original = 6)
    {
        var item = scene.Board.CreateNewMoveableNear(32, 32, Chair,
            isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: grey, greyPointsOriginal: original, isLeft: false, isFromShop: false)!;
        scene.Host.Step();
        return item;
    }

    /// <summary>
    /// Translates the term through the scene's own service, so the expected log line follows the
    /// active language instead of a fixed text.
    /// </summary>
    private static string Floating(MenusScene scene, string term) =>
        "Floating text: " + scene.World.Services.Get<ILocalization>().Translate(term);

    [Fact]
    public void An_ordered_creature_cleans_the_item_spends_one_point_saves_it_and_the_item_enters_the_book()
    {
        using var scene = Castle();
        var item = SoiledChair(scene);
        var worker = Worker(scene);
        // Taken from the live creature, not from the saved 5, so the checks measure the spend
        // alone, whatever loading did to the points.
        int points = worker.actionPoints;
        item.OrderCreatureToWork();
        Assert.Same(worker.gameObject, item.takenByCreature);
        Assert.True(worker.isOrderedByPlayer);

        Assert.True(scene.Host.RunUntil(() => worker.creatureState == CreatureState.working, 1200));
        Assert.True(scene.Host.RunUntil(() => item.greyPoints == 0, 600));
        Assert.Equal(points - 1, worker.actionPoints);
        // The item is already clean here but still locked in the book; it is unlocked by the time
        // the bar and fade have finished. This check therefore has to stay before Watch, which
        // steps the scene.
        Assert.False(scene.Book.IsItemUnlocked(Chair));
        var work = Watch(scene, item);
        // One unit from this mage takes 3 points, as the test starting at 6 shows, and the count
        // stops at zero: 2 becomes 0, not -1.
        Assert.Equal(["2/6", "0/6"], work.Labels);
        Assert.Equal(Fade, work.Amounts);
        Assert.True(scene.Book.IsItemUnlocked(Chair));
        Assert.Equal(points - 1, scene.SavedFile().creatureActionPoints[0]);
        Assert.Null(worker.target);
    }

    // The grey look as it steps from fully grey towards colour before the item takes its own look again.
    private static readonly float[] Fade = [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f];

    /// <summary>
    /// Holds changes, not frames: a value is added when it differs from the last one noted, so a
    /// label standing for many frames appears once.
    /// </summary>
    private sealed record Work(List<string> Labels, List<float> Amounts);

    /// <summary>Steps until the item's bar is down and its look settled, noting each label and grey amount shown.</summary>
    private static Work Watch(MenusScene scene, MoveableInCastle item)
    {
        var work = new Work([], []);
        var sprite = item.GetComponent<SpriteRenderer>()!;
        void Note()
        {
            if (item.hitPointBar!.activeSelf && (work.Labels.Count == 0 || work.Labels[^1] != item.hitPointText!.text))
                work.Labels.Add(item.hitPointText!.text);
            // Repeated small steps leave float residue; rounding to two digits lets the amounts
            // equal the literals in Fade exactly.
            float amount = MathF.Round(sprite.greyAmount, 2);
            if (sprite.look == MaterialLook.Grey && (work.Amounts.Count == 0 || work.Amounts[^1] != amount)) work.Amounts.Add(amount);
        }
        // Notes the state before any step, otherwise the label from before the work could be
        // missed.
        Note();
        // The first five frames run regardless, which gives a bar that is not up yet time to
        // appear. Grey is waited out only at zero grey points, because an item still soiled stays
        // grey and would hold the loop to its 600-frame limit.
        for (int f = 0; f < 600 && (item.hitPointBar!.activeSelf || item.greyPoints == 0 && sprite.look == MaterialLook.Grey || f < 5); f++)
        {
            scene.Host.Step();
            Note();
        }
        return work;
    }

    /// <summary>
    /// With damage 3, grey 2 ends at 0 and fades, and grey 5 ends at 2 and stays grey. The third
    /// row has 4 hit points and no grey, so the bar goes from "4/4" to "1/4" and no grey amount is
    /// ever noted.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 0, 3, "2/6", "0/6", true)]
    [InlineData(5, 6, 0, 3, "5/6", "2/6", false)]
    [InlineData(0, 0, 4, 3, "4/4", "1/4", false)]
    public void A_unit_of_work_slides_the_items_bar_and_only_a_clean_item_fades(int grey, int greyOriginal, int hitPoints, int damage,
        string before, string after, bool fades)
    {
        using var scene = Castle();
        var item = hitPoints > 0
            ? scene.Board.CreateNewMoveableNear(32, 32, "Ruins_02",
                isFromSave: true, isAddingScore: false, hitPoints: hitPoints, greyPoints: 0, greyPointsOriginal: 0, isLeft: false, isFromShop: false)!
            : SoiledChair(scene, grey, greyOriginal);
        scene.Host.Step();
        item.Damage(damage);
        var fill = item.hitPointProgress!;
        // Read before any frame has run, so the bar must still show the old share: 2/6, 5/6 or
        // 4/4. The slide to the new value starts from there.
        Assert.Equal((hitPoints > 0 ? hitPoints : grey) / (float)(hitPoints > 0 ? 4 : greyOriginal), Castlemend.Castle.Clickables.BarFill.Of(fill), 3);
        var work = Watch(scene, item);
        Assert.Equal([before, after], work.Labels);
        // Three outcomes: the full fade for a cleaned item, a single 1 for one that stays fully
        // grey, and nothing for one that was never grey.
        Assert.Equal(fades ? Fade : grey > 0 ? [1f] : [], work.Amounts);
        Assert.False(item.hitPointBar!.activeSelf);
        Assert.Equal(fades || grey == 0 ? MaterialLook.Normal : MaterialLook.Grey, item.GetComponent<SpriteRenderer>()!.look);
    }

    [Fact]
    public void Pressing_the_creature_mid_work_costs_nothing_and_cleans_nothing()
    {
        using var scene = Castle();
        var item = SoiledChair(scene);
        var worker = Worker(scene);
        int points = worker.actionPoints;
        item.OrderCreatureToWork();
        Assert.True(scene.Host.RunUntil(() => worker.creatureState == CreatureState.working, 1200));
        scene.Host.RunSeconds(1);
        worker.OnMoveableMouseDown();
        // Gives a unit of work that was not really cancelled time to land, where it would show in
        // the grey points or the action points.
        scene.Host.RunSeconds(4);
        Assert.Equal((2, points), (item.greyPoints, worker.actionPoints));
        Assert.NotEqual(CreatureState.working, worker.creatureState);
    }

    [Fact]
    public void A_tap_on_a_working_creature_takes_its_work_display_away_at_once_and_its_pause_starts_at_the_tap()
    {
        using var scene = Castle();
        var item = SoiledChair(scene);
        var worker = Worker(scene);
        // Has to be read before the order, because a working creature stands at half this offset.
        float height = worker.yOffset;
        item.OrderCreatureToWork();
        Assert.True(scene.Host.RunUntil(() => worker.creatureState == CreatureState.working, 1200));
        scene.Host.RunSeconds(1);
        Assert.True(worker.actionBar!.activeSelf && worker.workParticle!.activeSelf);

        var at = worker.transform.position;
        // Goes through the pointer at the creature's world position, so hit testing and both
        // halves of the tap are covered, unlike a direct call to the mouse handlers.
        scene.Host.Pointer.TapWorld(new System.Numerics.Vector2(at.X, at.Y));
        scene.Host.RunFrames(2);
        Assert.Equal(CreatureState.waiting, worker.creatureState);
        scene.Host.RunSeconds(0.5);
        Assert.False(worker.actionBar.activeSelf || worker.workParticle.activeSelf);
        Assert.Equal(height, worker.yOffset);
        Assert.Null(worker.target);

        // The longest pause drawn, counted from the tap, with one decision step to spare.
        float longest = 1.3f * worker.waitingTime + 0.3f - 0.5f;
        // The 0.5 taken off is the time already run since the tap. With a waitingTime of 2, 2.4
        // seconds remain, about 144 frames at 60 per second plus 2 spare. A pause restarted after
        // the tap could overrun this limit.
        Assert.True(scene.Host.RunUntil(() => worker.creatureState != CreatureState.waiting, (int)MathF.Ceiling(longest / scene.Host.StepSeconds) + 2));
        Assert.Equal(2, item.greyPoints);
    }

    [Fact]
    public void Work_ordered_again_right_after_a_press_is_done_once_and_the_creature_stands_at_its_height_again()
    {
        using var scene = Castle();
        var item = SoiledChair(scene, grey: 6);
        var worker = Worker(scene);
        var (points, height) = (worker.actionPoints, worker.yOffset);
        item.OrderCreatureToWork();
        Assert.True(scene.Host.RunUntil(() => worker.creatureState == CreatureState.working, 1200));
        // Working halves the height. Checking the full height at the end catches a halving that
        // was not undone, or one applied twice by the second order.
        Assert.Equal(height / 2, worker.yOffset);
        worker.OnMoveableMouseDown();
        worker.OnMoveableMouseUp();
        // The result is not asserted; this only lets the pause from the press pass, so the second
        // order meets a creature that can take it.
        scene.Host.RunUntil(() => worker.creatureState != CreatureState.waiting, 600);
        item.OrderCreatureToWork();
        Assert.True(scene.Host.RunUntil(() => item.greyPoints < 6, 1200));
        // A single unit gives 6 - 3 = 3 and costs one point. The interrupted order must add
        // nothing to either number.
        Assert.Equal((3, points - 1), (item.greyPoints, worker.actionPoints));
        scene.Host.RunUntil(() => worker.creatureState != CreatureState.working, 600);
        Assert.Equal(height, worker.yOffset);
    }

    [Fact]
    public void With_every_creature_busy_an_order_says_there_is_no_creature()
    {
        using var scene = Castle();
        var item = SoiledChair(scene);
        // The castle has one creature, so setting it to carrying by hand leaves nobody to take the
        // order.
        Worker(scene).creatureState = CreatureState.carrying;
        item.OrderCreatureToWork();
        Assert.Null(item.takenByCreature);
        Assert.Equal(1, scene.Logged(Floating(scene, "floating_no_creatures")));
    }

    /// <summary>
    /// The message depends on the generator: the gold one asks for dragons when it finds only a
    /// mage, while the furniture one reports no creatures when it finds only a dragon.
    /// </summary>
    [Theory]
    [InlineData("Mage01_03", ClickableObjectType.goldGenerator, "floating_dragons")]
    [InlineData("Dragon01_01", ClickableObjectType.furnitureGenerator, "floating_no_creatures")]
    public void A_generator_takes_only_its_own_kind_of_creature(string creatureTag, ClickableObjectType type, string term)
    {
        using var scene = Castle(creatureTag);
        var generator = Generator(scene, type);
        generator.OrderCreatureToWork();
        Assert.Null(generator.takenByCreature);
        Assert.Equal(1, scene.Logged(Floating(scene, term)));
    }

    [Fact]
    public void The_furniture_generator_gives_a_level_three_item_on_a_cell_without_an_item()
    {
        using var scene = Castle();
        var generator = Generator(scene, ClickableObjectType.furnitureGenerator);
        var worker = Worker(scene);
        int points = worker.actionPoints;
        int before = scene.Board.Grid.Items().Count();
        generator.OrderCreatureToWork();
        Assert.Same(worker.gameObject, generator.takenByCreature);
        Assert.True(scene.Host.RunUntil(() => scene.Board.Grid.Items().Count() > before, 3000));
        // Single also proves that one unit of work made one item, as the board had none before; a
        // second item would throw here.
        var made = scene.Board.Grid.Items().Single();
        Assert.Equal(3, scene.World.FindObjectOfType<LoadMoveables>()!.GetLevel(made.tag));
        Assert.Equal(points - 1, worker.actionPoints);
        Assert.True(scene.Host.RunUntil(() => generator.furnitureBox!.activeSelf, 600));
    }

    [Fact]
    public void A_creature_standing_on_the_only_ready_generator_makes_room_for_one_that_goes_to_work_there()
    {
        // Built without the helper because two creatures are needed, side by side at (30, 30) and
        // (30, 31).
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            Array.Fill(save.moveableTag, "");
            for (int i = 0; i < 2; i++)
            {
                save.creatureTag[i] = "Mage01_01";
                (save.creatureColumn[i], save.creatureRow[i], save.creatureActionPoints[i]) = (30, 30 + i, 5);
            }
        }, beforeStart: world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        using var _ = scene;
        scene.RunUntilOpen();
        var generators = scene.Board.allBoardClickables.Cast<GameObject?>()
            .Select(o => o.IsAlive() ? o.GetComponent<ClickableInCastle>() : null)
            .Where(c => c is { clickableObjectType: ClickableObjectType.furnitureGenerator, furnitureBox.activeSelf: true }).ToList();
        var ready = generators[0]!;
        // Closing the other boxes leaves one ready generator, so the worker cannot avoid the
        // occupied cell by choosing another.
        foreach (var other in generators.Skip(1)) other!.furnitureBox!.SetActive(false);
        // With a single stat above zero each creature has one thing to choose: the parked one
        // waits, the other does furniture work.
        var (parked, worker) = (scene.Board.creatures![0].creatureInCastle!, scene.Board.creatures[1].creatureInCastle!);
        (parked.statRoam, parked.statWait, parked.statWork, parked.statWorkFurniture) = (0, 10, 0, 0);
        (worker.statRoam, worker.statWait, worker.statWork, worker.statWorkFurniture) = (0, 0, 0, 10);
        parked.GoToTile(ready.column, ready.row);

        Assert.True(scene.Host.RunUntil(() => worker.creatureState == CreatureState.carrying, (int)(20 / scene.Host.StepSeconds)));
        Assert.NotEqual((ready.column, ready.row), (parked.column, parked.row));
        Assert.False(ready.furnitureBox!.activeSelf);
    }

    [Fact]
    public void The_furniture_box_comes_back_only_once_a_balloon_has_flown_in_from_the_left()
    {
        using var scene = Castle();
        var generator = Generator(scene, ClickableObjectType.furnitureGenerator);
        var at = generator.transform.position;
        generator.WorkCompleteFurniture();
        scene.Host.Step();
        // The flying balloon is told apart from others with the same sprite by starting more than
        // 1000 units left of the generator.
        var balloon = scene.World.FindObjectsOfType<SpriteRenderer>().Single(s => s.sprite == "npc_balloon" && s.transform.position.X < at.X - 1000).gameObject;
        int steps = 0;
        while (balloon.IsAlive() && !generator.furnitureBox!.activeSelf && steps++ < 1000) scene.Host.Step();
        // The lower bound is 433 steps, so an early box fails. On a timeout the last comparison
        // still increments steps to 1001, which breaks the upper bound.
        Assert.InRange(steps, (int)(1300 / 3f), 1000);
        Assert.True(generator.furnitureBox!.activeSelf);
        Assert.Equal(at.Y + scene.Board.balloonOffsetY, balloon.transform.position.Y, 1);
        Assert.True(balloon.GetComponent<Animator>()!.GetBool("isArrived"));
        scene.Host.RunSeconds(0.5);
        Assert.False(balloon.IsAlive());
        // The box can also return through a fallback that logs this line; its absence shows that
        // the balloon brought it back.
        Assert.Equal(0, scene.Logged("No balloon for the furniture generator; its box comes back at once"));
    }

    /// <summary>
    /// Returns the first live generator of the type and forces its box open, so a furniture
    /// generator counts as ready. The null check covers generators without a box, and a missing
    /// type throws instead of returning null.
    /// </summary>
    private static ClickableInCastle Generator(MenusScene scene, ClickableObjectType type)
    {
        foreach (var obj in scene.Board.allBoardClickables)
            if (obj.IsAlive() && obj.GetComponent<ClickableInCastle>() is { } c && c.clickableObjectType == type)
            {
                c.furnitureBox?.SetActive(true);
                return c;
            }
        throw new InvalidOperationException("The castle has no " + type);
    }
}
