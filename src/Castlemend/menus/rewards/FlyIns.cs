/*
 * Plays the icons that fly to the coin, gem, life and mana counters. Each Show method picks a
 * panel and prefab and goes through Start to ShowCurrencyAnimation, which launches one
 * FlyingCurrencyAnimation per icon and later redraws the counter from the panel it was given.
 * Coroutines are started on the GameStartManager and wait while its panelCurrentlyOpen is alive,
 * so the icons appear once that panel is gone. The redraw follows its own timer and does not check
 * whether the icons have arrived.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Rewards;

/// <summary>
/// Icons flying to a counter: they scatter around the start point, pause, fly to the counter's panel
/// and pulse it; the counter shows the saved value 1.7 s after the fly-in starts.
/// </summary>
internal sealed class FlyIns(GameStartManager menus)
{
    public const int MaxIcons = 15;
    public const int UiScatter = 100;
    public const int WorldScatter = 30;
    public const float Step = 0.01f;
    public const float StartDelay = 0.2f;
    public const float ScatterPause = 0.5f;
    public const float ScatterSpeedShare = 1 / 200f;
    /// <summary>
    /// Speeds are shares of the parent's height per step: at a height of 1800 an icon scatters by 9
    /// and flies by 20 each step.
    /// </summary>
    public const float FlightSpeedShare = 1 / 90f;
    public const float Arrival = 1f;
    /// <summary>
    /// Ends a flight that cannot arrive, for example when the parent's height is 0 and each step
    /// moves nothing; the icon then goes on to the next stage.
    /// </summary>
    public const int MaxMoves = 1000;
    public const float RedrawSeconds = 1.7f;

    private GameWorld World => menus.World;

    /// <summary>How many icons a fly-in of <paramref name="amount"/> shows: at least one, at most fifteen.</summary>
    public static int IconsFor(int amount) => Math.Clamp(amount, 1, MaxIcons);

    public void ShowCoinsAnimation(Vector2 at, int amount, bool isUiAnimation) => Start(at, amount, menus.coinsPanel, menus.coinsPrefab, isUiAnimation);
    public void ShowGemsAnimation(Vector2 at, int amount, bool isUiAnimation) => Start(at, amount, menus.gemsPanel, menus.gemsPrefab, isUiAnimation);
    public void ShowHeartsAnimation(Vector2 at, int amount, bool isUiAnimation) => Start(at, amount, menus.livesPanel, menus.livesPrefab, isUiAnimation);

    /// <summary>
    /// Set while a redraw is waiting, so several mana gains in one cutscene share a single
    /// coroutine.
    /// </summary>
    private bool _manaRedrawWaits;

    // During a cutscene the stripes cover the screen and no icons fly; the counter catches up with the
    // saved score as the stripes hide, since nothing else would redraw it.
    public void ShowManaAnimation(Vector2 at, int amount, bool isUiAnimation)
    {
        if (menus.cinematicManager?.cinematicStripes is { activeSelf: true } stripes)
        {
            if (!_manaRedrawWaits) menus.StartCoroutine(RedrawManaWhenHidden(stripes));
            return;
        }
        Start(at, amount, menus.manaPanel, menus.manaScrollPrefab, isUiAnimation);
    }

    private IEnumerator RedrawManaWhenHidden(GameObject stripes)
    {
        _manaRedrawWaits = true;
        while (stripes.IsAlive() && stripes.activeSelf) yield return null;
        _manaRedrawWaits = false;
        menus.UpdateManaNumber();
    }

    private void Start(Vector2 at, int amount, GameObject? panel, string prefab, bool isUiAnimation)
    {
        // A start point of exactly zero counts as not given and is replaced by the camera's
        // position.
        if (at == Vector2.Zero && World.MainCamera is { } camera)
        {
            var p = camera.transform.position;
            at = new Vector2(p.X, p.Y);
        }
        menus.StartCoroutine(menus.ShowCurrencyAnimation(at, amount, panel, prefab, isUiAnimation));
    }

    public IEnumerator ShowCurrencyAnimation(Vector2 screenCoordinates, int currencyAmount, GameObject? currencyPanel, string currencyPrefab, bool isUiAnimation)
    {
        // The first icon has its start as its scatter point, so it does not scatter, and it flies
        // even for an amount of 0. The loop adds the rest: 5 gives 1 + 4 icons, 40 gives 1 + 14.
        menus.StartCoroutine(menus.FlyingCurrencyAnimation(screenCoordinates, screenCoordinates, currencyPanel, currencyPrefab, isUiAnimation));
        int spread = isUiAnimation ? UiScatter : WorldScatter;
        for (int k = 1; k < Math.Min(currencyAmount, MaxIcons); k++)
        {
            var scatter = screenCoordinates + new Vector2(World.Random.Range(-spread, spread), World.Random.Range(-spread, spread));
            menus.StartCoroutine(menus.FlyingCurrencyAnimation(screenCoordinates, scatter, currencyPanel, currencyPrefab, isUiAnimation));
        }
        while (menus.panelCurrentlyOpen.IsAlive()) yield return new WaitForSeconds(Step);
        yield return new WaitForSeconds(RedrawSeconds);
        Redraw(currencyPanel);
    }

    private void Redraw(GameObject? panel)
    {
        // Without this a null panel would equal a counter panel that is not set, and the wrong
        // number would be redrawn.
        if (panel is null) return;
        if (panel == menus.manaPanel) menus.UpdateManaNumber();
        else if (panel == menus.coinsPanel) menus.UpdateCoinsNumber();
        else if (panel == menus.gemsPanel) menus.UpdateGemsNumber();
        else if (panel == menus.livesPanel) menus.UpdateLivesNumber();
    }

    public IEnumerator FlyingCurrencyAnimation(Vector2 screenCoordinates, Vector2 firstMove, GameObject? currencyPanel, string currencyPrefab, bool isUiAnimation)
    {
        while (menus.panelCurrentlyOpen.IsAlive()) yield return new WaitForSeconds(Step);
        yield return new WaitForSeconds(StartDelay);
        var parent = isUiAnimation ? menus.mainUIPanel : menus.flyingCurrencyTarget;
        // Checked after the waits, since the parent may have been destroyed in the meantime.
        if (!parent.IsAlive() || !World.Templates.Has(currencyPrefab)) yield break;
        if (!isUiAnimation)
        {
            // World points must be turned into the parent's coordinates before distances and steps
            // are measured; UI points are used as they come.
            screenCoordinates = FromWorld(parent, screenCoordinates);
            firstMove = FromWorld(parent, firstMove);
        }
        var icon = World.Instantiate(currencyPrefab, Vector3.Zero, parent.transform);
        if (icon.GetComponent<UIImage>() is { } image) image.enabled = true;
        ScreenPlaces.Put(icon, screenCoordinates);
        // Read once before the flight, so an icon does not follow a counter that moves while it is
        // on its way.
        var destination = ScreenPlaces.Of(currencyPanel);
        float height = ScreenPlaces.Height(parent);

        var at = screenCoordinates;
        for (int moves = 0; moves < MaxMoves && Vector2.Distance(at, firstMove) >= Arrival; moves++)
        {
            at = Towards(at, firstMove, height * ScatterSpeedShare);
            ScreenPlaces.Put(icon, at);
            yield return new WaitForSeconds(Step);
        }
        yield return new WaitForSeconds(ScatterPause);
        for (int moves = 0; moves < MaxMoves && Vector2.Distance(at, destination) >= Arrival; moves++)
        {
            at = Towards(at, destination, height * FlightSpeedShare);
            ScreenPlaces.Put(icon, at);
            yield return new WaitForSeconds(Step);
        }
        // Runs for each icon, so the counter pulses and the sound is started once per arrival, not
        // once per fly-in.
        menus.StartCoroutine(menus.ClickAnimation(currencyPanel));
        World.Destroy(icon);
        if (menus.uiSoundManager is { } sound) menus.StartCoroutine(sound.ManaCollected());
    }

    private Vector2 FromWorld(GameObject control, Vector2 world) =>
        World.MainCamera is { } camera ? ScreenPlaces.FromPixels(control, camera.WorldToScreenPoint(new Vector3(world, 0))) : world;

    /// <summary>
    /// Lands exactly on the target when it is within one step: 50 away with steps of 20, the icon
    /// moves 20, 20 and then the last 10. A zero distance returns before the division by length.
    /// </summary>
    private static Vector2 Towards(Vector2 from, Vector2 to, float most)
    {
        var d = to - from;
        float length = d.Length();
        return length <= most ? to : from + d / length * most;
    }
}
