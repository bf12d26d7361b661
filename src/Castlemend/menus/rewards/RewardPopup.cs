/*
 * Shows a list of already paid rewards one after another in a single pop-up. ShowMultipleRewards
 * walks the amounts as a coroutine, where the position in the array is the reward kind, and
 * ShowRewardImage fills and shows the pop-up for each positive amount. The shared flag
 * menus.isWaitingToCollect holds the walk until CloseRewardAfterDelay clears it, which follows the
 * player's tap in ButtonCloseReward. Nothing here changes the player's balance.
 */
using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;

namespace Castlemend.Menus.Rewards;

/// <summary>
/// The reward pop-up: rewards already paid, shown one at a time, each waiting for the player to close
/// it; after the last, the daily-coins reminder when the player accepted notifications.
/// </summary>
internal sealed class RewardPopup(GameStartManager menus)
{
    public const float CloseSeconds = 0.25f;
    public const float NextRewardDelay = 0.25f;
    public const int NotificationsAccepted = 9000;

    public const int Coins = 0;
    public const int AreaPowerUp = 6;
    public const int RowPowerUp = 7;
    public const int ColumnPowerUp = 8;
    public const int Gems = 9;
    public const int Crowns = 10;
    public const int Hearts = 11;
    public const int SuperEggShell = 12;
    public const int Mage = 13;
    public const int CentaurEgg = 14;
    public const int Centaur = 15;
    public const int Chest = 16;
    public const int SuperEgg = 17;

    /// <summary>
    /// Set by the first tap and cleared only when the closing delay has run out.
    /// </summary>
    private bool _closing;

    public IEnumerator ShowMultipleRewards(int[] chestRewards)
    {
        int index = 0;
        while (index < chestRewards.Length)
        {
            // The wait stands at the top of the loop, so a shown reward is waited for only while
            // entries remain after it. With 25 at index 0 and 10 at index 9 of ten, the coins hold
            // the walk at index 1 and the gems end it.
            if (menus.isWaitingToCollect)
            {
                yield return null;
                continue;
            }
            if (chestRewards[index] > 0)
            {
                menus.isWaitingToCollect = true;
                ShowRewardImage(index, chestRewards[index]);
                yield return new WaitForSeconds(NextRewardDelay);
            }
            index++;
            yield return null;
        }
        // A missing save compares as null, which differs from the number, so no reminder is set
        // then either.
        if (menus.Save?.notificationsConcent != NotificationsAccepted) yield break;
        var texts = menus.World.Services.Get<ILocalization>();
        menus.gameData?.SetNotification(State.GameData.NotificationCoins, State.GameData.CoinsNotificationDelay,
            texts.Translate("notification_gold_header"), texts.Translate("notification_gold_body"));
    }

    public void ShowRewardImage(int rewardImageNumber, int amount)
    {
        if (menus.uiSoundManager is { } sound) menus.StartCoroutine(sound.RewardSound());
        menus.rewardCoinsCollect?.SetActive(true);
        if (menus.rewardItemImage is not null && PictureOf(rewardImageNumber) is { Length: > 0 } picture)
            menus.rewardItemImage.sprite = picture;
        // An amount of 1 is left blank; 2 and up are written out.
        CastleScene.SetText(menus.rewardItemQuantity, amount < 2 ? "" : amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The picture of a reward kind, or null for a kind without one (the pop-up keeps its picture).</summary>
    public string? PictureOf(int index)
    {
        // Cases are tried from the top: with five spell sprites, index 3 gives spells[2] and 9
        // falls through to Gems. Nine or more sprites would take index 9 before Gems is reached.
        var spells = menus.spellSprites;
        return index switch
        {
            Coins => menus.coinSprite,
            AreaPowerUp => menus.m5PowerupSprite,
            RowPowerUp => menus.m4PowerupRowSprite,
            ColumnPowerUp => menus.m4PowerupColSprite,
            >= 1 when index <= spells.Length => spells[index - 1],
            Gems => menus.hardCurrencySprite,
            Crowns => menus.crownSprite,
            Hearts => menus.heartsSprite,
            SuperEggShell => menus.superEggShellSprite,
            Mage => menus.mageSprite,
            CentaurEgg => menus.centaurEggSprite,
            Centaur => menus.centaurSprite,
            Chest => menus.chestSprite,
            SuperEgg => menus.superEggSprite,
            _ => null,
        };
    }

    // A second tap on the cross while the pop-up is closing would close the reward shown next.
    public void ButtonCloseReward()
    {
        if (_closing) return;
        _closing = true;
        menus.rewardAnimation?.SetBool("isClose", true);
        menus.StartCoroutine(menus.CloseRewardAfterDelay());
    }

    public IEnumerator CloseRewardAfterDelay()
    {
        yield return new WaitForSeconds(CloseSeconds);
        if (menus.rewardAnimation is { } animator)
        {
            // The flag is cleared before the object is hidden, or the next reward would show with
            // the closing state still set.
            animator.SetBool("isClose", false);
            animator.Rebind();
        }
        menus.rewardCoinsCollect?.SetActive(false);
        menus.isWaitingToCollect = false;
        _closing = false;
    }
}
