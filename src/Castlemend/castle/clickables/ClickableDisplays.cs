/*
 * Sets what a clickable shows on its bars, texts and pictures, keeping its state on the clickable
 * itself. Start finds the components and stores the translated texts, so it must run before
 * UpdateTreasury can show them. The update methods then switch parts on or off from the room's
 * state, the saved reserve or the caller's flag. The small helpers at the end let a kind lack
 * parts that others have.
 */
using System.Globalization;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// What a clickable object shows of itself: its start by kind, the treasury's countdown or coin pile,
/// the reserve sign with the first reserved item, and the video ball's offer.
/// </summary>
public sealed class ClickableDisplays(ClickableInCastle clickable)
{
    /// <summary>
    /// These are translation keys. Collect and NoInternet are also the values UpdateTreasury
    /// compares with, so callers must pass them untranslated.
    /// </summary>
    public const string Collect = "COLLECT";
    public const string NoInternet = "No internet";
    public const string Empty = "EMPTY";
    public const string Tap = "TAP";

    /// <summary>Bars stand over the roofs, so a locked door's keys read on its closed room.</summary>
    public const int BarOrder = 6000;

    private ILocalization Texts => clickable.World.Services.Get<ILocalization>();

    public void Start()
    {
        clickable.uiSoundManager = clickable.World.FindObjectOfType<Menus.UISoundManager>();
        clickable.cameraDragAndZoom = clickable.World.FindObjectOfType<CameraDragAndZoom>();
        clickable.animator = clickable.GetComponent<Animator>();
        RaiseBars();
        int state = clickable.RoomState;
        // The bar is filled at the start only for a crystal in a room of state 0 or a door in a
        // room of state -1.
        switch (clickable.clickableObjectType)
        {
            case ClickableObjectType.roomCrystal when state == 0:
            case ClickableObjectType.roomDoor when state == -1:
                clickable.StartCoroutine(clickable.UpdateHPBar(clickable.hitPoints));
                break;
            case ClickableObjectType.treasury:
                clickable.translatedHitPointBar = Texts.Translate(Collect);
                break;
            case ClickableObjectType.creatureHouse:
                clickable.animator?.SetBool("isCreatureHouse", true);
                clickable.translatedHitPointBar = Texts.Translate(Empty);
                break;
            case ClickableObjectType.reserveItems:
                clickable.animator?.SetBool("isReserveItem", true);
                clickable.UpdateReserveItems();
                break;
        }
        clickable.StartCoroutine(clickable.DisableAnimators());
        clickable.translatedNoInternet = Texts.Translate(NoInternet);
    }

    private void RaiseBars()
    {
        // Each bar's renderers get consecutive orders from 6000 (6000, 6001, 6002), which keeps
        // them stacked in the order they are found. Inactive ones are included so that a bar shown
        // later is already in place.
        foreach (var bar in new[] { clickable.statusBar, clickable.hitPointBar })
        {
            if (!bar.IsAlive()) continue;
            int step = 0;
            foreach (var renderer in bar.GetComponentsInChildren<Renderable>(includeInactive: true)) renderer.sortingOrder = BarOrder + step++;
        }
    }

    public void UpdateTreasury(string treasuryText)
    {
        // Outside state 1 both the coins and the bar are hidden, whatever the text says.
        if (clickable.RoomState != 1)
        {
            SetActive(clickable.treasures, false);
            SetActive(clickable.hitPointBar, false);
            return;
        }
        SetActive(clickable.hitPointBar, true);
        // Any text other than the two keys is taken as a countdown: it is shown as it stands, and
        // the bar shrinks as the time runs down.
        if (treasuryText != Collect && treasuryText != NoInternet)
        {
            SetActive(clickable.treasures, false);
            BarFill.Set(clickable.hitPointProgress, PartOfDayLeft(treasuryText));
            SetText(clickable.hitPointText, treasuryText);
            return;
        }
        bool ready = treasuryText == Collect;
        SetActive(clickable.treasures, ready);
        BarFill.Set(clickable.hitPointProgress, ready ? 1 : 0);
        string shown = ready ? clickable.translatedHitPointBar : clickable.translatedNoInternet;
        SetText(clickable.hitPointText, shown);
        // The daily coins label follows only the ready and offline texts; a countdown returns
        // before this.
        if (clickable.gameStartManager?.dailyCoinsLevelText is { } daily) daily.text = shown;
    }

    /// <summary>The part of a day a countdown of hh:mm:ss still waits; a text that is no time of day waits none.</summary>
    public static float PartOfDayLeft(string countdown)
    {
        if (!TimeSpan.TryParseExact(countdown, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var time)) return 0f;
        // Seconds are not counted: 12:30:00 gives 0.5 + 30/1440, about 0.52, and 00:00:59 gives 0.
        return time.Hours / 24f + time.Minutes / 1440f;
    }

    public void UpdateReserveItems()
    {
        var reserve = clickable.gameData?.saveData?.itemsInReserve;
        // A missing list counts as empty. Past the return below the list has a first item, which
        // is why it can be indexed there.
        bool any = reserve is { Count: > 0 };
        SetActive(clickable.reserveItemsCloud, any);
        SetActive(clickable.hitPointBar, any);
        SetActive(clickable.reserveItemsImage, any);
        if (!any) return;
        SetText(clickable.hitPointText, Texts.Translate(Tap));
        if (clickable.reserveItemsImage?.GetComponent<SpriteRenderer>() is { } image
            && clickable.boardCastle?.ChoseMoveableImageByTag(reserve![0]) is { } sprite)
            image.sprite = sprite;
    }

    public void UpdateBallVideos(bool isActive)
    {
        // The flag is stored before any return, so it is right even when there is no bar to show.
        clickable.isBallActive = isActive;
        if (!isActive)
        {
            SetActive(clickable.statusBar, false);
            return;
        }
        // A bar already showing needs no work, so repeated calls with true do nothing more.
        if (!clickable.statusBar.IsAlive() || clickable.statusBar.activeSelf) return;
        clickable.statusBar.SetActive(true);
        // The particles go one above the ball's own sprite, whose order depends on its cell and so
        // is read here.
        int order = clickable.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        if (clickable.ballVideoFX.IsAlive())
            foreach (var particles in clickable.ballVideoFX.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
                particles.sortingOrder = order + 1;
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        // Calls SetActive only on a real change, so the updates can be repeated freely.
        if (obj.IsAlive() && obj.activeSelf != active) obj.SetActive(active);
    }

    private static void SetText(TextRenderer? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
