/*
 * Runs the castle scene's small popups for the GameStartManager, which holds the popup objects,
 * the save and the shared isUIOpen flag. Two coroutines wait and then decide whether a popup
 * appears, while the button methods store the player's consent, hide the popup and clear isUIOpen.
 * Agreeing to notifications continues in a permission callback, and only a granted permission
 * leads to scheduling the reminders.
 */
using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Menus.Timers;

namespace Castlemend.Menus;

/// <summary>The castle's small prompts: no internet, notification consent, rating, drop rates.</summary>
internal sealed class CastlePrompts(GameStartManager menus)
{
    public const float InternetCheckDelay = 2f;
    public const float RateDelay = 0.5f;

    private GameWorld World => menus.World;

    /// <summary>
    /// The clock state is read only after the wait. The shown flag sits on GameData, so checks that
    /// run fail, fail give one popup, while fail, success, fail give two, because any state but
    /// failure clears the flag.
    /// </summary>
    public IEnumerator CheckInternet()
    {
        yield return new WaitForSeconds(InternetCheckDelay);
        if (menus.gameData is not { } owner) yield break;
        if (WorldClockBuilder.For(World).currentState != WorldClockBuilder.State.FailedToInitialize)
            owner.isInternetPopupShown = false;
        else if (!owner.isInternetPopupShown)
        {
            menus.internetPopup?.SetActive(true);
            owner.isInternetPopupShown = true;
        }
    }

    public void ButtonNotificationsPrompt()
    {
        World.Services.Get<IAnalytics>().CustomEvent("notifications_approved");
        if (menus.Save is { } save) save.notificationsConcent = GameData.ConsentGranted;
        menus.notificationsPopup?.SetActive(false);
        menus.isUIOpen = false;
        // The popup is closed and the consent stored before the answer arrives; a refusal only
        // skips the scheduling.
        World.Services.Get<INotifications>().RequestPermission(granted =>
        {
            if (!granted)
            {
                menus.Log.Info("User declined: permission refused");
                return;
            }
            menus.Log.Info("Authorization granted");
            ScheduleAfterConsent();
        });
    }

    private void ScheduleAfterConsent()
    {
        if (menus.gameData is not { } owner) return;
        var texts = World.Services.Get<ILocalization>();
        // The house counts the sleepers of the roster; save slots a merge freed keep their old flag.
        var house = menus.boardCastle?.creatureHouse?.GetComponent<ClickableInCastle>();
        // A longest sleep of 10 gives a delay of 600; without a house the delay comes from
        // GameData for an argument of 0.
        int restedIn = house is not null ? 60 * house.MaxSleepingTime() : GameData.CreaturesRestedNotificationDelay(0);
        owner.SetNotification(GameData.NotificationCoins, GameData.CoinsNotificationDelay,
            texts.Translate("notification_gold_header"), texts.Translate("notification_gold_body"));
        owner.SetNotification(GameData.NotificationCreaturesRested, restedIn,
            GameData.ConsentCreaturesRestedTitle, GameData.ConsentCreaturesRestedBody);
        owner.SetNotification(GameData.NotificationComeBack1, GameData.ComeBack1NotificationDelay,
            texts.Translate("notification_come_back1_header"), texts.Translate("notification_come_back1_body"));
        owner.SetNotification(GameData.NotificationComeBack2, GameData.ComeBack2NotificationDelay,
            texts.Translate("notification_come_back2_header"), texts.Translate("notification_come_back2_body"));
    }

    /// <summary>
    /// After the delay this polls once a frame until no other UI is open. The save is read only
    /// then, so a consent given during the wait still stops the popup. Setting isUIOpen claims the
    /// screen until ButtonRatePrompt clears it.
    /// </summary>
    public IEnumerator RateMe()
    {
        yield return new WaitForSeconds(RateDelay);
        while (menus.isUIOpen) yield return null;
        if (menus.Save is not { } save || save.rateConcent == GameData.ConsentGranted) yield break;
        menus.ratePopup?.SetActive(true);
        menus.isUIOpen = true;
        World.Services.Get<IAnalytics>().CustomEvent("rate_prompt");
    }

    public void ButtonRatePrompt()
    {
        World.Services.Get<IAnalytics>().CustomEvent("rate_me_approved");
        if (menus.Save is { } save) save.rateConcent = GameData.ConsentGranted;
        World.Services.Get<IStoreReview>().RequestReview();
        menus.ratePopup?.SetActive(false);
        menus.isUIOpen = false;
    }

    public void ShowDropRates(string term)
    {
        menus.dropRatesPopup?.SetActive(true);
        CastleScene.SetText(menus.dropRatesText, World.Services.Get<ILocalization>().Translate(term));
    }
}
