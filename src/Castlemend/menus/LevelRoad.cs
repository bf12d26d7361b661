/*
 * Takes the player from the castle into a level and settles the result on return. PlayGame checks
 * the tutorial step and lives before showing the confirm panel; CloudsCloseAnimation saves the
 * castle, stores the level number and loads the gameplay scene. Back in the castle,
 * CloudsOpenAnimation waits for the board and then calls CheckKeys, which pays or resets according
 * to levelStatus in the save. This class keeps no state of its own: it works on the manager's
 * fields and the save, and starts its coroutines through the manager.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Quests;

namespace Castlemend.Menus;

/// <summary>
/// The castle's side of a story level: the level button, the clouds out of and back into the castle,
/// the settlement of the result (streak, 30 coins, keys with their fly-ins), and the lives pop-up.
/// </summary>
internal sealed class LevelRoad(GameStartManager menus)
{
    public const string GameplayScene = "Gameplay";
    public const int WinCoins = 30;
    public const int MaxStreak = 3;
    public const int FullLivesPrice = 100;
    public const int HeartsReward = 11;
    public const string LivesFull = "Lives are full, ready to play!";

    public const float MusicFadeHead = 0.3f;
    public const float CloudsCloseSeconds = 0.8f;
    public const float CloudsSoundLead = 0.1f;
    public const float CloudsOpenSeconds = 1.3f;
    public const float KeyStep = 0.01f;
    /// <summary>
    /// Bounds the flight, so a key that never comes within KeyArrival of the panel still lands and
    /// is counted.
    /// </summary>
    public const int KeyMaxMoves = 100;
    public const float KeyArrival = 30f;
    public const string CloudsClosingState = "Closing";

    private SaveData? Save => menus.Save;
    private GameWorld World => menus.World;

    public void PlayGame()
    {
        Click();
        if (Save is not { } save) return;
        // Play is open at step 7 and from step 12 on. Steps 0 to 6 and 8 to 11 only get the locked
        // text.
        if (save.tutorialStep != 7 && save.tutorialStep < 12)
        {
            menus.StartCoroutine(menus.ShowFloatingText(MenuButtons.Locked));
            return;
        }
        if (save.lives <= 0)
        {
            menus.notEnoughLivesPopup?.SetActive(true);
            CheckHeartsVideo();
            return;
        }
        var panel = menus.confirmPanel?.GetComponent<ConfirmPanel>();
        if (panel is not null)
        {
            if (panel.levelText is not null) panel.levelText.text = menus.levelText?.text ?? "";
            panel.level = menus.level;
        }
        menus.confirmPanel?.SetActive(true);
    }

    public IEnumerator CloudsCloseAnimation(int levelToStart)
    {
        // The music stop runs beside this coroutine and gets a 0.3 second head start before the
        // cloud sound.
        if (menus.uiSoundManager is { } sound) menus.StartCoroutine(sound.MenuMusicStop());
        yield return new WaitForSeconds(MusicFadeHead);
        menus.uiSoundManager?.CloudsSoundPlay();
        menus.cloudPanelBlocker?.SetActive(true);
        SetClouds(false);
        yield return new WaitForSeconds(CloudsCloseSeconds);
        // Saving and storing the level number must come before the load, which is the last step
        // here.
        menus.SaveCameraPosition();
        menus.gameData?.SaveCreatures();
        menus.gameData?.SaveMoveables();
        menus.gameData?.SaveData();
        menus.level = levelToStart;
        World.Settings.SetInt(SettingKeys.CurrentLevel, levelToStart);
        World.Scenes.Load(GameplayScene);
    }

    /// <summary>
    /// The result is settled 1.4 seconds after the cloud sound, once the clouds have had time to
    /// open.
    /// </summary>
    public IEnumerator CloudsOpenAnimation()
    {
        while (!menus.boardCastle.IsAlive()) yield return null;
        menus.uiSoundManager?.CloudsSoundPlay();
        yield return new WaitForSeconds(CloudsSoundLead);
        SetClouds(true);
        menus.StartCoroutine(menus.CheckCoinLevel());
        yield return new WaitForSeconds(CloudsOpenSeconds);
        menus.cloudPanelBlocker?.SetActive(false);
        CheckKeys();
        menus.uiSoundManager?.MenuMusicPlay();
    }

    // Opening plays the bound state; closing has no parameter of its own, so it is played by name.
    private void SetClouds(bool open)
    {
        if (!menus.cloudPanel.IsAlive() || menus.cloudPanel.GetComponent<Animator>() is not { } animator) return;
        animator.SetBool("isOpen", open);
        if (!open) animator.Play(CloudsClosingState);
    }


    public void CheckKeys()
    {
        if (Save is not { } save) return;
        // 1 is a lost level and 2 a won one; other values change nothing. Both cases clear the
        // status before saving, so a result is settled once.
        switch (save.levelStatus)
        {
            case 1:
                save.levelChestWinStreak = 0;
                save.levelStatus = 0;
                menus.gameData?.SaveData();
                menus.StartCoroutine(menus.UpdateWinStreakNumber(0));
                if (save.lives <= 1) LivesButton();
                break;
            case 2:
                SettleWin(save);
                break;
        }
    }

    private void SettleWin(SaveData save)
    {
        menus.gameData?.CancelNotification(GameData.NotificationLives);
        Counters.Add(ref save.coins, WinCoins);
        // Keys paid equal the streak as it stands in the save; it is not raised here. A streak of
        // 2 gives 30 coins and 2 keys.
        Counters.Add(ref save.levelKeys, save.levelChestWinStreak);
        save.levelStatus = 0;
        menus.gameData?.SaveData();
        menus.questManager?.IncrementDailyQuest(QuestType.LevelDaily);
        menus.questManager?.IncrementCampaignQuest(QuestType.Level);
        menus.boardCastle?.UpdateDoors();

        // One key flies per key paid, so the counter that counts them up ends on the owned keys.
        int streak = save.levelChestWinStreak;
        float lastDelta = 0;
        var keys = new[] { menus.keyFlying01, menus.keyFlying02, menus.keyFlying03 };
        for (int i = 0; i < Math.Min(streak, keys.Length); i++)
        {
            // A streak of 3 gives deltas 0, 50 and 100. The last one also delays the streak label,
            // here by 100 / 200 + 1.5 = 2 seconds.
            lastDelta = 50 * i;
            menus.StartCoroutine(menus.FlyingKeyAnimation(keys[i], lastDelta));
        }
        menus.StartCoroutine(menus.UpdateWinStreakNumber(lastDelta));
        menus.keyPanel?.SetActive(true);
        menus.StartCoroutine(menus.HideKeyPanel());
        menus.ShowCoinsAnimation(ScreenPlaces.Of(menus.startButton), WinCoins, true);
    }

    public IEnumerator UpdateWinStreakNumber(float delta)
    {
        yield return new WaitForSeconds(delta / 200 + 1.5f);
        if (Save is not { } save) yield break;
        int s = save.levelChestWinStreak;
        menus.winStreakPanel?.SetActive(s > 0);
        if (s <= 0 || menus.winStreak is null) yield break;
        // Streaks 1, 2 and 3 read x2, x3 and x3.
        menus.winStreak.text = "x" + (s == 1 ? "2" : s == 2 ? "3" : s.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public IEnumerator FlyingKeyAnimation(GameObject? key, float delta)
    {
        if (!key.IsAlive()) yield break;
        var start = ScreenPlaces.Of(menus.startButton);
        int r = World.Random.Range(-30, 30);
        var at = new Vector2(start.X - 50 + delta, start.Y + r + 100);
        key.SetActive(true);
        ScreenPlaces.Put(key, at);
        // Deltas 0, 50 and 100 wait 0.2, 0.45 and 0.7 seconds, so the keys leave one after
        // another.
        yield return new WaitForSeconds(delta / 200 + 0.2f);
        for (int moves = 0; ; moves++)
        {
            // Read again at every step, so the key follows a panel that is still moving.
            var target = ScreenPlaces.Of(menus.keyPanel);
            if (Vector2.Distance(at, target) < KeyArrival || moves >= KeyMaxMoves)
            {
                key.SetActive(false);
                menus.uiSoundManager?.KeysCollected();
                menus.UpdateKeysNumberPlusOne();
                yield break;
            }
            // Covers a share of the remaining distance, 6% for a frame of 0.02 seconds, so the key
            // slows down and needs an arrival radius.
            at = Vector2.Lerp(at, target, World.Time.DeltaTime * 3);
            ScreenPlaces.Put(key, at);
            yield return new WaitForSeconds(KeyStep);
        }
    }

    public void UpdateKeysNumberPlusOne()
    {
        menus.levelChestKeys++;
        CastleScene.SetText(menus.levelChestKeysText, menus.levelChestKeys.ToString(System.Globalization.CultureInfo.InvariantCulture));
        menus.StartCoroutine(menus.ClickAnimation(menus.keyPanel));
    }

    /// <summary>
    /// Shows the panel for 3 seconds and allows 2 for hiding. The parameter is reset before
    /// switching off, ready for the next win.
    /// </summary>
    public IEnumerator HideKeyPanel()
    {
        yield return new WaitForSeconds(3f);
        var animator = menus.keyPanel.IsAlive() ? menus.keyPanel.GetComponent<Animator>() : null;
        animator?.SetBool("hide", true);
        yield return new WaitForSeconds(2f);
        animator?.SetBool("hide", false);
        menus.keyPanel?.SetActive(false);
    }

    public void LivesButton()
    {
        menus.questManager?.ButtonCloseQuestsPanel();
        Click();
        if (Save is not { } save) return;
        // True at the maximum or above it, where only a text is shown.
        if (save.lives > CastleScene.MaxLives - 1)
        {
            menus.StartCoroutine(menus.ShowFloatingText(LivesFull));
            return;
        }
        menus.isUIOpen = true;
        menus.notEnoughLivesPopup?.SetActive(true);
        CheckHeartsVideo();
    }

    public void CheckHeartsVideo() =>
        menus.watchHeartsVideoButton?.SetActive(World.Services.Get<IAdverts>().IsRewardedVideoAvailable());

    public void WatchRewardedVideosHeartsButton()
    {
        Click();
        menus.uiSoundManager?.MenuMusicPause();
        World.Services.Get<IAdverts>().ShowRewardedVideo(menus.VideoHeartsCompleted);
    }

    public void VideoHeartsCompleted(bool result)
    {
        // Comes before the result check because the music was paused for the video, whether or not
        // it was completed.
        menus.uiSoundManager?.MenuMusicPlay();
        if (!result || Save is not { } save) return;
        save.lives++;
        menus.gameData?.SaveData();
        menus.UpdateLivesNumber();
        CloseLivesPopup();
        menus.ShowRewardImage(HeartsReward, 1);
    }

    public void BuyLivesPopup()
    {
        if (Save is not { } save) return;
        // With 99 gems the pop-up gives way to the shop's bank tab and nothing is charged.
        if (save.hardCurrency < FullLivesPrice)
        {
            menus.notEnoughLivesPopup?.SetActive(false);
            menus.shopManager?.OpenBankTab();
            return;
        }
        // Sets the lives to the maximum instead of adding, so the price is the same however many
        // are missing.
        save.lives = CastleScene.MaxLives;
        save.hardCurrency -= FullLivesPrice;
        menus.gameData?.SaveData();
        menus.UpdateCoinsNumber();
        menus.UpdateGemsNumber();
        menus.UpdateLivesNumber();
        CloseLivesPopup();
        menus.ShowRewardImage(HeartsReward, CastleScene.MaxLives);
    }

    private void CloseLivesPopup()
    {
        menus.notEnoughLivesPopup?.SetActive(false);
        menus.isUIOpen = false;
    }

    private void Click() => menus.uiSoundManager?.ButtonSoundPlay();
}
