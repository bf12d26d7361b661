/*
 * Turns the text of the rest timer into the house's windows, bar and label, and brings the
 * sleepers back when the rest is over. UpdateCreatureTimer tells three kinds of text apart:
 * rested, no internet, and a time left. On rested it starts one WakeUpCreature coroutine per
 * roster entry, and each saves the creatures after bringing its own one out.
 */
using System.Collections;
using System.Globalization;
using Castlemend.Castle.Clickables;
using Castlemend.Menus;
using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Creatures;

/// <summary>
/// The creature house's side of the rest: its windows, bar and label read the rest timer each frame,
/// and it wakes the sleepers when the timer runs out or one is woken for gems.
/// </summary>
public sealed class CreatureHouseRest(ClickableInCastle house)
{
    private static readonly WaitForSeconds Poll = new(0.1f);

    private BoardCastle? Board => house.boardCastle;

    public void UpdateCreatureTimer(string timerText)
    {
        house.creaturesGlobalTime = TimeSpan.TryParseExact(timerText, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var left)
            ? house.World.Clock.Now.Date + left
            : DateTime.MinValue;
        var windows = house.creatureHouseWindows;
        // Read before the windows are switched off below: only the change from lit to dark wakes
        // the creatures, so further calls with the rested text do nothing more.
        bool shown = windows.IsAlive() && windows.activeSelf;
        if (timerText == TimerTable.CreaturesRested)
        {
            windows?.SetActive(false);
            Show(0, house.translatedHitPointBar);
            if (shown) WakeUpAllCreatures();
            return;
        }
        windows?.SetActive(true);
        if (timerText == CastleScene.NoInternet)
        {
            Show(0, house.translatedNoInternet);
            return;
        }
        // Counts in whole minutes and leaves out seconds: with 01:30:00 left of 120 minutes the
        // bar stands at 1 - 90/120 = 0.25. Text that is no time gives a full bar.
        float fill = house.creaturesGlobalTime == DateTime.MinValue ? 1 : 1 - (60 * left.Hours + left.Minutes) / (float)MaxSleepingTime();
        Show(fill, timerText);
    }

    private void Show(float fill, string label)
    {
        BarFill.Set(house.hitPointProgress, fill);
        if (house.hitPointText is { } text && text.text != label) text.text = label;
    }

    public int MaxSleepingTime() => Board?.MaxSleepingTime() ?? 5;

    public void WakeUpAllCreatures()
    {
        if (Board?.creatures is not { } roster) return;
        foreach (var entry in roster) house.StartCoroutine(WakeUpCreature(entry));
    }

    public IEnumerator WakeUpCreature(Creature creature)
    {
        while (!creature.creatureLoaded) yield return Poll;
        if (Board is not { } board) yield break;
        // An entry that is already awake is not brought out a second time.
        if (creature.isSleeping)
        {
            creature.isSleeping = false;
            board.CreateCreateFromHouse(creature);
            board.gameData?.SaveCreatures();
        }
        yield return Poll;
        // Whichever coroutine finds no sleepers left sets the flag.
        if (board.CountSleepingCreatures() == 0 && board.gameData?.saveData is { } save) save.removeSleepingCreature = true;
    }
}
