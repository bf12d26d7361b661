using System.Collections;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// The progress bar that crystals and doors share: castle score or keys held against what the room
/// needs, filling from the old value to the new over a hundred short steps. Once the need is met the
/// bar gives way to the status bar that invites the tap.
/// </summary>
public sealed class ProgressBars(ClickableInCastle clickable)
{
    public const int FillSteps = 100;
    public const float FillStepSeconds = 0.003f;

    private static readonly WaitForSeconds FillStep = new(FillStepSeconds);

    public void UpdateScore(int scoreCastle)
    {
        int old = clickable.hitPoints;
        clickable.hitPoints = scoreCastle;
        clickable.StartCoroutine(clickable.UpdateHPBar(old));
    }

    public IEnumerator UpdateHPBar(int oldPoints)
    {
        if (IsFull)
        {
            SetActive(clickable.hitPointBar, false);
            clickable.ShowActivateButton();
            yield break;
        }
        SetActive(clickable.statusBar, false);
        if (clickable.hitPointBar.IsAlive())
        {
            clickable.hitPointBar.SetActive(true);
            clickable.hitPointBar.transform.localRotation = 0;
        }
        float need = clickable.hitPointsOriginal;
        BarFill.Set(clickable.hitPointProgress, oldPoints / need);
        if (clickable.hitPointText is { } text)
            text.text = clickable.hitPointPrefixText + clickable.hitPoints + "/" + clickable.hitPointsOriginal;
        for (int i = 0; i < FillSteps; i++)
        {
            if (!clickable.gameObject.IsAlive()) continue;
            yield return FillStep;
            BarFill.Set(clickable.hitPointProgress,
                clickable.hitPoints / need + (oldPoints - clickable.hitPoints) / need * (1 - i / (float)FillSteps));
        }
        if (IsFull)
        {
            SetActive(clickable.hitPointBar, false);
            clickable.ShowActivateButton();
        }
    }

    public void ShowActivateButton()
    {
        if (!clickable.statusBar.IsAlive() || clickable.statusBar.activeSelf || clickable.isActivated) return;
        clickable.statusBar.SetActive(true);
        if (clickable.statusText is { } text) text.text = clickable.World.Services.Get<ILocalization>().Translate(clickable.statusTextStr);
        BarFill.Set(clickable.statusProgress, 1);
    }

    private bool IsFull => clickable.hitPoints >= clickable.hitPointsOriginal;

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj.IsAlive()) obj.SetActive(active);
    }
}
