/*
 * Builds the castle scene's state on the GameStartManager and keeps its display in step with the
 * save. Start looks up the managers, seeds the shown counters and then launches the coroutines;
 * Frame turns the stored timer strings into the lines on screen and on the castle board. The
 * counter methods animate from the value last shown to the saved one and remember the new value.
 * Opening a full-screen panel and BackButton work as a pair through panelCurrentlyOpen and
 * isUIOpen. Most methods do nothing while there is no save.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Tutorial;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Menus.TreasuryRules;

namespace Castlemend.Menus;

/// <summary>
/// The castle controller's own rules: the ordered scene start, the per-frame timer lines, the counters
/// and their redraws, the full-screen panel convention, the camera kept in the save, tall-screen bars.
/// </summary>
internal sealed class CastleScene(GameStartManager menus)
{
    public const int TargetFrameRate = 30;
    /// <summary>
    /// The cap that UpdateLivesNumber enforces, and the count from which Frame shows the
    /// full-health line instead of the timer.
    /// </summary>
    public const int MaxLives = 5;
    public const string NoInternet = "No internet";

    // Tall phone screens: the bars leave room for the rounded corners and the notch.
    public const float TallRatio = 2.164f;
    /// <summary>
    /// Both limits must be met: 1242 x 2688 has a ratio of about 2.1643 and enough height, so the
    /// bars move; 1125 x 2436 has the ratio but not the height, so they stay.
    /// </summary>
    public const int TallMinHeight = 2681;
    public const float TallShift = 50f;

    private GameWorld World => menus.World;
    private SaveData? Save => menus.Save;

    public void Start()
    {
        var world = World;
        menus.questManager = world.Context.Find<QuestManager>();
        menus.collectionManager = world.Context.Find<CollectionManager>();
        menus.creaturePanelManager = world.Context.Find<CreaturePanelManager>();
        menus.shopManager = world.Context.Find<ShopManager>();
        menus.tutorialManager = world.Context.Find<TutorialManager>();
        menus.uiSoundManager = world.Context.Find<UISoundManager>();
        menus.cinematicManager = world.Context.Find<CinematicManager>();
        menus.gameData = world.Context.Find<GameData>();
        menus.boardCastle = world.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        menus.loadMoveables = world.Context.Find<LoadMoveables>();
        menus.loadCreatures = world.Context.Find<LoadCreatures>();
        menus.loadQuestsDaily = world.Context.Find<LoadQuestsDaily>();

        if (Save is { } save)
        {
            // Seeding the shown values with the saved ones makes the first redraws below count
            // from a number to itself. Lives saved as 7 are the exception: they count from 7 down
            // to the cap of 5.
            menus.livesCurrent = save.lives;
            menus.coinsCurrent = save.coins;
            menus.gemsCurrent = save.hardCurrency;
            menus.manaCurrent = save.scoreCastle;
        }
        world.Time.TargetFrameRate = TargetFrameRate;
        menus.gameData?.StartMainRutines();

        menus.levelPanel?.SetActive(false);
        menus.isUIOpen = false;
        menus.panelCurrentlyOpen = null;
        // The button starts out disabled, and Frame enables it once the daily coins are ready.
        if (menus.dailyCoinsButton is not null) menus.dailyCoinsButton.interactable = false;

        // The shift is relative, so a second call in the same scene would move the bars by another
        // 50.
        TopBottomPanelsPos();
        LoadCameraPosition();
        UpdateLevelButton();
        UpdateCoinsNumber();
        UpdateGemsNumber();
        UpdateLivesNumber();
        menus.UpdateTreasury();
        UpdateKeysNumber();
        UpdateManaNumber();

        menus.StartCoroutine(menus.UpdateWinStreakNumber(0));
        menus.StartCoroutine(menus.CheckInternet());
        menus.StartCoroutine(menus.CloudsOpenAnimation());
        menus.StartCoroutine(menus.RewardedVideosChecker());

        // Translated once here because Frame reuses both texts on every frame.
        var texts = world.Services.Get<ILocalization>();
        menus.translatedFullHealth = texts.Translate("Full!");
        menus.translatedNoInternet = texts.Translate("No internet");

        // The queue is created before its resolver starts, so the coroutine does not begin without
        // one.
        menus.floatingTextQueue = [];
        menus.StartCoroutine(menus.FloatingTextQueueResolver());
    }

    public void Frame()
    {
        var settings = World.Settings;
        if (settings.GetString(SettingKeys.DailyQuestsTimer) == TimerTable.DailyQuestsReady)
        {
            menus.Log.Info("Daily quests ready to refresh");
            menus.questManager?.RefreshDailyQuests();
            // Overwriting the ready mark makes the refresh happen once; otherwise it would run
            // again on every following frame.
            settings.SetString(SettingKeys.DailyQuestsTimer, TimerTable.Claimed);
            var texts = World.Services.Get<ILocalization>();
            menus.gameData?.SetNotification(GameData.NotificationDailyQuests, GameData.DailyQuestsNotificationDelay,
                texts.Translate("notification_quest_header"), texts.Translate("notification_quest_body"));
        }
        // This only ever switches the button on. The dailyCoinstInit flag counts as ready whatever
        // the timer string says.
        if (menus.dailyCoinsButton is not null && (settings.GetString(SettingKeys.PlayerDailyCoinsTimer) == TimerTable.DailyCoinsReady || Save?.dailyCoinstInit == true))
            menus.dailyCoinsButton.interactable = true;

        string livesLine;
        // With a failed clock the stored timers are not shown; every line carries the no-internet
        // text instead.
        if (WorldClockBuilder.For(World).currentState == WorldClockBuilder.State.FailedToInitialize)
        {
            menus.creatureHouseTimer = NoInternet;
            menus.dailyCoinsLevel = NoInternet;
            SetText(menus.dailyCoinsLevelText, menus.translatedNoInternet);
            livesLine = NoInternet;
        }
        else
        {
            menus.creatureHouseTimer = settings.GetString(SettingKeys.CreaturesGlobalTimer);
            // Starting from the text already on screen means that, without a save, writing it back
            // changes nothing.
            livesLine = menus.livesTimerText?.text ?? "";
            if (Save is { } save)
            {
                menus.dailyCoinsLevel = save.dailyCoinstInit ? TimerTable.DailyCoinsReady : settings.GetString(SettingKeys.PlayerDailyCoinsTimer);
                // Five lives or more show the full text; four or fewer show the running timer.
                livesLine = save.lives > MaxLives - 1 ? menus.translatedFullHealth : settings.GetString(SettingKeys.PlayerLivesTimer);
            }
        }
        SetText(menus.livesTimerText, livesLine);
        menus.boardCastle?.UpdateTreasury(menus.dailyCoinsLevel);
        menus.boardCastle?.UpdateCreatureHouse(menus.creatureHouseTimer);
        SetText(menus.notEnoughLivesPopupTimer, livesLine);
    }

    public void TopBottomPanelsPos()
    {
        var screen = World.Screen;
        // The cast to float matters: integer division would turn 2688 / 1242 into 2 and the ratio
        // test would fail.
        if (!((float)screen.Height / screen.Width > TallRatio && screen.Height >= TallMinHeight)) return;
        menus.Log.Info("moving panels");
        var tutorial = menus.tutorialManager;
        // Items listed here go down by 50 and the bottom panel goes up by 50, both towards the
        // middle. Missing entries are skipped in Shift.
        foreach (var down in new[] { menus.panelTop, menus.manaPanel, tutorial?.tutorialHintPanel, menus.collectionButton, menus.itemInfoPanel, menus.keyPanel, tutorial?.tutorialHintPanelBottom })
            Shift(down, -TallShift);
        Shift(menus.panelBottom, TallShift);
    }

    // Screen controls move by their anchored position, the rest by their transform; x and z stay.
    private static void Shift(GameObject? obj, float dy)
    {
        if (!obj.IsAlive()) return;
        if (obj.GetComponent<UIRect>() is { } rect) rect.anchoredPosition += new Vector2(0, dy);
        else obj.transform.position += new Vector3(0, dy, 0);
    }

    public void SaveCameraPosition()
    {
        var camera = World.MainCamera;
        if (camera is null || Save is not { } save) return;
        var at = camera.transform.position;
        // The casts drop the fraction towards zero, so 12.9 is kept as 12 and -3.7 as -3; the
        // camera returns to whole units.
        save.cameraPosX = (int)at.X;
        save.cameraPosY = (int)at.Y;
        save.cameraZoom = (int)camera.orthographicSize;
    }

    public void LoadCameraPosition()
    {
        var camera = World.MainCamera;
        if (camera is null || Save is not { } save) return;
        // Only x and y are saved, so z is always set to -10.
        camera.transform.position = new Vector3(save.cameraPosX, save.cameraPosY, -10);
        camera.orthographicSize = save.cameraZoom;
    }

    // Without a panel nothing could be closed again, so nothing opens.
    public void OpenFullScreenPanel(GameObject? panel)
    {
        if (!panel.IsAlive()) return;
        menus.isUIOpen = true;
        panel.SetActive(true);
        // One panel is remembered at a time, and BackButton closes just that one.
        menus.panelCurrentlyOpen = panel;
        menus.backButton?.SetActive(true);
        menus.settingsButton?.SetActive(false);
    }

    public void BackButton()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        // With no panel recorded only the click sound plays, and isUIOpen keeps its value, since a
        // popup opened another way may own it.
        if (menus.panelCurrentlyOpen is not { } panel) return;
        menus.isUIOpen = false;
        panel.SetActive(false);
        menus.panelCurrentlyOpen = null;
        menus.backButton?.SetActive(false);
        menus.settingsButton?.SetActive(true);
    }

    public void UpdateCoinsNumber()
    {
        if (Save is not { } save) return;
        CountUp(menus.coinsText, menus.coinsCurrent, save.coins);
        // The target is stored at once, not when the animation ends. If coins go from 100 to 150
        // and then to 170, the second count starts at 150 even while the first is running.
        menus.coinsCurrent = save.coins;
    }

    public void UpdateGemsNumber()
    {
        if (Save is not { } save) return;
        CountUp(menus.hardCurrencyText, menus.gemsCurrent, save.hardCurrency);
        menus.gemsCurrent = save.hardCurrency;
    }

    /// <summary>
    /// The mana counter shows the saved scoreCastle value.
    /// </summary>
    public void UpdateManaNumber()
    {
        if (Save is not { } save) return;
        CountUp(menus.manaText, menus.manaCurrent, save.scoreCastle);
        menus.manaCurrent = save.scoreCastle;
    }

    public void UpdateCurrencyNumber()
    {
        UpdateCoinsNumber();
        UpdateGemsNumber();
    }

    // More than five lives is no state of the game; the cut reaches the file with the next save.
    public void UpdateLivesNumber()
    {
        if (Save is not { } save) return;
        // The cut comes before the count and the popup text, so both end on the capped number.
        if (save.lives > MaxLives) save.lives = MaxLives;
        CountUp(menus.livesText, menus.livesCurrent, save.lives);
        menus.livesCurrent = save.lives;
        SetText(menus.notEnoughLivesPopupNumber, save.lives.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateKeysNumber()
    {
        if (Save is not { } save) return;
        SetText(menus.levelChestKeysText, save.levelKeys.ToString(CultureInfo.InvariantCulture));
        menus.levelChestKeys = save.levelKeys;
    }

    public void UpdateLevelButton()
    {
        if (Save is not { } save) return;
        menus.level = save.level;
        var word = World.Services.Get<ILocalization>().Translate("LEVEL");
        // Saved levels are offset by 100, so level 101 is shown as 1.
        SetText(menus.levelText, word + " " + (menus.level - 100).ToString(CultureInfo.InvariantCulture));
    }

    public IEnumerator ClickAnimation(GameObject? objectToAnimate)
    {
        var animator = objectToAnimate.IsAlive() ? objectToAnimate.GetComponent<Animator>() : null;
        animator?.SetBool("isClicked", true);
        // At 30 frames a second a frame lasts about 0.033 seconds, so the flag stays set for
        // longer than one frame before it is cleared.
        yield return new WaitForSeconds(0.04f);
        animator?.SetBool("isClicked", false);
    }

    /// <summary>
    /// The numbers are passed by value, so callers may overwrite their current field straight after
    /// this call.
    /// </summary>
    private void CountUp(UIText? text, int from, int to) =>
        menus.StartCoroutine(CounterNumbers.IncreaseUINumberAnimation(text, from, to));

    public static void SetText(UIText? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
