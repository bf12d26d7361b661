using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Creatures;

/// <summary>
/// Work ordered by the player in the game's own castle, frame by frame: one level-3 mage on a cleared
/// board and one soiled chair two cells from it.
/// </summary>
public class CreatureWorkTests
{
    private const string Chair = "Castle_Chair_01";

    private static MenusScene Castle(string creatureTag = "Mage01_03")
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            Array.Fill(save.moveableTag, "");
            save.creatureTag[0] = creatureTag;
            (save.creatureColumn[0], save.creatureRow[0], save.creatureActionPoints[0]) = (32, 30, 5);
        }, beforeStart: world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        scene.RunUntilOpen();
        return scene;
    }

    private static CreatureInCastle Worker(MenusScene scene) => scene.Board.creatures![0].creatureInCastle!;

    private static MoveableInCastle SoiledChair(MenusScene scene, int grey = 2, int original = 6)
    {
        var item = scene.Board.CreateNewMoveableNear(32, 32, Chair, true, false, 0, grey, original, false, false)!;
        scene.Host.Step();
        return item;
    }

    private static string Floating(MenusScene scene, string term) =>
        "Floating text: " + scene.World.Services.Get<ILocalization>().Translate(term);

    [Fact]
    public void An_ordered_creature_cleans_the_item_spends_one_point_saves_it_and_the_item_enters_the_book()
    {
        using var scene = Castle();
        var item = SoiledChair(scene);
        var worker = Worker(scene);
        int points = worker.actionPoints;
        item.OrderCreatureToWork();
        Assert.Same(worker.gameObject, item.takenByCreature);
        Assert.True(worker.isOrderedByPlayer);

        Assert.True(scene.Host.RunUntil(() => worker.creatureState == CreatureState.working, 1200));
        Assert.True(scene.Host.RunUntil(() => item.greyPoints == 0, 600));
        Assert.Equal(points - 1, worker.actionPoints);
        scene.Host.RunSeconds(2);
        Assert.True(scene.Book.IsItemUnlocked(Chair));
        Assert.Equal(points - 1, scene.SavedFile().creatureActionPoints[0]);
        Assert.Null(worker.target);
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
        scene.Host.RunSeconds(4);
        Assert.Equal((2, points), (item.greyPoints, worker.actionPoints));
        Assert.NotEqual(CreatureState.working, worker.creatureState);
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
        Assert.Equal(height / 2, worker.yOffset);
        worker.OnMoveableMouseDown();
        worker.OnMoveableMouseUp();
        scene.Host.RunUntil(() => worker.creatureState != CreatureState.waiting, 600);
        item.OrderCreatureToWork();
        Assert.True(scene.Host.RunUntil(() => item.greyPoints < 6, 1200));
        Assert.Equal((3, points - 1), (item.greyPoints, worker.actionPoints));
        scene.Host.RunUntil(() => worker.creatureState != CreatureState.working, 600);
        Assert.Equal(height, worker.yOffset);
    }

    [Fact]
    public void With_every_creature_busy_an_order_says_there_is_no_creature()
    {
        using var scene = Castle();
        var item = SoiledChair(scene);
        Worker(scene).creatureState = CreatureState.carrying;
        item.OrderCreatureToWork();
        Assert.Null(item.takenByCreature);
        Assert.Equal(1, scene.Logged(Floating(scene, "floating_no_creatures")));
    }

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
        var made = scene.Board.Grid.Items().Single();
        Assert.Equal(3, scene.World.FindObjectOfType<LoadMoveables>()!.GetLevel(made.tag));
        Assert.Equal(points - 1, worker.actionPoints);
        Assert.True(scene.Host.RunUntil(() => generator.furnitureBox!.activeSelf, 600));
    }

    private static ClickableInCastle Generator(MenusScene scene, ClickableObjectType type)
    {
        foreach (var obj in scene.Board.allBoardClickables)
            if (obj.IsAlive() && obj!.GetComponent<ClickableInCastle>() is { } c && c.clickableObjectType == type)
            {
                c.furnitureBox?.SetActive(true);
                return c;
            }
        throw new InvalidOperationException("The castle has no " + type);
    }
}
