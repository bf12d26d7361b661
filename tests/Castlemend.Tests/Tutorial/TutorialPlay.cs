using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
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
}
