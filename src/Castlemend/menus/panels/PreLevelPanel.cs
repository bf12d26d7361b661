/*
 * Runs the panel shown before a level, working on the fields of its ConfirmPanel and on the
 * player's save. Shown finds the managers and then calls LoadData, which draws the three boosters
 * as locked, empty or counted. Toggle flips a choice or brings up the purchase offer, and Buy adds
 * stock and then goes through Toggle to choose it. Play takes a life, turns the choices into
 * stored settings and starts the cloud transition, after which isStarting blocks a second start
 * and the cancel button.
 */
using System.Globalization;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tutorial;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.Panels;

/// <summary>
/// The pre-level panel's rules: which boosters are open at the player's level, choosing and buying
/// them, and the start of the level: a life spent, the level marked started, the settings the level reads.
/// </summary>
internal sealed class PreLevelPanel(ConfirmPanel panel)
{
    /// <summary>
    /// Row, Column and Area index both Boosters and _pictures, so their values must follow the
    /// order of the entries in Boosters.
    /// </summary>
    public const int Row = 0;
    public const int Column = 1;
    public const int Area = 2;
    public const int BoughtTogether = 3;
    public const int TutorialPlayStep = 7;

    private static readonly Color Chosen = new(0f, 1f, 0f, 0.8f);
    private static readonly Color NotChosen = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Each booster's own sprite, kept so that it can be put back after the lock picture has
    /// replaced it.
    /// </summary>
    private readonly string?[] _pictures = new string?[3];

    /// <summary>Set once Play has started the clouds: a second press must not spend a second life.</summary>
    public bool isStarting;

    /// <summary>
    /// Count and SetCount tie an entry to its save field, which lets LoadData, Toggle, Buy and Play
    /// share one code path for the boosters.
    /// </summary>
    private sealed record Booster(int FirstLevel, int Price, string Setting, Func<SaveData, int> Count, Action<SaveData, int> SetCount);

    private static readonly Booster[] Boosters =
    [
        new(103, 100, SettingKeys.RowPowerUp, s => s.powerUpRow, (s, n) => s.powerUpRow = n),
        new(104, 100, SettingKeys.ColumnPowerUp, s => s.powerUpColumn, (s, n) => s.powerUpColumn = n),
        new(104, 150, SettingKeys.BombPowerUp, s => s.powerUpArea, (s, n) => s.powerUpArea = n),
    ];

    public static int FirstLevelOf(int booster) => Boosters[booster].FirstLevel;
    public static int PriceOf(int booster) => Boosters[booster].Price;
    public static string SettingOf(int booster) => Boosters[booster].Setting;

    private SaveData? Save => panel.gameData?.saveData;

    public void Shown()
    {
        var world = panel.World;
        panel.uiSoundManager = world.FindObjectOfType<UISoundManager>();
        panel.gameData = world.FindObjectOfType<GameData>();
        panel.gameStartManager = world.FindObjectOfType<GameStartManager>();
        panel.tutorialManager = world.FindObjectOfType<TutorialManager>();
        panel.shopManager = world.FindObjectOfType<ShopManager>();
        // Needs the GameData found above, since it returns at once without a save.
        LoadData();
        if (panel.gameStartManager is { } menus) menus.isUIOpen = true;
        // At tutorial step 7 one arrow gives way to another, which is placed at the confirm
        // button.
        if (Save?.tutorialStep == TutorialPlayStep && panel.tutorialManager is { } tutorial)
        {
            tutorial.tutorialArrow?.SetActive(false);
            tutorial.tutorialArrowConfirmPopup?.SetActive(true);
            ScreenPlaces.Put(tutorial.tutorialArrowConfirmPopup, ScreenPlaces.Of(tutorial.confirmLevelButton));
            Castlemend.Tutorial.Steps.ArrowAim.TouchEdge(tutorial.tutorialArrowConfirmPopup, tutorial.confirmLevelButton);
        }
    }

    public void LoadData()
    {
        if (Save is not { } save) return;
        for (int b = 0; b < Boosters.Length; b++)
        {
            var (number, add, picture) = Parts(b);
            var image = picture.IsAlive() ? picture.GetComponent<UIImage>() : null;
            // Taken only once, and before the lock picture is set below; otherwise a later unlock
            // would put the lock back as the booster's own picture.
            if (image is not null) _pictures[b] ??= image.sprite;
            int count = Boosters[b].Count(save);
            // FirstLevel is the first level that opens a booster: at level 103 the row booster is
            // open while column and area, at 104, stay locked.
            if (save.level < Boosters[b].FirstLevel)
            {
                CastleScene.SetText(number, "");
                add?.SetActive(false);
                if (image is not null) image.sprite = panel.lockTexture;
                continue;
            }
            if (image is not null && _pictures[b] is { } own) image.sprite = own;
            CastleScene.SetText(number, count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "");
            // The add mark stands in for the number at zero: a count of 3 shows "3" without the
            // mark, a count of 0 shows the mark and no number.
            add?.SetActive(count <= 0);
        }
    }

    public void Toggle(int b)
    {
        Click();
        if (Save is not { } save || save.level < Boosters[b].FirstLevel) return;
        if (Boosters[b].Count(save) <= 0)
        {
            OfferOf(b)?.SetActive(true);
            return;
        }
        bool chosen = !IsChosen(b);
        SetChosen(b, chosen);
        var background = BackgroundOf(b);
        if (background.IsAlive() && background.GetComponent<UIImage>() is { } tint) tint.color = chosen ? Chosen : NotChosen;
    }

    public void Buy(int b)
    {
        if (Save is not { } save) return;
        var booster = Boosters[b];
        // A balance equal to the price is enough: 150 buys the area booster and leaves 0, while
        // 149 closes the panel and opens the bank tab.
        if (save.hardCurrency < booster.Price)
        {
            OfferOf(b)?.SetActive(false);
            panel.gameObject.SetActive(false);
            panel.shopManager?.OpenBankTab();
            return;
        }
        booster.SetCount(save, booster.Count(save) + BoughtTogether);
        save.hardCurrency -= booster.Price;
        panel.gameData?.SaveData();
        LoadData();
        panel.gameStartManager?.UpdateCurrencyNumber();
        // Must follow the added stock: Toggle then flips the choice, where with an empty stock it
        // would only open the offer again.
        Toggle(b);
        OfferOf(b)?.SetActive(false);
        panel.World.Services.Get<IAnalytics>().ItemSpent(CurrencyKind.Soft, "level_start", booster.Price, "gold");
    }

    // Closing the panel would end the transition it carries after the life is spent.
    public void ButtonCancel()
    {
        Click();
        if (Save?.tutorialStep == TutorialPlayStep || isStarting) return;
        if (panel.gameStartManager is { } menus) menus.isUIOpen = false;
        panel.gameObject.SetActive(false);
    }

    public void Play()
    {
        Click();
        if (panel.gameData is not { } owner) return;
        var save = owner.saveData;
        if (isStarting)
        {
            panel.Log.Info("The level is already starting");
            return;
        }
        panel.Log.Info("Trying to start a game, number of lives = " + save.lives);
        // Checked before anything is written, so a refused start costs no life and no booster and
        // changes no setting.
        if (save.lives <= 0)
        {
            panel.Log.Info("Not enough lives to start -> call popup to buy lives");
            return;
        }
        save.lives--;
        save.levelStatus = 1;
        if (save.notificationsConcent == GameData.ConsentGranted)
        {
            // Uses the count after the life was taken: with 5 lives before Play, the delay is
            // worked out for 4.
            int delay = GameData.LivesNotificationDelay(save.lives);
            panel.Log.Info("lives timer = " + delay);
            var texts = panel.World.Services.Get<ILocalization>();
            owner.SetNotification(GameData.NotificationLives, delay,
                texts.Translate("notification_lives_header"), texts.Translate("notification_lives_body"));
        }
        var settings = panel.World.Settings;
        settings.SetInt(SettingKeys.CurrentLevel, panel.level);
        panel.World.Services.Get<IAnalytics>().LevelStart(panel.level);
        foreach (int b in new[] { Row, Column, Area })
        {
            // A chosen booster is taken from stock here, 3 becoming 2, and its setting is set to 1
            // for the level to read; the others are left untouched.
            if (!IsChosen(b)) continue;
            settings.SetInt(Boosters[b].Setting, 1);
            Boosters[b].SetCount(save, Boosters[b].Count(save) - 1);
        }
        isStarting = true;
        if (panel.gameStartManager is { } menus) panel.StartCoroutine(menus.CloudsCloseAnimation(panel.level));
    }

    /// <summary>
    /// Area is the default arm here and in the lookups below, so a fourth booster would be treated
    /// as Area until these are extended.
    /// </summary>
    private bool IsChosen(int b) => b switch
    {
        Row => panel.usePowerUpRow,
        Column => panel.usePowerUpColumn,
        _ => panel.usePowerUpArea,
    };

    private void SetChosen(int b, bool chosen)
    {
        if (b == Row) panel.usePowerUpRow = chosen;
        else if (b == Column) panel.usePowerUpColumn = chosen;
        else panel.usePowerUpArea = chosen;
    }

    private (UIText? Number, GameObject? Add, GameObject? Picture) Parts(int b) => b switch
    {
        Row => (panel.numberPowerUpRow, panel.powerUpRowAdd, panel.powerUpRowTexture),
        Column => (panel.numberPowerUpColumn, panel.powerUpColumnAdd, panel.powerUpColumnTexture),
        _ => (panel.numberPowerUpArea, panel.powerUpAreaAdd, panel.powerUpAreaTexture),
    };

    private GameObject? BackgroundOf(int b) => b switch
    {
        Row => panel.powerUpRowBackGround,
        Column => panel.powerUpColumnBackGround,
        _ => panel.powerUpAreaBackGround,
    };

    private GameObject? OfferOf(int b) => b switch
    {
        Row => panel.notEnoughPowerUp4Row,
        Column => panel.notEnoughPowerUp4Column,
        _ => panel.notEnoughPowerUp5,
    };

    private void Click() => panel.uiSoundManager?.ButtonSoundPlay();
}
