/*
 * Starts the "MainMenu" scene as a new game and checks what the castle holds after its first
 * frames, then plays one merge on it. NewGame gives each test a running host, and the tests reach
 * the board by its tag and the save data and tables by their types. The merge test changes the
 * save and the grid directly, then lets time pass before it reads the outcome.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Files;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;

namespace Castlemend.Tests.Scenes;

public class MainMenuSceneTests
{
    /// <summary>
    /// Hands over a host that has already run three frames. The caller owns it and disposes of it.
    /// </summary>
    private static HeadlessHost NewGame()
    {
        var host = new HeadlessHost();
        CastlemendGame.Start(host.World, "MainMenu");
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void A_new_game_shows_the_castle_from_its_layout_with_the_camera_on_the_arriving_balloon()
    {
        using var host = NewGame();
        var world = host.World;
        var camera = world.MainCamera!;
        var board = world.FindWithTag(SceneTags.BoardMainMenu)!.GetComponent<BoardCastle>()!;
        var balloon = board.balloonNPC!.transform.position;
        // The camera shares the balloon's X and Y and keeps its own depth of -10.
        Assert.Equal(new Vector3(balloon.X, balloon.Y, -10), camera.transform.position);

        // Works out the expected number of items from the layout table itself: the header, empty
        // lines and rows starting with "Blank," don't count. A header with five rows, two of them
        // blank, would mean three items. An edit to the table therefore needs no change here.
        Assert.Equal(File.ReadAllLines(Path.Combine(world.Content.Root, "tables", "dataLayoutMoveables.csv"))
            .Skip(1).Count(l => l.Length > 0 && !l.StartsWith("Blank,", StringComparison.Ordinal)), board.Items().Count());
        Assert.NotNull(board.floorTiles[33, 23]);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
        // Starting the game has already cleared the first-load mark in the save.
        Assert.False(world.FindObjectOfType<GameData>()!.saveData.isFirstLoad);
    }

    [Fact]
    public void The_castle_scene_holds_all_seven_table_owners_and_the_board_finds_the_creatures()
    {
        using var host = NewGame();
        var world = host.World;
        Assert.NotEmpty(world.FindObjectOfType<LoadCreatures>()!.dataCreatures);
        Assert.NotEmpty(world.FindObjectOfType<LoadMoveables>()!.dataMoveables);
        Assert.NotEmpty(world.FindObjectOfType<LoadLayoutMoveables>()!.dataLayoutMoveables);
        Assert.NotEmpty(world.FindObjectOfType<LoadLayoutRooms>()!.dataLayoutRooms);
        Assert.NotEmpty(world.FindObjectOfType<LoadQuestsCampaign>()!.dataQuestCampaigns);
        Assert.NotEmpty(world.FindObjectOfType<LoadQuestsDaily>()!.dataQuestDailies);
        Assert.NotEmpty(world.FindObjectOfType<LoadShopItems>()!.dataShopItems);
        var board = world.FindWithTag(SceneTags.BoardMainMenu)!.GetComponent<BoardCastle>()!;
        // The board must hold the very object found in the world, not another one with equal
        // contents.
        Assert.Same(world.FindObjectOfType<LoadCreatures>(), board.loadCreatures);
    }

    [Fact]
    public void The_first_chairs_merge_when_one_is_moved_beside_the_other_two()
    {
        using var host = NewGame();
        var board = host.World.FindWithTag(SceneTags.BoardMainMenu)!.GetComponent<BoardCastle>()!;
        var save = host.World.FindObjectOfType<GameData>()!.saveData;
        // Puts the tutorial at step 1, so that the merge can be seen to move it on to step 2.
        save.tutorialStep = 1;
        var chair = board.allBoardItems[33, 23]!;

        // A tap-move: the chair leaves its cell and takes the free cell beside the other two.
        board.Grid.Place(chair, 34, 23);
        // The matching runs as a coroutine on the moved chair, so it needs the simulated second
        // that follows before its results can be read.
        chair.StartCoroutine(chair.TryMatching(false));
        host.RunSeconds(1);

        Assert.Equal(2, save.tutorialStep);
        Assert.Contains(board.Items(), i => i.tag == "Castle_Chair_02");
        // The castle's score must equal the table's score for the merged chair exactly, so points
        // added from elsewhere would fail the test.
        Assert.Equal(host.World.FindObjectOfType<LoadMoveables>()!.GetScore("Castle_Chair_02"), save.scoreCastle);
    }
}
