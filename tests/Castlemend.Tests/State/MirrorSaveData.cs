/*
 * Gives BinaryFormatter a plain record to serialise, so tests can produce and read real save
 * streams without using SaveFile. RealFormatter passes it through MirrorBinder, which swaps the
 * type name in both directions. The formatter stores members by field name, so a field renamed,
 * added or retyped in the game's record must change here too. There are 61 fields, the number
 * SaveDataTests expects of the game's record.
 */
namespace Castlemend.Tests.State;

// The player state as the platform's binary formatter sees it: same fields, same order.
// MirrorBinder writes and reads it under the class name "SaveData".
[Serializable]
public sealed class MirrorSaveData
{
    public bool isFirstLoad;
    public int tutorialStep;
    public int level;
    public int levelStatus;
    public int levelKeys;
    public int crownChestRequired;
    public int levelChestWinStreak;
    public int lives;
    public int coins;
    public int hardCurrency;
    public int crowns;
    public int videosWatched;
    public int notificationsConcent;
    public int rateConcent;
    public bool dailyCoinstInit;
    public int powerUpRow;
    public int powerUpColumn;
    public int powerUpArea;
    public int treasuryLevel;
    public int coinLevelToPlay;
    /// <summary>
    /// The empty arrays apply to objects made with new. BinaryFormatter skips initialisers when
    /// reading and fills the fields from the stream.
    /// </summary>
    public bool[] dialogs = [];
    public int spell01;
    public int spell02;
    public int spell03;
    public int spell04;
    public int spell05;
    public int scoreCastle;
    public string?[] collectionTypeTag = [];
    public List<string> newShopItemTags = [];
    public string?[] shopItemTag = [];
    public int[] shopItemPrice = [];
    public bool[] shopItemSC = [];
    public string?[] dailyQuestTypeTag = [];
    public int[] dailyQuestLevel = [];
    public int[] dailyQuestTimesDone = [];
    public List<string> newQuestDailyTags = [];
    public string?[] campaignQuestTypeTag = [];
    public int[] campaignQuestLevel = [];
    public int[] campaignQuestTimesDone = [];
    public List<string> newQuestCampaignTags = [];
    public bool itemInfoPanelMini;
    public int cameraPosX;
    public int cameraPosY;
    public int cameraZoom;
    public DateTime saveTime;
    public string?[] creatureTag = [];
    public bool[] creatureSleeping = [];
    public int[] creatureColumn = [];
    public int[] creatureRow = [];
    public int[] creatureActionPoints = [];
    public bool addSleepingCreature;
    public bool removeSleepingCreature;
    public int[] roomStates = [];
    /// <summary>
    /// Seven parallel arrays follow: one index across all of them describes one piece of furniture.
    /// </summary>
    public string?[] moveableTag = [];
    public int[] moveableColumn = [];
    public int[] moveableRow = [];
    public int[] moveableHitPoints = [];
    public int[] moveableGreyPoints = [];
    public int[] moveableGreyPointsOrig = [];
    public bool[] moveableIsLeft = [];
    public List<string> itemsInReserve = [];
}
