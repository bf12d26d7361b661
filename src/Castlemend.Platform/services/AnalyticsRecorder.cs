/*
 * Gives each analytics call a fixed event name and fixed value keys, then passes them through Send
 * to the subclass's Record, on the caller's thread and before the call returns. LevelStart(3), for
 * example, records "level_start" with level = 3. The names and keys end up in the recorded data,
 * so changing one changes what its readers must look for.
 */
namespace Castlemend.Platform.Services;

/// <summary>Turns each analytics call into one <see cref="AnalyticsEvent"/>; the subclass decides where it goes.</summary>
public abstract class AnalyticsRecorder : IAnalytics
{
    protected abstract void Record(AnalyticsEvent analyticsEvent);

    public virtual void Initialize()
    {
    }

    public void LevelStart(int level) => Send("level_start", ("level", level));

    public void LevelComplete(int level) => Send("level_complete", ("level", level));

    public void LevelFail(int level) => Send("level_fail", ("level", level));

    public void TutorialStart() => Send("tutorial_start");

    public void ItemAcquired(CurrencyKind currency, string context, int amount, string itemId) =>
        Send("item_acquired", ("currency", CurrencyName(currency)), ("context", context), ("amount", amount), ("itemId", itemId));

    public void ItemSpent(CurrencyKind currency, string context, int amount, string itemId) =>
        Send("item_spent", ("currency", CurrencyName(currency)), ("context", context), ("amount", amount), ("itemId", itemId));

    public void AchievementStep(int step, string achievement) =>
        Send("achievement_step", ("step", step), ("achievement", achievement));

    public void NotificationClick(string title) => Send("notification_click", ("title", title));

    /// <summary>
    /// The caller's name becomes the event name as it is, with an empty value list.
    /// </summary>
    public void CustomEvent(string name) => Send(name);

    /// <summary>
    /// Every value other than Soft gives "premium", so a new currency kind needs its own case here.
    /// </summary>
    private static string CurrencyName(CurrencyKind currency) => currency == CurrencyKind.Soft ? "soft" : "premium";

    private void Send(string name, params (string Key, object Value)[] values) =>
        Record(new AnalyticsEvent(name, values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value)).ToArray()));
}
