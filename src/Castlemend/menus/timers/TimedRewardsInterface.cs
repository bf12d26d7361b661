using Castlemend.Menus.Timers;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Timers;

/// <summary>
/// The display of a countdown timer: once the timer has its time it ticks it every frame and writes
/// the remaining time, or the ready word, into the timer's display key.
/// </summary>
public sealed class TimedRewardsInterface : Component
{
    public GameObject? canvas;
    public GameStartManager? gameStartManager;
    public bool isDebug;
    public GameObject? panelDebug;
    public UIButton? buttonClaim;
    public UIText? textInfo;
    public TimedRewards? timedRewards;

    private TimerDisplay? _display;
    private TimerDisplay Display => _display ??= new TimerDisplay(this);

    public override void Awake() => Display.Created();

    public override void OnEnable() => Display.Subscribe(true);

    public override void OnDisable() => Display.Subscribe(false);

    public void UpdateTextInfo() => Display.UpdateTextInfo();

    public void OnCanClaim() => Display.OnCanClaim();

    public void OnInitialize(bool error, string errorMessage) => Display.OnInitialize(error);

    public void ButtonClaim() => Display.ButtonClaim();
}
