using System.Collections;
using System.Globalization;
using Castlemend.Menus.Rewards;

namespace Castlemend.Menus.Timers;

/// <summary>The display bridge's rules: the per-frame tick and the texts written into the display key.</summary>
internal sealed class TimerDisplay(TimedRewardsInterface display)
{
    // The countdown text changes once a second: it is made again only then.
    private long shownSeconds = -1;
    private string shownText = "";

    private TimedRewards? Timer => display.timedRewards;

    public void Created()
    {
        display.canvas?.SetActive(false);
        display.panelDebug?.SetActive(display.isDebug);
        display.timedRewards = display.GetComponent<TimedRewards>();
        display.gameStartManager = display.World.FindObjectOfType<GameStartManager>();
    }

    public void Subscribe(bool on)
    {
        if (Timer is not { } timer)
            return;
        if (on)
        {
            timer.onCanClaim += display.OnCanClaim;
            timer.onInitialize += display.OnInitialize;
        }
        else
        {
            timer.onCanClaim -= display.OnCanClaim;
            timer.onInitialize -= display.OnInitialize;
        }
    }

    // Without its time the timer never ticks, and its display key keeps what it held.
    public void OnInitialize(bool error)
    {
        if (error)
            return;
        display.canvas?.SetActive(true);
        display.StartCoroutine(EveryFrame());
    }

    private IEnumerator EveryFrame()
    {
        while (Timer is { } timer)
        {
            timer.TickTime();
            display.UpdateTextInfo();
            yield return null;
        }
    }

    public void UpdateTextInfo()
    {
        if (Timer is not { } timer || timer.timer <= TimeSpan.Zero)
            return;
        long seconds = timer.timer.Ticks / TimeSpan.TicksPerSecond;
        if (seconds != shownSeconds)
        {
            shownText = timer.GetFormattedTime();
            shownSeconds = seconds;
        }
        Show(timer, shownText, lazily: true);
    }

    public void OnCanClaim()
    {
        if (Timer is not { } timer)
            return;
        shownSeconds = -1;
        Show(timer, TimerTable.ReadyWord(timer.instanceId), lazily: false);
        if (timer.instanceId == TimerTable.DailyCoins && display.buttonClaim is { } button)
            button.interactable = true;
    }

    public void ButtonClaim()
    {
        display.Log.Info("Button to collect clicked for " + (Timer?.instanceId ?? 0).ToString(CultureInfo.InvariantCulture));
        if (display.buttonClaim is { } button)
            button.interactable = false;
    }

    // Written only when it differs, so a text the castle wrote over it is replaced at the next frame.
    // The countdown itself need not reach the file at once; a ready word does.
    private void Show(TimedRewards timer, string text, bool lazily)
    {
        if (display.textInfo is { } info)
            info.text = text;
        var key = TimerTable.DisplayKey(timer.instanceId);
        var settings = display.World.Settings;
        if (key.Length == 0 || settings.GetString(key) == text)
            return;
        if (lazily)
            settings.SetStringLazily(key, text);
        else
            settings.SetString(key, text);
    }
}
