/*
 * Offers rewarded videos in the castle scene and pays for the watched ones. RewardedVideosChecker
 * polls the adverts service and keeps the ball and the pop-up in step with it; the two buttons
 * open the pop-up and start a video. The result comes back to VideoCompleted, which adds the
 * payout to the save first and only then starts the reward pop-up, so that pop-up is display only.
 */
using System.Collections;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Menus.Rewards;

/// <summary>
/// Rewarded videos from the video ball: the availability check that shows the ball, the watch-video
/// pop-up, and the payout cycle by <c>videosWatched</c>.
/// </summary>
internal sealed class RewardedVideos(GameStartManager menus)
{
    public const float CheckSeconds = 1f;
    public const string Context = "videoRewards";
    public const string CoinsItem = DailyCoins.CoinsItem;
    public const string GemsItem = "gems";
    public const int RewardLength = 10;
    public const int GemsIndex = 9;

    private SaveData? Save => menus.Save;
    private IAdverts Adverts => menus.World.Services.Get<IAdverts>();

    /// <summary>What the video at <paramref name="videosWatched"/> in the cycle pays, and where the cycle goes next.</summary>
    public static (int Coins, int Gems, int Next) Payout(int videosWatched) => videosWatched switch
    {
        0 => (25, 10, 1),
        1 => (100, 0, 2),
        2 => (100, 0, 0),
        _ => (25, 0, videosWatched),
    };

    // One wait for the whole scene: an idle castle allocates nothing between its countdown texts.
    private readonly WaitForSeconds _checkWait = new(CheckSeconds);

    public IEnumerator RewardedVideosChecker()
    {
        while (true)
        {
            bool available = Adverts.IsRewardedVideoAvailable();
            menus.boardCastle?.UpdateBallVideos(available);
            // isUIOpen is cleared only when this pop-up was the one showing, so another open panel
            // keeps its flag.
            if (!available && menus.watchVideoPopup is { activeSelf: true } popup)
            {
                popup.SetActive(false);
                menus.isUIOpen = false;
            }
            yield return _checkWait;
        }
    }

    public void WatchRewardedVideosPopupButton()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        menus.watchVideoPopup?.SetActive(true);
        menus.isUIOpen = true;
    }

    public void WatchRewardedVideosButton()
    {
        menus.uiSoundManager?.ButtonSoundPlay();
        menus.uiSoundManager?.MenuMusicPause();
        Adverts.ShowRewardedVideo(menus.VideoCompleted);
    }

    public void VideoCompleted(bool result)
    {
        // Comes before the result check, so the music paused for the video also returns after an
        // unfinished one.
        menus.uiSoundManager?.MenuMusicPlay();
        if (!result || Save is not { } save) return;
        // Counts 0, 1 and 2 pay 25 coins with 10 gems, then 100 coins, then 100 coins, and lead
        // back to 0; another count pays 25 coins and stays as it is.
        var (coins, gems, next) = Payout(save.videosWatched);
        save.videosWatched = next;
        // The position is the reward kind in the pop-up: 0 for coins, 9 for gems. A gem entry of 0
        // is skipped there.
        var rewards = new int[RewardLength];
        rewards[0] = coins;
        rewards[GemsIndex] = gems;
        Counters.Add(ref save.coins, coins);
        Counters.Add(ref save.hardCurrency, gems);
        menus.gameData?.SaveData();
        menus.UpdateCoinsNumber();
        menus.UpdateGemsNumber();
        var analytics = menus.World.Services.Get<IAnalytics>();
        analytics.ItemAcquired(CurrencyKind.Soft, Context, coins, CoinsItem);
        if (gems > 0) analytics.ItemAcquired(CurrencyKind.Premium, Context, gems, GemsItem);
        menus.StartCoroutine(menus.ShowMultipleRewards(rewards));
    }
}
