/*
 * Fills a roster card and handles its presses. Start writes the parts that stay fixed for the
 * card's life, then UpdateWakeStatus, called from the panel each frame, keeps the energy or
 * countdown line current. The scene references live on the CreatureInstPanel, and FindComponents
 * looks up the missing ones before Start or a button uses them. Merging, waking and panel opening
 * are passed on to the board and the menus.
 */
using System.Globalization;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Tables;
using Castlemend.Menus.Collection;

namespace Castlemend.Menus.Roster;

/// <summary>
/// A roster card's rules: what it shows of its creature, the wake price (a candy and "FREE" at the
/// tutorial's free wake), the merge offer decided once at start, and its three buttons.
/// </summary>
internal sealed class RosterCard(CreatureInstPanel card)
{
    public const string NoInternet = "No internet";
    public const int MinimumAlike = 3;

    private string _shownTimer = "";
    private int _shownEnergy = -1;
    /// <summary>
    /// Null until the first line is written, so the first update never matches the remembered
    /// values.
    /// </summary>
    private bool? _shownAwake;

    private GameWorld World => card.World;
    private ILocalization Texts => World.Services.Get<ILocalization>();
    private string Tag => card.creature?.creatureTag ?? "";

    /// <summary>The tutorial's steps at which a wake costs nothing.</summary>
    public static bool IsFreeWakeStep(int step) => step is 6 or 13;

    private void FindComponents()
    {
        card.gameData ??= World.FindObjectOfType<GameData>();
        card.boardCastle ??= World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        card.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
        card.loadCreatures ??= World.FindObjectOfType<LoadCreatures>();
        card.collectionManager ??= World.FindObjectOfType<CollectionManager>();
    }

    public void Start()
    {
        FindComponents();
        card.transform.localScale = Vector3.One;
        int level = card.loadCreatures?.GetLevel(Tag) ?? 0;
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        CastleScene.SetText(card.creatureLevel, Texts.Translate("Level_lowcase") + ": " + levelText);
        CastleScene.SetText(card.creatureName, Texts.Translate(card.loadCreatures?.GetName(Tag) ?? ""));
        // The price shown is the creature's level, so level 4 shows 4; a free step overwrites it
        // below.
        CastleScene.SetText(card.wakeUpPrice, levelText);
        if (IsFreeWakeStep(card.gameData?.saveData.tutorialStep ?? 0))
        {
            card.gemImage?.SetActive(false);
            card.candyImage?.SetActive(true);
            CastleScene.SetText(card.wakeUpPrice, " " + Texts.Translate("FREE"));
        }
        if (card.creatureImage is not null) card.creatureImage.sprite = card.boardCastle?.ChoseCreatureImageByTag(Tag) ?? "";
        UpdateWakeStatus();
        bool merge = CanMergeCreatures();
        card.mergeButton?.SetActive(merge);
        if (merge && card.boardCastle is { } board)
            CastleScene.SetText(card.mergeButtonText,
                Texts.Translate("Merge") + " " + board.CreatureMatchCounter(Tag).ToString(CultureInfo.InvariantCulture) + "!");
    }

    // Each frame; the line is made again only when what it says has changed.
    public void UpdateWakeStatus()
    {
        bool awake = card.IsCreatureAwake();
        card.wakeButton?.SetActive(!awake);
        var line = card.wakeTimer.IsAlive() ? card.wakeTimer.GetComponentInChildren<UIText>() : null;
        if (line is null) return;
        if (awake)
        {
            // Awake means that both the creature and its castle object exist, so the two null
            // assertions hold.
            int energy = card.creature!.creatureInCastle!.actionPoints;
            // The awake state is compared too: a creature that wakes with the same energy as last
            // shown still has its countdown replaced.
            if (_shownAwake == true && energy == _shownEnergy) return;
            (_shownAwake, _shownEnergy) = (true, energy);
            line.text = Texts.Translate("Energy:") + " " + energy.ToString(CultureInfo.InvariantCulture);
            return;
        }
        bool offline = card.gameStartManager?.creatureHouseTimer == NoInternet;
        // The offline text takes the place of the timer value, so going offline or back counts as
        // a change and the line is rewritten.
        var timer = offline ? NoInternet : World.Settings.GetString(SettingKeys.CreaturesGlobalTimer);
        if (_shownAwake == false && timer == _shownTimer) return;
        (_shownAwake, _shownTimer) = (false, timer);
        line.text = offline ? Texts.Translate(NoInternet) : Texts.Translate("Wake Up:") + " " + timer;
    }

    public bool CanMergeCreatures()
    {
        // A tag whose next tag is itself has nothing to merge into.
        if (card.boardCastle is not { } board || board.GetNextCreatureTag(Tag) == Tag) return false;
        // The card's own creature is in the board's list and counts, so two others with the same
        // tag are enough.
        return (board.creatures ?? []).Count(c => c.creatureTag == Tag) >= MinimumAlike;
    }

    public void MergeCreatures()
    {
        FindComponents();
        if (card.boardCastle is not { } board || card.creature is not { } creature) return;
        // Without a collection manager the next tag counts as locked, and the creature takes the
        // NewCreatureAnimation path.
        if (card.collectionManager?.IsItemUnlocked(board.GetNextTag(Tag)) ?? false) board.FindAndMatchCreatures(creature);
        else board.NewCreatureAnimation(creature);
    }

    public void WakeUpCreature()
    {
        FindComponents();
        if (card.creature is { } creature) card.boardCastle?.WakeUpCreature(creature);
    }

    public void OpenCollectionPanel()
    {
        FindComponents();
        if (card.gameStartManager is not { } menus) return;
        // The old panel is closed first; done after the opening, this would act on whatever panel
        // and flag the opening had set.
        if (menus.panelCurrentlyOpen.IsAlive())
        {
            menus.panelCurrentlyOpen.SetActive(false);
            menus.isUIOpen = false;
        }
        menus.OpenCollectionPanel(Tag);
    }
}
