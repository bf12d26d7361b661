using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Board;

/// <summary>
/// The board's short floating messages: why an action did not happen, or what it produced. Each looks
/// its term up in the player's language and hands the text to the castle's floating-text line, as a
/// routine of the board object.
/// </summary>
public sealed class BoardMessages(BoardCastle board, SaveData save)
{
    /// <summary>From this tutorial step on, a door short of keys also opens the level launch.</summary>
    public const int LevelLaunchStep = 7;

    private ILocalization Texts => board.World.Services.Get<ILocalization>();

    public void ShowGoingHomeText() => Show("floating_tired");
    public void ShowNoVideosText() => Show("floating_no_video");
    public void ShowItemLockedText() => Show("floating_play_unlock");
    public void ShowPlayMoreText() => Show("floating_unlock_merge");
    public void ShowCrystalLockedText() => Show("floating_merge_activate");
    public void ShowCreaturesAsleepText() => Show("floating_sleeping");
    public void ShowNoAvailableCreaturesText() => Show("floating_no_creatures");
    public void ShowNoAvailableDragonsText() => Show("floating_dragons");
    public void ShowNotEnoughGemsText() => Show("floating_no_gems");
    public void ShowNotEnoughCoinsText() => Show("floating_no_coins");
    public void ShowNotReadyForWorkText() => Show("floating_cant_work");

    public void ShowDoorLockedText()
    {
        if (save.tutorialStep >= LevelLaunchStep) board.gameStartManager?.PlayGame();
        Show("floating_more_levels");
    }

    /// <summary>The item's name is a term itself: its translation, a space, then the created word.</summary>
    public void ShowShopCreatedText(string itemName) => ShowText(Texts.Translate(itemName) + " " + Texts.Translate("floating_item_created"));

    private void Show(string term) => ShowText(Texts.Translate(term));

    private void ShowText(string text)
    {
        if (board.gameStartManager is { } menus) board.StartCoroutine(menus.ShowFloatingText(text));
    }
}
