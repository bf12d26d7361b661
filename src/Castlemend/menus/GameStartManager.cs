/*
 * Runs the castle scene by passing the engine's Start and Update, button presses and calls from
 * other classes to one helper class per topic. Each helper is made on first use and receives this
 * component. The public fields are the state they share: LevelRoad, for one, reads the panels,
 * counters and services here and reaches its sibling helpers through the methods below. Player
 * state is not kept here but read through Save from the GameData owner. Methods returning
 * IEnumerator do their work only when run as coroutines, so a caller must hand the result to
 * StartCoroutine.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Tutorial;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Menus.TreasuryRules;

namespace Castlemend.Menus;

/// <summary>
/// The castle scene's controller: its ordered start, the counters, the level road, floating texts,
/// pop-ups and the selected-item panel. Each topic's rules live in a class of its own.
/// </summary>
public sealed class GameStartManager : Component
{
    /// <summary>
    /// Owner of the save. The level road reaches it through null-conditional calls, so without an
    /// owner nothing is saved and no result is settled.
    /// </summary>
    public GameData? gameData;
    /// <summary>
    /// The opening clouds wait until this board is alive. After a won level its doors are updated,
    /// since the win has changed the owned keys.
    /// </summary>
    public BoardCastle? boardCastle;
    public LoadMoveables? loadMoveables;
    public LoadCreatures? loadCreatures;
    public LoadQuestsDaily? loadQuestsDaily;
    /// <summary>
    /// Optional for the level road: each sound call there is skipped when this is null, and the
    /// animations keep their timing.
    /// </summary>
    public UISoundManager? uiSoundManager;
    public TutorialManager? tutorialManager;
    public CinematicManager? cinematicManager;
    public ShopManager? shopManager;
    public CreaturePanelManager? creaturePanelManager;
    public CollectionManager? collectionManager;
    /// <summary>
    /// Receives one daily and one campaign step for each won story level. The lives button closes
    /// its panel before showing the lives pop-up.
    /// </summary>
    public QuestManager? questManager;
    public GameObject? mainUIPanel;
    /// <summary>
    /// Set by the developer panel's shop switch. It lives only in this component and is not written
    /// to the save, so a newly loaded castle scene starts with false.
    /// </summary>
    public bool isCheatsOn;
    /// <summary>
    /// Level the confirm panel is given when the level button is pressed. CloudsCloseAnimation
    /// overwrites it with the level being launched, and the same number goes into the settings.
    /// </summary>
    public int level;

    public List<string> floatingTextQueue = [];
    public bool floatingTextON;
    public GameObject? floatingTextObj;
    public GameObject? dropRatesPopup;
    public UIText? dropRatesText;
    public GameObject? internetPopup;

    /// <summary>
    /// PlayGame fills this panel's ConfirmPanel with the level and its label before showing it, so
    /// the order there matters.
    /// </summary>
    public GameObject? confirmPanel;
    public GameObject? levelPanel;
    /// <summary>
    /// Besides being a button, this is the screen place from which the won coins and keys start
    /// their flight.
    /// </summary>
    public GameObject? startButton;
    /// <summary>
    /// The confirm panel copies this text as displayed, so whatever label stands here is repeated
    /// there. A missing text gives an empty label.
    /// </summary>
    public UIText? levelText;
    public string translatedFullHealth = "";
    public string translatedNoInternet = "";
    public GameObject? panelTop;
    public GameObject? panelBottom;
    public UIButton? dailyCoinsButton;
    public UIText? dailyCoinsLevelText;
    public string dailyCoinsLevel = "";
    public UIText? livesTimerText;
    public GameObject? notificationsPopup;
    public GameObject? ratePopup;
    /// <summary>
    /// Raised by LivesButton and lowered when the lives pop-up is closed by a purchase or a
    /// finished video. Code that opens a pop-up in the same way must keep the two in step.
    /// </summary>
    public bool isUIOpen;
    public GameObject? panelCurrentlyOpen;
    public GameObject? backButton;
    public GameObject? settingsButton;
    /// <summary>
    /// Shown only when the advert service has a rewarded video at the moment the lives pop-up is
    /// opened.
    /// </summary>
    public GameObject? watchHeartsVideoButton;
    /// <summary>
    /// Target of the flying keys, which read its place again at every step. It is switched on at a
    /// win and HideKeyPanel switches it off about five seconds later.
    /// </summary>
    public GameObject? keyPanel;
    public UIText? levelChestKeysText;
    /// <summary>
    /// The number on display, not the owned keys. A win adds all its keys to the save at once,
    /// while this rises by one as each flying key lands.
    /// </summary>
    public int levelChestKeys;
    /// <summary>
    /// Visible only while the win streak is above zero; UpdateWinStreakNumber decides this after
    /// its delay.
    /// </summary>
    public GameObject? winStreakPanel;
    public UIText? winStreak;
    /// <summary>
    /// The three keys are used in this order, each starting 50 units further right and a quarter of
    /// a second later than the one before. A streak of 2 uses the first two.
    /// </summary>
    public GameObject? keyFlying01;
    public GameObject? keyFlying02;
    public GameObject? keyFlying03;
    public UIText? manaText;
    public int manaCurrent;
    public GameObject? manaPanel;
    public UIText? livesText;
    public int livesCurrent;
    public GameObject? livesPanel;
    public UIText? coinsText;
    public int coinsCurrent;
    public GameObject? coinsPanel;
    public UIText? hardCurrencyText;
    public int gemsCurrent;
    public GameObject? gemsPanel;
    public GameObject? royaleChestPopup;
    public UIText? royaleChestPriceText;
    public UIText? royaleChestSellText;
    public string creatureHouseTimer = "";
    public GameObject? collectionButton;
    public GameObject? itemShopButton;
    public GameObject? creaturesButton;
    public GameObject? questsButton;
    public GameObject? questsPopup;
    public GameObject? itemInfoPanel;
    public string itemInfoTag = "";
    public UIText? itemInfoName;
    public UIText? itemInfoLevel;
    public GameObject? itemInfoSellText;
    public GameObject? itemInfoSellButton;
    public GameObject? itemInfoOpenButton;
    public UIText? itemInfoSellPrice;
    public GameObject? itemInfoMaximize;
    public GameObject? itemInfoButtonRotate;
    /// <summary>
    /// Shown when play is pressed with no lives, when the lives button finds room for more, and
    /// after a lost level that leaves one life or none.
    /// </summary>
    public GameObject? notEnoughLivesPopup;
    public UIText? notEnoughLivesPopupNumber;
    public UIText? notEnoughLivesPopupTimer;
    /// <summary>
    /// Needs an Animator with the isOpen parameter and a state named Closing. Without the panel or
    /// the Animator the clouds are skipped, but the waits and the scene load still run.
    /// </summary>
    public GameObject? cloudPanel;
    /// <summary>
    /// Active from the start of the closing clouds, and switched off once the opening clouds have
    /// had their 1.3 seconds, just before the level result is settled.
    /// </summary>
    public GameObject? cloudPanelBlocker;

    // Addresses of the game's pages, overridden by the stored settings of the same role.
    public string facebookPageAddress = "";
    public string instagramPageAddress = "";

    // Daily coins and treasury.
    public GameObject? treasuryPanel;
    public GameObject? treasuryUpgradeButton;
    public UIText? treasuryBonusText;
    public UIText? treasuryUpgradePriceText;
    public GameObject? treasuryUpgradePopup;
    public GameObject? sunraySmall;
    public GameObject?[] treasuryItems = [];
    public UIImage? treasuryPopupImage;
    public UIText? treasuryLevelText;
    public UIText? treasuryCrownsText;

    // Rewards, rewarded videos and fly-ins; the icon templates are template names.
    public GameObject? watchVideoPopup;
    public GameObject? flyingCurrencyTarget;
    public string manaScrollPrefab = "";
    public string livesPrefab = "";
    public string coinsPrefab = "";
    public string gemsPrefab = "";
    public GameObject? rewardCoinsCollect;
    public UIText? rewardItemQuantity;
    public UIImage? rewardItemImage;
    public Animator? rewardAnimation;
    public bool isWaitingToCollect;
    public string coinSprite = "";
    public string hardCurrencySprite = "";
    public string heartsSprite = "";
    public string crownSprite = "";
    public string superEggShellSprite = "";
    public string mageSprite = "";
    public string centaurEggSprite = "";
    public string centaurSprite = "";
    public string chestSprite = "";
    public string superEggSprite = "";
    public string m4PowerupRowSprite = "";
    public string m4PowerupColSprite = "";
    public string m5PowerupSprite = "";
    public string[] spellSprites = [];

    /// <summary>
    /// Backing fields for the properties below. Use the properties instead, because a field stays
    /// null until its helper is first asked for.
    /// </summary>
    private CastleScene? _scene;
    private MenuButtons? _menus;
    private LevelRoad? _road;
    private FloatingTexts? _floating;
    private CastlePrompts? _prompts;
    private ItemInfoPanel? _itemPanel;
    private DailyCoins? _coins;
    private Treasury? _treasury;
    private RewardedVideos? _videos;
    private RewardPopup? _rewards;
    private FlyIns? _flying;

    /// <summary>
    /// The first read creates the helper and later reads return the same one, so anything a helper
    /// remembers lasts as long as this component. Creating them here rather than in field
    /// initialisers is required, since an initialiser cannot refer to this.
    /// </summary>
    private CastleScene Scene => _scene ??= new CastleScene(this);
    private MenuButtons Menus => _menus ??= new MenuButtons(this);
    private LevelRoad Road => _road ??= new LevelRoad(this);
    private FloatingTexts Floating => _floating ??= new FloatingTexts(this);
    private CastlePrompts Prompts => _prompts ??= new CastlePrompts(this);
    private ItemInfoPanel ItemPanel => _itemPanel ??= new ItemInfoPanel(this);
    private DailyCoins Coins => _coins ??= new DailyCoins(this);
    private Treasury TreasuryRules => _treasury ??= new Treasury(this);
    private RewardedVideos Videos => _videos ??= new RewardedVideos(this);
    private RewardPopup Rewards => _rewards ??= new RewardPopup(this);
    private FlyIns Flying => _flying ??= new FlyIns(this);

    /// <summary>The player state, or null without a state owner.</summary>
    internal SaveData? Save => gameData?.saveData;

    /// <summary>
    /// The ordered start is kept in CastleScene. Add start steps there so that their order can be
    /// read in one place.
    /// </summary>
    public override void Start() => Scene.Start();

    public override void Update() => Scene.Frame();

    // ---- scene controller and counters ----
    public void SaveCameraPosition() => Scene.SaveCameraPosition();
    public void LoadCameraPosition() => Scene.LoadCameraPosition();
    public void BackButton() => Scene.BackButton();
    public void OpenFullScreenPanel(GameObject? panel) => Scene.OpenFullScreenPanel(panel);
    public void UpdateCoinsNumber() => Scene.UpdateCoinsNumber();
    public void UpdateGemsNumber() => Scene.UpdateGemsNumber();
    public void UpdateManaNumber() => Scene.UpdateManaNumber();
    public void UpdateCurrencyNumber() => Scene.UpdateCurrencyNumber();
    public void UpdateLivesNumber() => Scene.UpdateLivesNumber();
    public void UpdateKeysNumber() => Scene.UpdateKeysNumber();
    public void UpdateLevelButton() => Scene.UpdateLevelButton();
    /// <summary>
    /// Goes to a static method, so no helper is created and the text to animate comes entirely from
    /// the arguments.
    /// </summary>
    public IEnumerator IncreaseUINumberAnimation(UIText? UInumber, int startNumber, int endNumber) =>
        CounterNumbers.IncreaseUINumberAnimation(UInumber, startNumber, endNumber);
    public string UIFriendlyNumber(float number) => CounterNumbers.UIFriendlyNumber(number);
    public void TopBottomPanelsPos() => Scene.TopBottomPanelsPos();

    // ---- menu buttons ----
    public void OpenCreaturesPanel() => Menus.OpenCreaturesPanel();
    public void CoinsButton() => Menus.CoinsButton();
    public void OpenQuestsPopup() => Menus.OpenQuestsPopup();
    public void OpenCollectionPanelNewItem() => Menus.OpenCollectionPanelNewItem();
    /// <summary>
    /// The tag overload belongs to the menu buttons; the one without arguments, further down, goes
    /// to the selected-item panel. The argument here hides the field of the same name.
    /// </summary>
    public void OpenCollectionPanel(string itemInfoTag) => Menus.OpenCollectionPanel(itemInfoTag);
    public void GoQuest(QuestType quest_enum) => Menus.GoQuest(quest_enum);
    public IEnumerator OpenFacebookPage() => Menus.OpenFacebookPage();
    public IEnumerator OpenInstagramPage() => Menus.OpenInstagramPage();
    /// <summary>
    /// The F10 key on the desktop reaches the developer panel through this call.
    /// </summary>
    public void OpenCheats() => Menus.OpenCheats();
    public void OpenTermsButton() => Menus.OpenTermsButton();

    // ---- level launch and return, lives ----
    public void PlayGame() => Road.PlayGame();
    /// <summary>
    /// Launches the given level without checking lives or the tutorial step; PlayGame makes those
    /// checks for story levels. The developer grid calls this directly for coin levels.
    /// </summary>
    public IEnumerator CloudsCloseAnimation(int levelToStart) => Road.CloudsCloseAnimation(levelToStart);
    public IEnumerator CloudsOpenAnimation() => Road.CloudsOpenAnimation();
    /// <summary>
    /// Settles a returned level once: the status is cleared in the save, so a second call finds
    /// nothing to do.
    /// </summary>
    public void CheckKeys() => Road.CheckKeys();
    public IEnumerator UpdateWinStreakNumber(float delta) => Road.UpdateWinStreakNumber(delta);
    public IEnumerator FlyingKeyAnimation(GameObject? key, float delta) => Road.FlyingKeyAnimation(key, delta);
    /// <summary>
    /// Raises the displayed key count only. Call it once per landed key, as the save has already
    /// been credited.
    /// </summary>
    public void UpdateKeysNumberPlusOne() => Road.UpdateKeysNumberPlusOne();
    public IEnumerator HideKeyPanel() => Road.HideKeyPanel();
    public void LivesButton() => Road.LivesButton();
    public void CheckHeartsVideo() => Road.CheckHeartsVideo();
    public void WatchRewardedVideosHeartsButton() => Road.WatchRewardedVideosHeartsButton();
    /// <summary>
    /// Handed to the advert service as the callback of the hearts video. The result must be true
    /// for a life to be given, but the music resumes either way.
    /// </summary>
    public void VideoHeartsCompleted(bool result) => Road.VideoHeartsCompleted(result);
    public void BuyLivesPopup() => Road.BuyLivesPopup();

    // ---- floating texts, pop-ups, selected item ----
    public IEnumerator ShowFloatingText(string? floatingText) => Floating.ShowFloatingText(floatingText);
    /// <summary>
    /// Takes a translation key and starts the coroutine itself. ShowFloatingText instead expects
    /// finished text and leaves the starting to its caller.
    /// </summary>
    public void ShowFloatingTerm(string term) => StartCoroutine(ShowFloatingText(World.Services.Get<ILocalization>().Translate(term)));
    public IEnumerator FloatingTextQueueResolver() => Floating.FloatingTextQueueResolver();
    public IEnumerator CheckInternet() => Prompts.CheckInternet();
    /// <summary>
    /// This and the basket version share one pop-up path and differ only in the description key
    /// they pass.
    /// </summary>
    public void ShowLuckyEggInfo() => Prompts.ShowDropRates("lucky_descr_details");
    public void ShowBasketInfo() => Prompts.ShowDropRates("basket_descr_details");
    public IEnumerator RateMe() => Prompts.RateMe();
    public void ButtonNotificationsPrompt() => Prompts.ButtonNotificationsPrompt();
    public void ButtonRatePrompt() => Prompts.ButtonRatePrompt();
    public void UpdateItemInfoPanel(string itemTag) => ItemPanel.UpdateItemInfoPanel(itemTag);
    public void MinimizeItemInfoPanel() => ItemPanel.MinimizeItemInfoPanel();
    public void MaximizeItemInfoPanel() => ItemPanel.MaximizeItemInfoPanel();
    public void HideItemInfoPanel() => ItemPanel.HideItemInfoPanel();
    public void ButtonRotateMoveable() => ItemPanel.ButtonRotateMoveable();
    public void SellMoveableItem() => ItemPanel.SellMoveableItem();
    public void OpenMoveableChest() => ItemPanel.OpenMoveableChest();
    public void OpenRoyaleChest() => ItemPanel.OpenRoyaleChest();
    public void ButtonOpenRoyaleChest() => ItemPanel.ButtonOpenRoyaleChest();
    public void OpenCollectionPanel() => ItemPanel.OpenCollectionPanel();

    // ---- daily coins and treasury ----
    public void ButtonDailyCoins() => Coins.ButtonDailyCoins();
    /// <summary>
    /// Started while the clouds open, before the story result is settled, and then runs beside it.
    /// </summary>
    public IEnumerator CheckCoinLevel() => Coins.CheckCoinLevel();
    public void OpenTreasury() => TreasuryRules.OpenTreasury();
    public void UpdateTreasury() => TreasuryRules.UpdateTreasury();
    public void TreasuryUpgradeButton() => TreasuryRules.TreasuryUpgradeButton();
    public void BuyTreasuryUpgradeButton() => TreasuryRules.BuyTreasuryUpgradeButton();

    // ---- rewards, rewarded videos and fly-ins ----
    public IEnumerator RewardedVideosChecker() => Videos.RewardedVideosChecker();
    public void WatchRewardedVideosPopupButton() => Videos.WatchRewardedVideosPopupButton();
    public void WatchRewardedVideosButton() => Videos.WatchRewardedVideosButton();
    public void VideoCompleted(bool result) => Videos.VideoCompleted(result);
    public IEnumerator ShowMultipleRewards(int[] chestRewards) => Rewards.ShowMultipleRewards(chestRewards);
    /// <summary>
    /// The first number selects the reward and the second is its amount. Buying full lives, for
    /// example, passes 11 and the maximum number of lives, while a hearts video passes 11 and 1.
    /// </summary>
    public void ShowRewardImage(int rewardImageNumber, int amount) => Rewards.ShowRewardImage(rewardImageNumber, amount);
    public void ButtonCloseReward() => Rewards.ButtonCloseReward();
    public IEnumerator CloseRewardAfterDelay() => Rewards.CloseRewardAfterDelay();
    /// <summary>
    /// After a won level this is called with the start button's place and 30 coins, when those
    /// coins are already in the save.
    /// </summary>
    public void ShowCoinsAnimation(Vector2 screenCoordinates, int currencyAmount, bool isUiAnimation) => Flying.ShowCoinsAnimation(screenCoordinates, currencyAmount, isUiAnimation);
    public void ShowGemsAnimation(Vector2 screenCoordinates, int currencyAmount, bool isUiAnimation) => Flying.ShowGemsAnimation(screenCoordinates, currencyAmount, isUiAnimation);
    public void ShowHeartsAnimation(Vector2 screenCoordinates, int currencyAmount, bool isUiAnimation) => Flying.ShowHeartsAnimation(screenCoordinates, currencyAmount, isUiAnimation);
    /// <summary>
    /// Unlike its siblings it accepts a three-part position. The Z part is dropped, so only the
    /// screen X and Y matter.
    /// </summary>
    public void ShowManaAnimation(Vector3 screenCoordinates, int currencyAmount, bool isUiAnimation) => Flying.ShowManaAnimation(new Vector2(screenCoordinates.X, screenCoordinates.Y), currencyAmount, isUiAnimation);
    public IEnumerator ShowCurrencyAnimation(Vector2 screenCoordinates, int currencyAmount, GameObject? currencyPanel, string currencyPrefab, bool isUiAnimation) =>
        Flying.ShowCurrencyAnimation(screenCoordinates, currencyAmount, currencyPanel, currencyPrefab, isUiAnimation);
    public IEnumerator FlyingCurrencyAnimation(Vector2 screenCoordinates, Vector2 firstMove, GameObject? currencyPanel, string currencyPrefab, bool isUiAnimation) =>
        Flying.FlyingCurrencyAnimation(screenCoordinates, firstMove, currencyPanel, currencyPrefab, isUiAnimation);
    public IEnumerator ClickAnimation(GameObject? objectToAnimate) => Scene.ClickAnimation(objectToAnimate);
}
