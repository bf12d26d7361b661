using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Quests;

/// <summary>One row of a quest list: the quest's line, its progress and the Go and Collect buttons.</summary>
public sealed class QuestInstPanel : Component
{
    public const string IdleState = "Quest_panel_idle";
    public const string CompleteFlag = "isComplete";

    public QuestPanelManager? questPanelManager;
    public UISoundManager? uiSoundManager;
    public string questTag = "";
    public int questLevel;
    public UIText? description;
    public int timesDone;
    public int timesToDo;
    public UIImage? timesToDoProgress;
    public UIText? timesToDoText;
    public int rewardSC;
    public int rewardHC;
    public UIText? rewardText;
    public GameObject? coinsImage;
    public GameObject? gemsImage;
    // A campaign level may also pay crowns: a picture with its amount, beside the coins or gems.
    public int rewardCrowns;
    public GameObject? crownsImage;
    public UIText? crownsText;
    public GameObject? buttonGo;
    public GameObject? buttonCollect;
    public GameObject? imageCheckMark;

    public override void Start()
    {
        uiSoundManager = World.FindObjectOfType<UISoundManager>();
        UpdateProgressBar();
    }

    /// <summary>The share of the target done; a target of nothing is reached.</summary>
    public static float Progress(int done, int target) => target <= 0 ? 1f : Math.Clamp((float)done / target, 0f, 1f);

    public void UpdateProgressBar()
    {
        if (timesToDoText is not null)
            timesToDoText.text = timesDone.ToString(CultureInfo.InvariantCulture) + " / " + timesToDo.ToString(CultureInfo.InvariantCulture);
        if (timesToDoProgress is not null) timesToDoProgress.fillAmount = Progress(timesDone, timesToDo);
    }

    // Only a member's exact name leads anywhere: a number or another spelling is no quest to go to.
    public void ButtonGo()
    {
        uiSoundManager?.ButtonSoundPlay();
        if (Enum.GetNames<QuestType>().Contains(questTag)) questPanelManager?.GoQuest(Enum.Parse<QuestType>(questTag));
    }

    public void ButtonComplete()
    {
        uiSoundManager?.ButtonSoundPlay();
        if (uiSoundManager is { } sounds) StartCoroutine(sounds.QuestCollect());
        questPanelManager?.CompleteQuest(this);
    }
}
