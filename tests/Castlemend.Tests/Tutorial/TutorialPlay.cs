using Castlemend.Platform.Engine.UI;
using Castlemend.Match3;
using Castlemend.Tests.Match3;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>What a player does through the tutorial's story: wait for a dialog and tap through it.</summary>
internal static class TutorialPlay
{
    public static void TapThroughDialog(HeadlessHost host, double waitSeconds = 20)
    {
        var dialog = host.World.FindObjectOfType<DialogCastleManager>()!;
        Assert.True(host.RunUntil(() => dialog.dialogPanel!.activeSelf, (int)(waitSeconds * 60)), "no dialog came");
        for (int taps = 0; dialog.dialogPanel!.activeSelf; taps++)
        {
            Assert.True(taps < 20, "the dialog never ended");
            host.ClickControl(dialog.dialogPanel);
            host.RunFrames(3);
        }
    }

    /// <summary>Plays the story level through to its win screen and taps to go back to the castle.</summary>
    public static void WinTheLevel(HeadlessHost host, int number)
    {
        host.RunFrames(2);
        var goals = ShippedLevelsTests.Shipped(number).levelGoals.ToDictionary(g => g.matchValue, g => g.numberNeeded);
        var player = new GreedyPlayer(host, goals);
        Assert.True(player.PlayUntilWonOrOutOfMoves() >= 0, player.Describe());
        var endGame = host.World.FindObjectOfType<EndGameControler>()!;
        Assert.True(host.RunUntil(() => endGame.tapToContinue!.activeSelf, 60 * 40), "the win screen never showed");
        host.ClickControl(endGame.tapToContinue!.GetComponent<UIButton>()!);
    }
}
