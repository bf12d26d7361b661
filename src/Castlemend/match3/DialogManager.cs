/*
 * Steps the player through a level's story lines, then hands the level to the board. Start loads
 * the speaker names and texts; StartDialog, called once the opening clouds have parted, asks
 * LevelDialogs whether to show them or go straight to play. After that the screen's button
 * advances numberOfDialog, the one index into both arrays, until it runs past their end. Start
 * must come first, because StartDialog relies on the lines and game data it finds.
 */
using Castlemend.Match3.Flow;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Match3;

/// <summary>The level's story dialog, shown once for the life of the save; play starts when it ends.</summary>
public class DialogManager : Component
{
    public const string WizardName = "VANDRIC";

    public Story? story;
    public Board? board;
    public GameData? gameData;
    public SoundManager? soundManager;
    public int numberOfDialog;
    public GameObject? dialogPanel;
    public GameObject? rirazavPanel;
    public GameObject? rirazavTextPanel;
    public UIText? rirazavText;
    public GameObject? vandricPanel;
    public GameObject? vandricTextPanel;
    public UIText? vandricText;
    public string[] characterName = [];
    public string[] dialogText = [];

    public override void Start()
    {
        soundManager = World.FindObjectOfType<SoundManager>();
        gameData = World.FindObjectOfType<GameData>();
        board = World.FindObjectOfType<Board>();
        numberOfDialog = 0;
        // A level without a dialog leaves both arrays empty, so UpdateDialogScreen would go
        // directly to its closing branch. The spreads copy the lines, so the story's own
        // collections are not shared.
        if (LevelDialogs.Of(story, board?.level ?? 0) is { } dialog)
        {
            characterName = [.. dialog.characterName];
            dialogText = [.. dialog.dialogText];
        }
    }

    public void StartDialog(int dialogNumber)
    {
        rirazavTextPanel?.SetActive(false);
        vandricTextPanel?.SetActive(false);
        vandricPanel?.SetActive(false);
        rirazavPanel?.SetActive(false);
        if (gameData == null) return;

        switch (LevelDialogs.Decide(gameData.saveData.dialogs, story, dialogNumber, Translate))
        {
            case DialogStart.ShownBefore:
                if (board != null) board.isNewTutorial = false;
                Log.Info("Dialog has been shown before, don't start");
                StartPlay();
                break;
            case DialogStart.Show:
                // Saved before the first line appears, so quitting halfway still counts as shown.
                gameData.saveData.dialogs[dialogNumber] = true;
                gameData.SaveData();
                dialogPanel?.SetActive(true);
                UpdateDialogScreen();
                break;
            default:
                StartPlay();
                break;
        }
    }

    /// <summary>Bound to the dialog screen's button.</summary>
    public void DialogButton() => UpdateDialogScreen();

    /// <summary>Shows the next line, or ends the dialog after the last one.</summary>
    public void UpdateDialogScreen()
    {
        rirazavTextPanel?.SetActive(false);
        vandricTextPanel?.SetActive(false);
        // Both lengths are checked, so the shorter array ends the dialog: with 3 names and 2
        // texts, index 2 closes the panel and starts play.
        if (numberOfDialog < characterName.Length && numberOfDialog < dialogText.Length)
        {
            soundManager?.Dialog();
            // Only the exact name VANDRIC picks the vandric side; every other name falls to the
            // rirazav side.
            var text = characterName[numberOfDialog] == WizardName ? ShowSpeaker(vandricPanel, vandricTextPanel, vandricText)
                : ShowSpeaker(rirazavPanel, rirazavTextPanel, rirazavText);
            if (text != null) text.text = Translate(dialogText[numberOfDialog]);
        }
        else
        {
            dialogPanel?.SetActive(false);
            StartPlay();
        }
        numberOfDialog++;
    }

    // The portrait is shown anew for each of its lines; the other speaker's portrait stays as it was.
    private static UIText? ShowSpeaker(GameObject? portrait, GameObject? textPanel, UIText? text)
    {
        portrait?.SetActive(false);
        textPanel?.SetActive(true);
        portrait?.SetActive(true);
        return text;
    }

    private void StartPlay()
    {
        if (board != null) StartCoroutine(board.StartGameplay());
    }

    /// <summary>
    /// Without a localization service or a translation the result is empty text, not the term
    /// itself.
    /// </summary>
    private string Translate(string term) => World.Services.TryGet<ILocalization>()?.Translate(term) ?? "";
}
