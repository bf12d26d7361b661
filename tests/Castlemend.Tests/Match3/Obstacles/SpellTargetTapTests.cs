/*
 * Taps a box at (3, 2) and checks whether the board enters castingSpell, which happens when the
 * board is locked, a spell is selected and no tutorial move is running. The other three cases each
 * change one of those conditions.
 */
using Castlemend.Match3;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Obstacles;

public class SpellTargetTapTests
{
    // board state, spell selected, tutorial move: is the tapped box the spell's target?
    [Theory]
    [InlineData(GameState.boardLocked, 3, false, true)]
    [InlineData(GameState.boardAvailable, 3, false, false)]
    [InlineData(GameState.boardLocked, 0, false, false)]
    [InlineData(GameState.boardLocked, 3, true, false)]
    public void A_tap_on_a_blocker_aims_a_waiting_spell_at_its_cell(GameState state, int spell, bool tutorialMove, bool aimed)
    {
        using var b = new ObstacleBoard(ObstacleBoard.PlainWith((3, 2, '?')), [ObstacleBoard.At(3, 2, TileType.box02)]);
        var spells = b.Scene.World.FindObjectOfType<Spells>()!;
        b.Scene.World.FindObjectOfType<GameData>()!.saveData.level = 120;
        // State, tutorial flag and spell are set after the board is built and before the tap that
        // reads them.
        b.Board.currentState = state;
        b.Board.isTutorialMove = tutorialMove;
        spells.spellSelectedNumber = spell;

        b.Scene.Tap(3, 2);

        Assert.Equal(aimed, b.Board.currentState == GameState.castingSpell);
    }
}
