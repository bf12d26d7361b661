/*
 * Serves as either list of the pop-up, with isDailyQuestPanel choosing the save slots, the table
 * and the object to resize. The work is done in QuestRows, which reads these fields and keeps the
 * shown rows in itemInstances. QuestTabs calls OpenTabPanel when it shows a tab, Update rewrites
 * the timer text, and CompleteQuest runs a collect as a coroutine on this component.
 */
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Menus.Quests;

/// <summary>One list of the quests pop-up (daily or campaign): its rows, rebuilt at each opening, and collecting.</summary>
public sealed class QuestPanelManager : Component
{
    public GameStartManager? gameStartManager;
    public GameData? gameData;
    public LoadQuestsDaily? loadQuestsDaily;
    public LoadQuestsCampaign? loadQuestsCampaign;
    public bool isDailyQuestPanel;
    public GameObject? contentPanel;
    public GameObject? GridGroup;
    public string itemInstancePrefab = "";
    public float instanceSize;
    public List<GameObject?> itemInstances = [];
    public UIText? timerText;
    public GameObject? noQuestsImage;

    private QuestRows? _rows;
    private QuestRows Rows => _rows ??= new QuestRows(this);

    public override void Start() => Rows.FindComponents();

    public override void Update() => Rows.ShowRefreshTime();

    public void PlaceItemInstances() => Rows.PlaceItemInstances();
    public void RemoveItemInstances() => Rows.RemoveItemInstances();

    public void OpenTabPanel()
    {
        // Removal must come first: PlaceItemInstances starts a new itemInstances list, so rows not
        // yet destroyed would stay in the grid with nothing left to find them by.
        RemoveItemInstances();
        PlaceItemInstances();
    }

    public void AddCampaignQuest(int questIndex, bool isNew) => Rows.AddCampaignQuest(questIndex, isNew);
    public void FillItemRewardsInfo(QuestInstPanel questInstPanel, string itemInstanceTag, int itemIsntanceLevel) =>
        Rows.FillItemRewardsInfo(questInstPanel, itemInstanceTag, itemIsntanceLevel);
    public void SortCampaignQuests() => Rows.SortCampaignQuests();
    public void AdjustPanelSize() => Rows.AdjustPanelSize();
    public void CompleteQuest(QuestInstPanel itemInstance) => StartCoroutine(Rows.CompleteQuest(itemInstance));
    public void GoQuest(QuestType quest_enum) => gameStartManager?.GoQuest(quest_enum);
    public GameObject? TutorialQuestCollectButton() => Rows.TutorialQuestCollectButton();
}
