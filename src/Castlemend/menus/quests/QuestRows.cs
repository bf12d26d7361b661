/*
 * Builds the rows of a list from the save's parallel slot arrays, where one index gives a quest's
 * tag, level and count, and from the daily or campaign table. PlaceItemInstances makes each row
 * with NewRow and completes it with Finish, which also records it in itemInstances. CompleteQuest
 * pays through Pay, raises the slot's level, waits for the row's animation and then removes the
 * row and saves. A campaign quest with a further level gets its next row at once, while a daily
 * one waits for the next opening.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.State.Tables;
using Castlemend.Menus.Rewards;

namespace Castlemend.Menus.Quests;

/// <summary>
/// The rows of one quest list: a row per slot still below its last level, with its progress, Go and
/// Collect; collecting pays the level's reward (coins or gems, and a campaign level's crowns) and moves
/// the slot on, saved once the row has gone.
/// </summary>
internal sealed class QuestRows(QuestPanelManager list)
{
    public const float CollectSeconds = 1.2f;
    public const float PanelSlack = 1.05f;

    private GameWorld World => list.World;
    private SaveData? Save => list.gameData?.saveData;
    private ILocalization Texts => World.Services.Get<ILocalization>();

    // A list is first filled as it is shown, before its own start.
    public void FindComponents()
    {
        // Looks up only what is still null, so references already set are kept and repeated calls
        // are cheap once all are found.
        list.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
        list.gameData ??= World.FindObjectOfType<GameData>();
        list.loadQuestsDaily ??= World.FindObjectOfType<LoadQuestsDaily>();
        list.loadQuestsCampaign ??= World.FindObjectOfType<LoadQuestsCampaign>();
    }

    public void ShowRefreshTime()
    {
        if (!list.isDailyQuestPanel || list.timerText is null) return;
        list.timerText.text = Texts.Translate("Refreshes in") + ": " + World.Settings.GetString(SettingKeys.DailyQuestsTimer);
    }

    public void PlaceItemInstances()
    {
        FindComponents();
        list.itemInstances = [];
        if (Save is not { } save) return;
        if (list.isDailyQuestPanel)
        {
            var table = list.loadQuestsDaily;
            for (int i = 0; i < save.dailyQuestTypeTag.Length; i++)
            {
                // A slot is skipped when its tag is null or empty, which is what makes the tag's
                // null-forgiving use below valid.
                if (!Listed(save.dailyQuestTypeTag[i], save.dailyQuestLevel, i, tag => table?.GetMaxLevel(tag) ?? 0)) continue;
                var row = NewRow(save.dailyQuestTypeTag[i]!, save.dailyQuestLevel[i], save.dailyQuestTimesDone[i], goWhenOpen: true);
                if (row is null) continue;
                // This quest is counted by finishing the other daily quests (see
                // QuestSlots.CheckAllDailyQuestDone), so there is no place for Go to lead to.
                if (row.questTag == nameof(QuestType.AllDoneDaily)) row.buttonGo?.SetActive(false);
                Finish(row, isNew: false);
            }
            AdjustPanelSize();
            list.noQuestsImage?.SetActive(list.itemInstances.Count == 0);
            return;
        }
        var campaign = list.loadQuestsCampaign;
        for (int i = 0; i < save.campaignQuestTypeTag.Length; i++)
            if (Listed(save.campaignQuestTypeTag[i], save.campaignQuestLevel, i, tag => campaign?.GetMaxLevel(tag) ?? 0)) AddCampaignQuest(i, false);
        // Sorting needs the complete set of rows, as it looks at which Collect buttons Finish and
        // NewRow left active.
        SortCampaignQuests();
        AdjustPanelSize();
    }

    public void AddCampaignQuest(int questIndex, bool isNew)
    {
        // The range check also covers the -1 that Array.IndexOf gives CompleteQuest when the tag
        // is not found.
        if (Save is not { } save || questIndex < 0 || questIndex >= save.campaignQuestTypeTag.Length || save.campaignQuestTypeTag[questIndex] is not { } tag) return;
        int level = save.campaignQuestLevel[questIndex];
        var row = NewRow(tag, level, save.campaignQuestTimesDone[questIndex], list.loadQuestsCampaign?.GoButtonExists(tag, level) ?? false);
        if (row is not null) Finish(row, isNew);
    }

    public void RemoveItemInstances()
    {
        foreach (var row in list.itemInstances) World.Destroy(row);
        list.itemInstances.Clear();
    }

    /// <summary>
    /// Coins take precedence over gems: a level with 50 coins and 5 gems shows 50 coins, and Pay
    /// follows the same order, so the row shows what is paid. With no coins the gem icon appears,
    /// even for 0 gems.
    /// </summary>
    public void FillItemRewardsInfo(QuestInstPanel row, string tag, int level)
    {
        (row.rewardSC, row.rewardHC) = list.isDailyQuestPanel
            ? (list.loadQuestsDaily?.GetRewardSC(tag, level) ?? 0, list.loadQuestsDaily?.GetRewardHC(tag, level) ?? 0)
            : (list.loadQuestsCampaign?.GetRewardSC(tag, level) ?? 0, list.loadQuestsCampaign?.GetRewardHC(tag, level) ?? 0);
        bool coins = row.rewardSC > 0;
        row.coinsImage?.SetActive(coins);
        row.gemsImage?.SetActive(!coins);
        CastleScene.SetText(row.rewardText, (coins ? row.rewardSC : row.rewardHC).ToString(CultureInfo.InvariantCulture));
        row.rewardCrowns = list.isDailyQuestPanel ? 0 : list.loadQuestsCampaign?.GetRewardCrowns(tag, level) ?? 0;
        row.crownsImage?.SetActive(row.rewardCrowns > 0);
        CastleScene.SetText(row.crownsText, row.rewardCrowns.ToString(CultureInfo.InvariantCulture));
    }

    // Ready rows go to the top; the list keeps its slot order.
    public void SortCampaignQuests()
    {
        // Each ready row is moved to the very top in turn, so of two ready rows the later slot
        // ends up above the earlier one.
        foreach (var obj in list.itemInstances)
            if (obj.IsAlive() && obj.GetComponent<QuestInstPanel>()?.buttonCollect is { activeSelf: true }) obj.transform.SetAsFirstSibling();
    }

    // Every slot takes room, finished ones too.
    public void AdjustPanelSize()
    {
        var save = Save;
        // With 5 slots and an instanceSize of 100 the height becomes 100 * 5 * 1.05 = 525,
        // whatever number of rows is shown; the width is left alone.
        int slots = save is null ? 0 : list.isDailyQuestPanel ? save.dailyQuestTypeTag.Length : save.campaignQuestTypeTag.Length;
        var target = list.isDailyQuestPanel ? list.GridGroup : list.contentPanel;
        if (target?.GetComponent<UIRect>() is { } rect)
            rect.sizeDelta = new Vector2(rect.sizeDelta.X, list.instanceSize * slots * PanelSlack);
    }

    // The list decides which table pays: a tag in both tables is still one quest of this list.
    public IEnumerator CompleteQuest(QuestInstPanel row)
    {
        if (Save is not { } save) yield break;
        bool daily = list.isDailyQuestPanel;
        string tag = row.questTag;
        // Holds the level being collected; the slot's own level moves on below, and the check
        // after the wait needs the old one.
        int level = row.questLevel;
        if (daily) list.Log.Info(tag + level.ToString(CultureInfo.InvariantCulture));
        // Paid before the row changes, because the coins' start point is taken from the Collect
        // button that is hidden further down.
        Pay(save, row, daily);
        // These are references to the save's own arrays, so raising an entry changes the save
        // directly.
        var (tags, levels) = daily ? (save.dailyQuestTypeTag, save.dailyQuestLevel) : (save.campaignQuestTypeTag, save.campaignQuestLevel);
        // Only the level moves; the count carries over. If level 1 needs 5 steps and level 2 needs
        // 10, a slot collected at 5 goes on as 5 of 10.
        for (int i = 0; i < tags.Length && i < levels.Length; i++)
            if (tags[i] == tag) levels[i]++;
        row.buttonCollect?.SetActive(false);
        row.imageCheckMark?.SetActive(true);
        row.GetComponent<Animator>()?.SetBool(QuestInstPanel.CompleteFlag, true);
        yield return new WaitForSeconds(CollectSeconds);

        // With a last level of 3, collecting level 2 adds the level 3 row, while collecting level
        // 3 adds none and leaves the slot at 4, which Listed rejects.
        if (!daily && level < (list.loadQuestsCampaign?.GetMaxLevel(tag) ?? 0))
            AddCampaignQuest(Array.IndexOf(tags, tag), true);
        // Taken out of the list before the count below, so that the empty image depends only on
        // the rows that remain.
        list.itemInstances.Remove(row.gameObject);
        World.Destroy(row.gameObject);
        if (daily)
        {
            if (list.itemInstances.Count == 0) list.noQuestsImage?.SetActive(true);
            list.gameData!.SaveDailyQuests();
        }
        else list.gameData!.SaveCampaignQuests();
    }

    public GameObject? TutorialQuestCollectButton()
    {
        // Searches from the last entry back and accepts a Door row only while its Collect is
        // active; a Door quest still in progress gives null.
        for (int i = list.itemInstances.Count - 1; i >= 0; i--)
        {
            var instance = list.itemInstances[i];
            if (!instance.IsAlive() || instance.GetComponent<QuestInstPanel>() is not { } row) continue;
            if (row.buttonCollect is { activeSelf: true } collect && row.questTag == nameof(QuestType.Door)) return collect;
        }
        return null;
    }

    private void Pay(SaveData save, QuestInstPanel row, bool daily)
    {
        // Amounts are looked up again from the row's tag and level, not taken from its reward
        // fields; a missing table counts as 0 and pays nothing.
        int coins = daily ? list.loadQuestsDaily?.GetRewardSC(row.questTag, row.questLevel) ?? 0 : list.loadQuestsCampaign?.GetRewardSC(row.questTag, row.questLevel) ?? 0;
        int gems = daily ? list.loadQuestsDaily?.GetRewardHC(row.questTag, row.questLevel) ?? 0 : list.loadQuestsCampaign?.GetRewardHC(row.questTag, row.questLevel) ?? 0;
        var menus = list.gameStartManager;
        if (coins > 0)
        {
            Counters.Add(ref save.coins, coins);
            var at = ScreenPoint(row.buttonCollect);
            menus?.ShowCoinsAnimation(at, coins, true);
            if (daily) list.Log.Info("Give reward, position: " + at.ToString(null, CultureInfo.InvariantCulture));
        }
        else if (gems > 0)
        {
            Counters.Add(ref save.hardCurrency, gems);
            menus?.ShowGemsAnimation(ScreenPoint(row.gemsImage), gems, true);
        }
        // Crowns have no counter to fly to; the reward pop-up shows them over the list.
        int crowns = daily ? 0 : list.loadQuestsCampaign?.GetRewardCrowns(row.questTag, row.questLevel) ?? 0;
        if (crowns > 0)
        {
            Counters.Add(ref save.crowns, crowns);
            menus?.ShowRewardImage(RewardPopup.Crowns, crowns);
        }
    }

    /// <summary>
    /// Zero stands for an unknown place; FlyIns then starts from the main camera's position.
    /// </summary>
    private static Vector2 ScreenPoint(GameObject? obj) => obj?.GetComponent<UIRect>() is { } rect ? rect.screenRect.Center : Vector2.Zero;

    /// <summary>
    /// The level may equal the last level, since that one is still to be collected. With a last
    /// level of 3, slots at 1 to 3 are listed and 4 is finished; a missing table gives 0 and lists
    /// no slot at level 1 or above.
    /// </summary>
    private static bool Listed(string? tag, int[] levels, int slot, Func<string, int> maxLevel) =>
        !string.IsNullOrEmpty(tag) && slot < levels.Length && levels[slot] <= maxLevel(tag);

    private QuestInstPanel? NewRow(string tag, int level, int done, bool goWhenOpen)
    {
        // Checked before anything is created, so a missing grid or template gives null and leaves
        // no half-made object behind.
        if (list.GridGroup is not { } grid || !World.Templates.Has(list.itemInstancePrefab)) return null;
        var obj = World.Instantiate(list.itemInstancePrefab, grid.transform.position, grid.transform);
        var row = obj.GetComponent<QuestInstPanel>()!;
        row.questTag = tag;
        row.questLevel = level;
        row.questPanelManager = list;
        string term = list.isDailyQuestPanel ? list.loadQuestsDaily?.GetDescription(tag, level) ?? "" : list.loadQuestsCampaign?.GetDescription(tag, level) ?? "";
        CastleScene.SetText(row.description, term.Length > 0 ? Texts.Translate(term) : "");
        row.timesToDo = list.isDailyQuestPanel ? list.loadQuestsDaily?.GetTimesToDo(tag, level) ?? 0 : list.loadQuestsCampaign?.GetTimesToDo(tag, level) ?? 0;
        bool reached = done >= row.timesToDo;
        // The shown count stops at the target: 7 steps towards 5 appear as 5 of 5, while the save
        // keeps 7.
        row.timesDone = reached ? row.timesToDo : done;
        // Go and Collect exclude each other, and an unfinished quest without a Go target shows
        // neither.
        row.buttonGo?.SetActive(!reached && goWhenOpen);
        row.buttonCollect?.SetActive(reached);
        return row;
    }

    private void Finish(QuestInstPanel row, bool isNew)
    {
        row.imageCheckMark?.SetActive(false);
        FillItemRewardsInfo(row, row.questTag, row.questLevel);
        row.gameObject.SetActive(true);
        // Removal, sorting and the empty image work from this list, so a row left out of it would
        // not be cleaned up at the next opening.
        list.itemInstances.Add(row.gameObject);
        if (isNew) row.transform.SetAsFirstSibling();
        else row.GetComponent<Animator>()?.Play(QuestInstPanel.IdleState);
    }
}
