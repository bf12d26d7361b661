/*
 * Names the quest tags; ToString and nameof turn members into the strings matched against slot
 * tags.
 */
namespace Castlemend.Menus.Quests;

/// <summary>Quest tags of the quest tables.</summary>
public enum QuestType
{
    AllDoneDaily = 0,
    LevelDaily = 1,
    MergeDaily = 2,
    TreasuryDaily = 3,
    BuyItemDaily = 4,
    BuyEggDaily = 5,
    SleepDaily = 6,
    Level = 7,
    Crystal = 8,
    Door = 9,
    Facebook = 10,
    Instagram = 11,
}
