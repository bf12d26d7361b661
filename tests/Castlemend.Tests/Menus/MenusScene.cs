using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Menus;

/// <summary>
/// The castle scene on a headless host with the recording services: the player state is arranged
/// before the scene starts, as a save file from an earlier run would hold it.
/// </summary>
internal sealed class MenusScene : IDisposable
{
    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public GameData GameData { get; }
    public SaveData Save => GameData.saveData;
    public GameStartManager Menus => World.FindObjectOfType<GameStartManager>()!;
    public UISoundManager Sounds => World.FindObjectOfType<UISoundManager>()!;
    public TutorialManager Tutorial => World.FindObjectOfType<TutorialManager>()!;
    public BoardCastle Board => World.FindWithTag("BoardMainMenu")!.GetComponent<BoardCastle>()!;
    public ShopManager Shop => World.FindObjectOfType<ShopManager>()!;
    public QuestManager Quests => World.FindObjectOfType<QuestManager>()!;
    public CollectionManager Book => World.FindObjectOfType<CollectionManager>()!;
    public ConfirmPanel Confirm => Menus.confirmPanel!.GetComponent<ConfirmPanel>()!;
    public RecordingNotifications Notifications => (RecordingNotifications)World.Services.Get<INotifications>();
    public RecordingAnalytics Analytics => (RecordingAnalytics)World.Services.Get<IAnalytics>();
    public RecordingAdverts Adverts => (RecordingAdverts)World.Services.Get<IAdverts>();

    public MenusScene(Action<SaveData>? arrange = null, int screenWidth = 540, int screenHeight = 960, Action<GameWorld>? beforeStart = null, Action<GameWorld>? afterLoad = null)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        PlatformServices.InstallRecording(World);
        CastlemendGame.Install(World);
        GameData = World.CreateObject("GameData").AddComponent<GameData>();
        Save.tutorialStep = 12;
        arrange?.Invoke(Save);
        beforeStart?.Invoke(World);
        World.LoadSceneNow("MainMenu");
        afterLoad?.Invoke(World);
        Host.Step();
    }

    /// <summary>Steps until the clouds have opened and the return is settled.</summary>
    public void RunUntilOpen() => Host.RunSeconds(1.5);

    /// <summary>True while the shop is open on the given tab panel.</summary>
    public bool ShopShows(GameObject? tab) => Shop.shopPanel!.activeSelf && tab is { activeSelf: true };

    /// <summary>The count of the daily or campaign quest slot of a tag (-1 without a slot).</summary>
    public int DailyCount(string tag) => Count(Save.dailyQuestTypeTag, Save.dailyQuestTimesDone, tag);
    public int CampaignCount(string tag) => Count(Save.campaignQuestTypeTag, Save.campaignQuestTimesDone, tag);

    private static int Count(string?[] tags, int[] done, string tag) => Array.IndexOf(tags, tag) is var i and >= 0 ? done[i] : -1;

    public int Logged(string text) => World.Log.Lines.Count(l => l.Text == text);

    /// <summary>The player state as the save file holds it now.</summary>
    public SaveData SavedFile() => SaveFile.Decode(File.ReadAllBytes(GameData.SavePath))!;

    public void Dispose() => Host.Dispose();
}
