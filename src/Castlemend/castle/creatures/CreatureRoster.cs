/*
 * Keeps the list in board.creatures in step with the creature objects on the grid, the save and
 * the rested reminder. CreateCreatures fills the list from the save and starts a
 * LoadCreatureInCastle for each entry, which waits for the house's rest timer before it places an
 * awake creature. Restored, new and woken creatures get their objects from CreateNewCreatureNear.
 * Going to sleep destroys the object but keeps the entry, and the number of sleeping entries sets
 * the rest time. Changes to an entry come before the save and the reminder that read it.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Castle.Board;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// The board's roster of creatures: its restore from the save, new creatures from eggs, cages, the
/// shop, merges and the house, going to sleep, the gem wake and the look-ups by tag.
/// </summary>
public sealed class CreatureRoster(BoardCastle board, ItemFamilies families, BoardMessages messages, SaveData save)
{
    public const float RestorePollSeconds = 0.1f;
    /// <summary>
    /// With RestorePollSeconds this bounds the restore's wait at about 10 seconds (100 x 0.1).
    /// </summary>
    public const int RestorePolls = 100;
    public const float HatchDelaySeconds = 0.5f;
    public const float ScoreDelaySeconds = 1.1f;
    public const string FallbackCreature = "Mage01_01";
    /// <summary>
    /// Shares notificationsConcent with a room index: smaller values are looked up in roomStates
    /// and grow by one with a prompt, while this one marks consent.
    /// </summary>
    public const int ConsentGranted = 9000;
    public const int NoPromptTutorialStep = 13;

    private static readonly WaitForSeconds Poll = new(RestorePollSeconds);

    // The saved cell and points of entries not yet placed, so a save made before their restore keeps them.
    private readonly Dictionary<Creature, SavedCreature> _unplaced = new();

    /// <summary>
    /// Tells that the entries have been read, not that their creatures stand on the board;
    /// creatureLoaded marks the end of each entry's own restore.
    /// </summary>
    public bool Restored { get; private set; }

    private GameWorld World => board.World;
    /// <summary>
    /// The list belongs to the board and is made on first use, so code here can count on one being
    /// there.
    /// </summary>
    private List<Creature> Roster => board.creatures ??= [];
    private ClickableInCastle? House => board.creatureHouse?.GetComponent<ClickableInCastle>();

    public void CreateCreatures()
    {
        Roster.Clear();
        _unplaced.Clear();
        // The shortest array sets the limit, so an index is valid in all five: with four arrays of
        // 20 and one of 12, at most 12 slots are read.
        int slots = Math.Min(SaveData.CreatureSlots, Min(save.creatureTag.Length, save.creatureSleeping.Length,
            save.creatureColumn.Length, save.creatureRow.Length, save.creatureActionPoints.Length));
        for (int i = 0; i < slots; i++)
        {
            // Empty slots are skipped, so an entry's place in the roster can differ from its save
            // index. With slots "A", empty, "B", the entry B is at 1 in the roster but reads its
            // data at 2, which is why i goes to the coroutine.
            if (string.IsNullOrEmpty(save.creatureTag[i])) continue;
            var entry = new Creature(save.creatureTag[i]!, save.creatureSleeping[i], null, false);
            Roster.Add(entry);
            // Recorded before the coroutine starts, since that is what removes the record once the
            // creature is placed.
            _unplaced[entry] = new SavedCreature(entry.creatureTag, entry.isSleeping, save.creatureColumn[i], save.creatureRow[i], save.creatureActionPoints[i]);
            board.StartCoroutine(LoadCreatureInCastle(entry, i));
        }
        Restored = true;
    }

    private static int Min(params ReadOnlySpan<int> values)
    {
        int min = int.MaxValue;
        foreach (var v in values) min = Math.Min(min, v);
        return min;
    }

    /// <summary>What the save keeps of an entry without an object: its saved place while it waits for its restore.</summary>
    public SavedCreature? Unplaced(Creature entry) => _unplaced.TryGetValue(entry, out var saved) ? saved : null;

    public IEnumerator LoadCreatureInCastle(Creature creature, int i)
    {
        // Ends when the house timer is read, when there is no internet or when the polls run out.
        // In the last two cases an awake creature is not placed and its record in _unplaced stays,
        // so its cell and points are not lost.
        for (int polls = 0; HouseNotRead() && board.gameStartManager?.creatureHouseTimer != CastleScene.NoInternet && polls < RestorePolls; polls++)
            yield return Poll;
        // Tested after the wait, as the creature may meanwhile have got an object from the house;
        // a second one must not be made.
        if (!creature.isSleeping && !HouseNotRead() && !creature.creatureInCastle.IsAlive())
        {
            var onBoard = CreateNewCreatureNear(save.creatureColumn[i], save.creatureRow[i], creature.creatureTag, true, false);
            creature.creatureInCastle = onBoard;
            if (onBoard is not null)
            {
                _unplaced.Remove(creature);
                // Away longer than the full rest time means full points from the table, otherwise
                // the saved points. With 3 asleep the limit is 35 minutes: 36 minutes away
                // refills, exactly 35 does not.
                bool rested = (World.Clock.Now - save.saveTime).TotalMinutes > MaxSleepingTime();
                onBoard.actionPoints = rested ? board.loadCreatures?.GetActionPoints(creature.creatureTag) ?? 0 : save.creatureActionPoints[i];
                onBoard.UpdateOrderInLayer(i);
            }
        }
        if (creature.isSleeping) _unplaced.Remove(creature);
        creature.creatureLoaded = true;
    }

    /// <summary>
    /// A missing house counts as not read, so the restore waits for it as well.
    /// </summary>
    private bool HouseNotRead() => House is not { } house || house.creaturesGlobalTime == ClickableInCastle.RestTimerNotRead;

    /// <summary>
    /// Gives null, after logging, when the tag has no usable template or the template lacks the
    /// creature component; callers have to cope with that.
    /// </summary>
    public CreatureInCastle? CreateNewCreatureNear(int column, int row, string tagHolder, bool isFromSave, bool isAddingScore)
    {
        var template = families.ChoseCreatureTypeByTag(tagHolder);
        if (template is null || !World.Templates.Has(template))
        {
            board.Log.Error("No template for creature " + tagHolder);
            return null;
        }
        var p = board.CellPosition(column, row);
        var obj = World.Instantiate(template, new Vector3(p, 0), board.transform);
        obj.tag = tagHolder;
        obj.name = tagHolder + "( " + column + ", " + row + " )";
        if (obj.GetComponent<CreatureInCastle>() is not { } creature)
        {
            board.Log.Error("Template of " + tagHolder + " has no creature component");
            World.Destroy(obj);
            return null;
        }
        (creature.column, creature.row, creature.tempColumn, creature.tempRow) = (column, row, column, row);
        if (board.loadCreatures is { } table)
        {
            creature.levelCreature = table.GetLevel(tagHolder);
            creature.creatureType = table.GetType(tagHolder);
            creature.score = table.GetScore(tagHolder);
            creature.actionPoints = table.GetActionPoints(tagHolder);
        }
        // The grid gets the creature at the requested cell first; FindEmptySlot then lets it
        // settle, so its final cell may be another one.
        board.Grid.PlaceCreature(obj, column, row);
        creature.FindEmptySlot();
        // Only newly made creatures ask for the score; a restore or a wake passes false, so the
        // same creature is not scored again.
        if (isAddingScore) board.StartCoroutine(AddScoreFromCreature(p, creature));
        if (board.creaturePortalFX.Length > 0 && World.Templates.Has(board.creaturePortalFX))
            board.StartCoroutine(board.MoveAndDestroyParticle(World.Instantiate(board.creaturePortalFX, new Vector3(p, 0), board.transform), p));
        return creature;
    }

    public IEnumerator AddScoreFromCreature(Vector2 position, CreatureInCastle boardCreature)
    {
        // Registered before the wait, so the debt is known to the board during the whole delay.
        // The score is read when the action runs, not when it is registered.
        var owed = board.Owed.Owe(() =>
        {
            int score = boardCreature.score;
            Counters.Add(ref save.scoreCastle, score);
            board.gameStartManager?.ShowManaAnimation(new Vector3(position, 0), score, false);
            board.UpdateCrystals();
        });
        yield return new WaitForSeconds(ScoreDelaySeconds);
        owed.Next();
    }

    // The creatures are owed from the start, so a quit before they appear still saves them.
    public IEnumerator CreateNewCreatures(int column, int row, int newItems, string creatureTag, bool noDelay)
    {
        // One action per creature and a closing one: newItems of 3 gives four. The save stands
        // last so that it includes the whole batch. With 0 the closing action still runs; a
        // negative count makes Repeat throw.
        var owed = board.Owed.Owe(Enumerable.Repeat<Action>(() => CreateNewCreature(column, row, creatureTag), newItems)
            .Append(() =>
            {
                if (Roster.Count >= SaveData.CreatureSlots) board.Log.Warning("The roster is full: " + SaveData.CreatureSlots + " creatures");
                board.gameData?.SaveCreatures();
                board.collectionManager?.TryAddTagInCollection(creatureTag);
            }));
        if (!noDelay) yield return new WaitForSeconds(HatchDelaySeconds);
        owed.Rest();
    }

    private void CreateNewCreature(int column, int row, string creatureTag)
    {
        if (Roster.Count >= SaveData.CreatureSlots) return;
        var entry = new Creature(creatureTag, false, null, false);
        // The entry is added first and stays even if no object can be made; its index is then
        // Roster.Count - 1, used for the drawing order below.
        Roster.Add(entry);
        entry.creatureInCastle = CreateNewCreatureNear(column, row, creatureTag, false, true);
        entry.creatureInCastle?.UpdateOrderInLayer(Roster.Count - 1);
        entry.creatureLoaded = true;
        // The pattern asks for an empty prisoner, so the first creature made in the cut scene
        // takes the part and later ones do not replace it.
        if (board.cinematicManager is { prisonCutScene: true, prisoner: null } cinematic) cinematic.prisoner = entry;
    }

    /// <summary>A random creature of a level among the table rows drawn at random; the mage when there is none.</summary>
    public string RandomCreatureTagOfLevel(int level)
    {
        if (board.loadCreatures is not { } table) return FallbackCreature;
        int count = 0;
        foreach (var d in table.dataCreatures)
            if (d.level == level && d.isInRandomPull) count++;
        if (count == 0) return FallbackCreature;
        // Picks the n-th match in a second pass. With three matches and pick 1, the first match
        // compares 1 and lowers it to 0, the second compares 0 and is returned. Rows that don't
        // match leave pick alone, because && stops before the decrement.
        int pick = World.Random.Range(0, count);
        foreach (var d in table.dataCreatures)
            if (d.level == level && d.isInRandomPull && pick-- == 0) return d.tag;
        return FallbackCreature;
    }

    /// <summary>
    /// Does nothing for a creature that already has a living object, so a repeated call makes no
    /// double. The isSleeping flag is not changed here.
    /// </summary>
    public void CreateCreateFromHouse(Creature creature)
    {
        if (creature.creatureInCastle.IsAlive() || House is not { } house) return;
        creature.creatureInCastle = CreateNewCreatureNear(house.column, house.row, creature.creatureTag, false, false);
        creature.creatureInCastle?.UpdateOrderInLayer(Roster.IndexOf(creature));
        _unplaced.Remove(creature);
    }

    public void GoToSleep(GameObject creatureObject)
    {
        var creature = creatureObject.GetComponent<CreatureInCastle>();
        foreach (var entry in Roster)
        {
            if (entry.creatureInCastle is null || entry.creatureInCastle.gameObject != creatureObject) continue;
            // The entry is switched to sleeping and loses its object before anything is saved or
            // counted, because SaveCreatures, the reminder and CheckAllCreaturesSleep below depend
            // on the new state.
            entry.isSleeping = true;
            entry.creatureInCastle = null;
            break;
        }
        if (creature is not null)
        {
            World.Destroy(creature.workParticle);
            board.Grid.ReleaseCreature(creatureObject, creature.column, creature.row);
        }
        World.Destroy(creatureObject);
        board.gameData?.SaveCreatures();
        if (save.notificationsConcent == ConsentGranted) RescheduleRestedNotification();
        var settings = World.Settings;
        // A timer that already stands at rested becomes claimed and gets no addition; with any
        // other value the new sleeper is flagged in the save and written at once.
        if (settings.GetString(SettingKeys.CreaturesGlobalTimer) == TimerTable.CreaturesRested) settings.SetString(SettingKeys.CreaturesGlobalTimer, TimerTable.Claimed);
        else
        {
            save.addSleepingCreature = true;
            board.gameData?.SaveData();
        }
        CheckAllCreaturesSleep();
    }

    // Nobody asleep: nothing to tell the player about, so the reminder is only taken back.
    public void RescheduleRestedNotification()
    {
        if (board.gameData is not { } data) return;
        // Cancelled before the count is checked, so an old reminder goes even when no new one
        // follows.
        data.CancelNotification(GameData.NotificationCreaturesRested);
        if (CountSleepingCreatures() == 0) return;
        var texts = World.Services.Get<ILocalization>();
        // Minutes to seconds: 2 asleep give 25 minutes, so 1500.
        data.SetNotification(GameData.NotificationCreaturesRested, MaxSleepingTime() * 60,
            texts.Translate("notification_sleep_header"), texts.Translate("notification_sleep_body"));
    }

    /// <summary>
    /// The message and the daily quest come whenever all are asleep; only the popup depends on the
    /// conditions after them.
    /// </summary>
    public void CheckAllCreaturesSleep()
    {
        if (!IsAllCreaturesAsleep()) return;
        messages.ShowCreaturesAsleepText();
        board.questManager?.IncrementDailyQuest(QuestType.SleepDaily);
        // Used as an index: at 1 the popup needs roomStates[1] to be 0, then the value becomes 2
        // and the next prompt looks at roomStates[2].
        int consent = save.notificationsConcent;
        // A consent value that names no room has no prompt.
        if (consent == ConsentGranted || consent < 0 || consent >= save.roomStates.Length || save.roomStates[consent] != 0
            || save.tutorialStep == NoPromptTutorialStep)
            return;
        if (board.gameStartManager is { } menus)
        {
            menus.notificationsPopup?.SetActive(true);
            menus.isUIOpen = true;
        }
        save.notificationsConcent++;
        board.gameData?.SaveData();
    }

    /// <summary>
    /// Goes by living objects and not by isSleeping: an entry without an object counts as asleep,
    /// and an empty roster gives true.
    /// </summary>
    public bool IsAllCreaturesAsleep()
    {
        foreach (var entry in Roster)
            if (entry.creatureInCastle.IsAlive()) return false;
        return true;
    }

    public int CountSleepingCreatures()
    {
        int count = 0;
        foreach (var entry in Roster)
            if (entry.isSleeping) count++;
        return count;
    }

    /// <summary>
    /// In minutes, as its comparison with TotalMinutes shows: 5 with nobody asleep, 45 with four.
    /// </summary>
    public int MaxSleepingTime() => 10 * CountSleepingCreatures() + 5;

    // The gems are taken and saved before the wake, whose own creature save would swallow a second save.
    public void WakeUpCreature(Creature creature)
    {
        // The price in gems is the creature's level, so level 3 costs 3; it is 0 in two tutorial
        // steps or without a table. Having exactly the price is enough.
        int price = save.tutorialStep is 6 or 13 ? 0 : board.loadCreatures?.GetLevel(creature.creatureTag) ?? 0;
        var menus = board.gameStartManager;
        if (save.hardCurrency < price)
        {
            menus?.BackButton();
            menus?.CoinsButton();
            board.ShowNotEnoughGemsText();
            return;
        }
        save.hardCurrency -= price;
        save.removeSleepingCreature = true;
        board.gameData?.SaveData();
        if (House is { } house) house.StartCoroutine(house.WakeUpCreature(creature));
        board.gameData?.SaveCreatures();
        menus?.UpdateCurrencyNumber();
    }

    public IEnumerator DeductSleepingTimer(int timesToDeduct)
    {
        board.Log.Info("times to deduct: " + timesToDeduct);
        // The flag is a bool and can't count, so each deduction raises it anew after a pause;
        // without the pause three raises would look like one. If nobody is asleep afterwards, it
        // is raised one extra time.
        for (int i = 0; i < timesToDeduct; i++)
        {
            save.removeSleepingCreature = true;
            yield return Poll;
        }
        yield return Poll;
        if (CountSleepingCreatures() == 0) save.removeSleepingCreature = true;
        if (save.notificationsConcent == ConsentGranted) RescheduleRestedNotification();
    }

    /// <summary>
    /// Removes the objects but not the entries, whose references then point to destroyed creatures;
    /// a reader has to test IsAlive and not just null.
    /// </summary>
    public void DestroyCreatures()
    {
        foreach (var entry in Roster)
        {
            if (entry.creatureInCastle is not { } creature || !creature.IsAlive()) continue;
            World.Destroy(creature.workParticle);
            board.Grid.ReleaseCreature(creature.gameObject, creature.column, creature.row);
            World.Destroy(creature.gameObject);
        }
    }
}
