using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Panels;

/// <summary>
/// The floating text line: one text at a time for 2 s, the others queued in order, never the same
/// text twice in the queue.
/// </summary>
internal sealed class FloatingTexts(GameStartManager menus)
{
    public const float ShowSeconds = 2f;
    public const float RepeatGuardSeconds = 0.2f;
    public const float IdleCheckSeconds = 0.1f;
    public const string StartState = "FiveTurnsLeftStart";

    // The queue checks many times a second for the whole scene; one wait object serves every check.
    private static readonly WaitForSeconds IdleCheck = new(IdleCheckSeconds);

    public IEnumerator ShowFloatingText(string? floatingText)
    {
        string text = floatingText ?? "";
        menus.Log.Info("Floating text: " + text);
        return Show(text);
    }

    // The log line is written when a text is asked for; taken from the queue it is not logged again.
    private IEnumerator Show(string text)
    {
        if (menus.floatingTextON)
        {
            if (!menus.floatingTextQueue.Contains(text)) menus.floatingTextQueue.Add(text);
            yield break;
        }
        menus.floatingTextON = true;
        var line = menus.floatingTextObj;
        if (line.IsAlive())
        {
            line.SetActive(true);
            line.GetComponent<Animator>()?.Play(StartState);
            if (line.GetComponentInChildren<UIText>() is { } label) label.text = text;
        }
        yield return new WaitForSeconds(ShowSeconds);
        if (line.IsAlive()) line.SetActive(false);
        menus.floatingTextON = false;
        // A repeat asked for while this text was on screen is dropped unless it was first in line.
        yield return new WaitForSeconds(RepeatGuardSeconds);
        menus.floatingTextQueue.Remove(text);
    }

    public IEnumerator FloatingTextQueueResolver()
    {
        while (true)
        {
            while (!menus.floatingTextON) yield return IdleCheck;
            while (menus.floatingTextON) yield return null;
            if (menus.floatingTextQueue.Count > 0)
            {
                string next = menus.floatingTextQueue[0];
                menus.floatingTextQueue.RemoveAt(0);
                menus.StartCoroutine(Show(next));
            }
            yield return null;
        }
    }
}
