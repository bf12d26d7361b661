/*
 * Lets game code report progress, currency movements and notification clicks without knowing where
 * they go; no method returns a result, so callers get no word of whether an event was kept.
 */
namespace Castlemend.Platform.Services;

/// <summary>The game's analytics events.</summary>
public interface IAnalytics
{
    void Initialize();
    void LevelStart(int level);
    void LevelComplete(int level);
    void LevelFail(int level);
    void TutorialStart();
    void ItemAcquired(CurrencyKind currency, string context, int amount, string itemId);
    void ItemSpent(CurrencyKind currency, string context, int amount, string itemId);
    void AchievementStep(int step, string achievement);
    void NotificationClick(string title);
    void CustomEvent(string name);
}
