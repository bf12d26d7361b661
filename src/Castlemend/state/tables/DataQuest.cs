namespace Castlemend.State.Tables;

/// <summary>
/// One quest row of "dataCampaignQuests" (7 columns and an optional crowns reward) or "dataDailyQuests"
/// (6, no go button, no crowns).
/// </summary>
public sealed class DataQuest
{
    public string tag = "";
    public int level;
    public int timesToDo;
    public string description = "";
    public int rewardSC;
    public int rewardHC;
    public bool goButton;
    public int rewardCrowns;

    internal static DataQuest FromFields(string[] f, bool withGoButton) => new()
    {
        tag = TableText.Text(f, 0),
        level = TableText.Int(f, 1),
        timesToDo = TableText.Int(f, 2),
        description = TableText.Text(f, 3),
        rewardSC = TableText.Int(f, 4),
        rewardHC = TableText.Int(f, 5),
        goButton = withGoButton && TableText.Bool(f, 6),
        rewardCrowns = withGoButton ? TableText.Int(f, 7) : 0,
    };
}
