using System.Collections;
using Castlemend.Match3.Flow;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Match3;

/// <summary>
/// Opens the level behind its clouds, starts the music and hands over to the story dialog; at the
/// end of the level records a win and closes the clouds before the castle loads.
/// </summary>
public class GameplayFadeIn : Component
{
    public const string CloudsOpenParameter = "isOpen";
    public const string CloudsCloseState = "Close";
    public const string GoalsShowParameter = "OKButtonClicked";

    private const float CloudsSoundLeadSeconds = 0.1f;
    private const float CloudsOpenSeconds = 0.9f;
    private const float GameOverDelaySeconds = 0.1f;
    private const float CloudsCloseSeconds = 0.8f;

    public GameData? gameData;
    public Board? board;
    public DialogManager? dialogManager;
    public SoundManager? soundManager;
    public Animator? panelFadeOutAnimation;
    public GameObject? panelIntroGoals;
    public Animator? panelIntroGoalsAnimation;
    public GameObject? cloudPanel;
    public GameObject? cloudPanelBlocker;

    public override void Start()
    {
        gameData = World.FindObjectOfType<GameData>();
        board = World.FindObjectOfType<Board>();
        soundManager = World.FindObjectOfType<SoundManager>();
        dialogManager = World.FindObjectOfType<DialogManager>();
        StartCoroutine(GameStartCo());
    }

    public IEnumerator GameStartCo()
    {
        soundManager?.CloudsSoundPlay();
        yield return new WaitForSeconds(CloudsSoundLeadSeconds);
        CloudAnimator()?.SetBool(CloudsOpenParameter, true);
        yield return new WaitForSeconds(CloudsOpenSeconds);
        cloudPanelBlocker?.SetActive(false);
        soundManager?.GameplayMusicPlay();
        dialogManager?.StartDialog(board?.level ?? 0);
    }

    /// <summary>The goals panel before play; its own animation shows the goals and takes them away.</summary>
    public void ShowGoalsPanel()
    {
        if (panelIntroGoalsAnimation == null || panelFadeOutAnimation == null) return;
        panelIntroGoals?.SetActive(true);
        panelIntroGoalsAnimation.SetBool(GoalsShowParameter, true);
    }

    /// <summary>The end of the level: a win moves the player on, a loss writes nothing; then the castle.</summary>
    public IEnumerator GameOver(bool isWin)
    {
        yield return new WaitForSeconds(GameOverDelaySeconds);
        int level = board?.level ?? 0;
        if (isWin && gameData != null)
        {
            LevelWin.Record(gameData.saveData);
            gameData.SaveData();
            Log.Info($"Level won = {level} , and lives are = {gameData.saveData.lives}");
        }
        else if (!isWin)
        {
            Log.Info($"Level lost {level} lives are now {gameData?.saveData.lives ?? 0}");
        }
        StartCoroutine(CloudsCloseAnimation());
    }

    public IEnumerator CloudsCloseAnimation()
    {
        soundManager?.CloudsSoundPlay();
        cloudPanelBlocker?.SetActive(true);
        if (CloudAnimator() is { } clouds)
        {
            clouds.SetBool(CloudsOpenParameter, false);
            clouds.Play(CloudsCloseState);
        }
        yield return new WaitForSeconds(CloudsCloseSeconds);
        World.Scenes.Load(AppInitManager.CastleScene);
    }

    private Animator? CloudAnimator() => cloudPanel?.GetComponentInChildren<Animator>(includeInactive: true);
}
