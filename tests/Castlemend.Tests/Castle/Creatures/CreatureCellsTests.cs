/*
 * Builds four castles on the test thread, then gives each its own thread that calls FindEmptySlot
 * over and over on the one creature of that castle. After a search the creature's column and row
 * must lead back to the same creature through its own board's grid, so a cell or claim taken from
 * another game shows up as a mismatch. Failures are carried back to the test thread and judged
 * there once the threads have been joined.
 */
using Castlemend.Castle;
using Castlemend.State;
using Castlemend.Tests.Menus;

namespace Castlemend.Tests.Castle.Creatures;

/// <summary>
/// Castles of separate games stepped at the same moment on their own threads, as the test runner does:
/// a creature's search for a free cell must see only its own board.
/// </summary>
public class CreatureCellsTests
{
    private const int Games = 4;
    private const int Searches = 300;

    private static MenusScene Castle()
    {
        var scene = new MenusScene(save =>
        {
            save.tutorialStep = 51;
            save.isFirstLoad = false;
            save.creatureTag[0] = "Mage01_01";
            (save.creatureColumn[0], save.creatureRow[0], save.creatureActionPoints[0]) = (32, 30, 5);
        }, beforeStart: world => world.Settings.SetString(SettingKeys.CreaturesGlobalTimer, "00:05:00"));
        scene.RunUntilOpen();
        return scene;
    }

    [Fact]
    public void Creatures_of_games_run_side_by_side_each_find_a_free_cell_of_their_own_board()
    {
        var scenes = Enumerable.Range(0, Games).Select(_ => Castle()).ToArray();
        try
        {
            var creatures = scenes.Select(s => s.Board.creatures![0].creatureInCastle!).ToArray();
            // Holds the threads until all four have arrived, so the searches overlap. The count
            // must equal the number of threads started, or SignalAndWait would never let them go.
            using var start = new Barrier(Games);
            // An exception that escapes a thread would bring down the test process, so each thread
            // stores its own in its own slot, which is read only after Join.
            var failures = new Exception?[Games];
            var threads = Enumerable.Range(0, Games).Select(g => new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    for (int i = 0; i < Searches; i++)
                    {
                        var creature = creatures[g];
                        creature.FindEmptySlot();
                        Assert.Same(creature, scenes[g].Board.Grid.CreatureAt(creature.column, creature.row));
                    }
                }
                catch (Exception e)
                {
                    failures[g] = e;
                }
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
            Assert.All(failures, Assert.Null);
            Assert.All(scenes, s => Assert.Equal(0, s.Logged("Empty slot for creature not found, radius is: 1000")));
        }
        finally
        {
            foreach (var s in scenes) s.Dispose();
        }
    }
}
