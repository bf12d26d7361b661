using Castlemend.Menus;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.Scenes;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.State;

/// <summary>
/// A headless game with recording services, booted into "Start". The castle scene is a stand-in whose
/// controller asks the state owner to start the services, as the real castle controller does.
/// </summary>
internal sealed class BootHost : IDisposable
{
    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public RecordingNotifications Notifications => (RecordingNotifications)World.Services.Get<INotifications>();
    public RecordingAnalytics Analytics => (RecordingAnalytics)World.Services.Get<IAnalytics>();
    public RecordingAdverts Adverts => (RecordingAdverts)World.Services.Get<IAdverts>();
    public RecordingWebPages WebPages => (RecordingWebPages)World.Services.Get<IWebPages>();

    public BootHost(string? dataDir = null)
    {
        Host = new HeadlessHost(new HostOptions { DataDir = dataDir });
        PlatformServices.InstallRecording(World);
        CastlemendGame.Install(World);
        World.Scenes.Register(AppInitManager.CastleScene, world => world.CreateObject("Castle").AddComponent<CastleStandIn>());
    }

    public GameData GameData => World.FindObjectOfType<GameData>()!;

    public AppInitManager Boot => World.FindObjectOfType<AppInitManager>()!;

    /// <summary>Builds "Start" and sets the player state before its first frame.</summary>
    public void BootAt(int tutorialStep, int consent = 5)
    {
        World.LoadSceneNow(StartScene.Name);
        var owner = GameData;
        owner.gameObject.KeepAcrossLoads = true;
        owner.saveData.tutorialStep = tutorialStep;
        owner.saveData.notificationsConcent = consent;
    }

    /// <summary>Builds "Start" with whatever the data folder holds.</summary>
    public void Launch() => World.LoadSceneNow(StartScene.Name);

    public IEnumerable<string> LogLines(LogLevel level) => World.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => Host.Dispose();

    private sealed class CastleStandIn : Component
    {
        public override void Start() => World.FindObjectOfType<GameData>()?.StartMainRutines();
    }
}
