/*
 * Holds a player's progress as one flat object of counters, flags, tag lists and slot arrays.
 * Slots are spread over parallel arrays: one index across the arrays of a group, such as those
 * starting with creature or moveable, describes one entry, so a change to a slot has to touch the
 * whole group. NewGame builds the starting state and gives each array its full size, whereas a
 * plain new SaveData has empty arrays that cannot be indexed until they are replaced.
 */
namespace Castlemend.State.Save;

// The whole persistent player state. Field order is the member order of the save file,
// so fields are never reordered, renamed or removed.
public sealed class SaveData
{
    /// <summary>
    /// NewGame does not apply this by itself; the caller passes the number of levels.
    /// </summary>
    public const int DefaultNumberOfLevels = 3000;
    public const int CollectionSlots = 100;
    public const int ShopSlots = 200;
    public const int DailyQuestSlots = 10;
    public const int CampaignQuestSlots = 100;
    public const int CreatureSlots = 1000;
    public const int RoomCount = 100;
    /// <summary>
    /// The largest group: its five int arrays alone take 5 * 10,000 * 4 = 200,000 bytes.
    /// </summary>
    public const int MoveableSlots = 10000;
    /// <summary>
    /// Marks a room without a state. A new int array holds 0, which could not be told from a stored
    /// 0, so NewGame fills the array with this value.
    /// </summary>
    public const int RoomStateNotSet = -10;

    public bool isFirstLoad;
    public int tutorialStep;
    /// <summary>
    /// A level number, not a count from zero: a new game starts at 101, the first story level.
    /// </summary>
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
    /// Indexed by level number, so 3000 flags cover levels 0 to 2999. The starting level 101 has a
    /// flag only when there are at least 102.
    /// </summary>
    public bool[] dialogs = [];
    public int spell01;
    public int spell02;
    public int spell03;
    public int spell04;
    public int spell05;
    public int scoreCastle;
    public string?[] collectionTypeTag = [];
    /// <summary>
    /// The lists grow as needed and start empty, unlike the slot arrays, whose length NewGame
    /// fixes.
    /// </summary>
    public List<string> newShopItemTags = [];
    /// <summary>
    /// Slot i of the shop is this tag with shopItemPrice[i] and shopItemSC[i].
    /// </summary>
    public string?[] shopItemTag = [];
    public int[] shopItemPrice = [];
    public bool[] shopItemSC = [];
    /// <summary>
    /// Shares its index with dailyQuestLevel and dailyQuestTimesDone; the campaign quests below
    /// follow the same pattern with 100 slots instead of 10.
    /// </summary>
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
    /// <summary>
    /// Stays at the default DateTime in a new game, the first day of year 1, until a time is set.
    /// </summary>
    public DateTime saveTime;
    public string?[] creatureTag = [];
    public bool[] creatureSleeping = [];
    public int[] creatureColumn = [];
    public int[] creatureRow = [];
    public int[] creatureActionPoints = [];
    public bool addSleepingCreature;
    public bool removeSleepingCreature;
    /// <summary>
    /// One state per room, with RoomStateNotSet where there is none.
    /// </summary>
    public int[] roomStates = [];
    /// <summary>
    /// Starts as null in every slot of a new game, while creatureTag starts with a string in each,
    /// so code that handles both kinds of tag must allow for null.
    /// </summary>
    public string?[] moveableTag = [];
    public int[] moveableColumn = [];
    public int[] moveableRow = [];
    public int[] moveableHitPoints = [];
    public int[] moveableGreyPoints = [];
    public int[] moveableGreyPointsOrig = [];
    public bool[] moveableIsLeft = [];
    public List<string> itemsInReserve = [];

    // The state of a player who has never played; dialogs get one flag per level number.
    public static SaveData NewGame(int numberOfLevels)
    {
        // A new string array holds null; the fill gives every creature slot a string instead.
        var creatureTags = new string?[CreatureSlots];
        Array.Fill(creatureTags, "");
        var rooms = new int[RoomCount];
        Array.Fill(rooms, RoomStateNotSet);
        return new SaveData
        {
            isFirstLoad = true,
            tutorialStep = 0,
            level = 101,
            levelStatus = 0,
            levelKeys = 0,
            crownChestRequired = 105,
            levelChestWinStreak = 0,
            lives = 5,
            coins = 10,
            hardCurrency = 35,
            crowns = 0,
            videosWatched = 0,
            notificationsConcent = 5,
            rateConcent = 101,
            dailyCoinstInit = true,
            powerUpRow = 5,
            powerUpColumn = 5,
            powerUpArea = 5,
            treasuryLevel = 1,
            coinLevelToPlay = 0,
            dialogs = new bool[Math.Max(0, numberOfLevels)],
            spell01 = 5,
            spell02 = 5,
            spell03 = 5,
            spell04 = 5,
            spell05 = 5,
            scoreCastle = 0,
            collectionTypeTag = new string?[CollectionSlots],
            newShopItemTags = [],
            shopItemTag = new string?[ShopSlots],
            shopItemPrice = new int[ShopSlots],
            shopItemSC = new bool[ShopSlots],
            dailyQuestTypeTag = new string?[DailyQuestSlots],
            dailyQuestLevel = new int[DailyQuestSlots],
            dailyQuestTimesDone = new int[DailyQuestSlots],
            newQuestDailyTags = [],
            campaignQuestTypeTag = new string?[CampaignQuestSlots],
            campaignQuestLevel = new int[CampaignQuestSlots],
            campaignQuestTimesDone = new int[CampaignQuestSlots],
            newQuestCampaignTags = [],
            itemInfoPanelMini = false,
            cameraPosX = 391,
            cameraPosY = 1655,
            cameraZoom = 300,
            saveTime = default,
            creatureTag = creatureTags,
            creatureSleeping = new bool[CreatureSlots],
            creatureColumn = new int[CreatureSlots],
            creatureRow = new int[CreatureSlots],
            creatureActionPoints = new int[CreatureSlots],
            addSleepingCreature = false,
            removeSleepingCreature = false,
            roomStates = rooms,
            moveableTag = new string?[MoveableSlots],
            moveableColumn = new int[MoveableSlots],
            moveableRow = new int[MoveableSlots],
            moveableHitPoints = new int[MoveableSlots],
            moveableGreyPoints = new int[MoveableSlots],
            moveableGreyPointsOrig = new int[MoveableSlots],
            moveableIsLeft = new bool[MoveableSlots],
            itemsInReserve = [],
        };
    }
}
