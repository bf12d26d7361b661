using Castlemend.Match3.Flow;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>The pause panel with its sound and music switches and the way back to the castle.</summary>
public class PauseManager : Component
{
    public GameObject? pausePanel;
    public Board? board;
    public SoundManager? soundManager;
    public bool paused;
    public UIImage? soundButton;
    public UIImage? musicButton;
    public string soundOnSprite = "";
    public string soundOffSprite = "";
    public string musicOnSprite = "";
    public string musicOffSprite = "";

    private readonly PauseMemory memory = new();

    public override void Start()
    {
        soundManager = World.FindObjectOfType<SoundManager>();
        board = World.FindWithTag(SceneTags.Board)?.GetComponent<Board>();
        if (soundButton != null) soundButton.sprite = IsOff(SettingKeys.Sound) ? soundOffSprite : soundOnSprite;
        if (musicButton != null) musicButton.sprite = IsOff(SettingKeys.Music) ? musicOffSprite : musicOnSprite;
        pausePanel?.SetActive(false);
    }

    /// <summary>Bound to the pause button: a second press resumes.</summary>
    public void PauseGame()
    {
        soundManager?.ButtonSoundPlay();
        paused = !paused;
    }

    public override void Update()
    {
        if (pausePanel == null) return;
        if (paused && !pausePanel.activeSelf)
        {
            pausePanel.SetActive(true);
            if (board != null) board.currentState = memory.Pause(board.currentState);
        }
        else if (!paused && pausePanel.activeSelf)
        {
            pausePanel.SetActive(false);
            if (board == null) return;
            board.currentState = memory.Resume(board.currentState);
            // A turn that ended behind the panel is handed back now, with the level's end check.
            if (board.currentState == GameState.boardAvailable) board.endGameControler?.EndsAtHandBack();
        }
    }

    /// <summary>
    /// Something that would give the board back to the player (the end of a turn, the start of play)
    /// does so while the pause panel holds it: the board is available once the panel hides.
    /// False when no pause holds the board.
    /// </summary>
    public bool HandBack()
    {
        if (pausePanel is not { activeSelf: true }) return false;
        memory.HandBack();
        return true;
    }

    public void SoundButton()
    {
        if (IsOff(SettingKeys.Sound))
        {
            if (soundButton != null) soundButton.sprite = soundOnSprite;
            World.Settings.SetInt(SettingKeys.Sound, 1);
        }
        else
        {
            if (soundButton != null) soundButton.sprite = soundOffSprite;
            World.Settings.SetInt(SettingKeys.Sound, 0);
        }
        soundManager?.ButtonSoundPlay();
    }

    public void MusicButton()
    {
        if (IsOff(SettingKeys.Music))
        {
            if (musicButton != null) musicButton.sprite = musicOnSprite;
            World.Settings.SetInt(SettingKeys.Music, 1);
            soundManager?.GameplayMusicPlay();
        }
        else
        {
            if (musicButton != null) musicButton.sprite = musicOffSprite;
            World.Settings.SetInt(SettingKeys.Music, 0);
            if (soundManager != null) StartCoroutine(soundManager.GameplayMusicStop());
        }
        soundManager?.ButtonSoundPlay();
    }

    /// <summary>Back to the castle at once; nothing is written, so the castle settles the level as lost.</summary>
    public void ExitGame() => World.Scenes.Load(AppInitManager.CastleScene);

    private bool IsOff(string key) => World.Settings.HasKey(key) && World.Settings.GetInt(key) == 0;
}
