using System.Collections;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tutorial.Hints;

/// <summary>The hints that pin the shared arrow on a menu button: a quest reward, gems for the shop, Play.</summary>
public sealed class MenuHints(TutorialManager owner, HintDisplay display)
{
    public const int ShopGems = 25;
    public const int LockedDoor = -1;

    public IEnumerator ShowQuestsHint()
    {
        owner.contextHintShown = false;
        var badge = owner.questManager?.mainMenuBadge;
        if (!badge.IsAlive() || !badge.activeSelf) yield break;
        yield return OnButton(owner.gameStartManager?.questsButton, "hint_menu_018");
    }

    public IEnumerator ShowShopHint()
    {
        owner.contextHintShown = false;
        if ((owner.gameData?.saveData.hardCurrency ?? 0) < ShopGems) yield break;
        yield return OnButton(owner.gameStartManager?.itemShopButton, "hint_menu_019");
    }

    /// <summary>With a door waiting for keys the keys message applies; the plain one always does.</summary>
    public IEnumerator ShowPlayHint(bool isKeysMessage)
    {
        owner.contextHintShown = false;
        bool doorWaits = Array.IndexOf(owner.gameData?.saveData.roomStates ?? [], LockedDoor) >= 0;
        if (!doorWaits && isKeysMessage) yield break;
        yield return OnButton(owner.startButton, isKeysMessage ? "hint_menu_021" : owner.LevelsGoOn.PlayHintTerm("hint_menu_022"));
    }

    // Runs as a nested step of the hint, so it applies in the same frame the hint was started.
    private IEnumerator OnButton(GameObject? button, string term)
    {
        owner.contextHintShown = true;
        owner.Banners.PinArrow(button);
        display.Banner(term, closeButton: true);
        yield return display.UntilEnded(() => false);
        display.Hide(closeButton: true, arrow: true);
    }
}
