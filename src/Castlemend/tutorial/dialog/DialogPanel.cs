using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tutorial.DialogRules;

/// <summary>
/// Plays one castle dialog: the first line when the dialog is shown, one more per tap, and the tap
/// after the last line closes the panel. A dialog with nothing to show finishes at once, so a waiting
/// cutscene goes on. Portraits shown for earlier lines stay until the dialog ends, so both sides of a
/// conversation remain on screen.
/// </summary>
public sealed class DialogPanel(DialogCastleManager owner)
{
    public const string Dovevuv = "DOVEVUV";

    // A first line this short is a placeholder, not a line to show.
    public const int ShortestFirstLine = 3;

    private static readonly string[] Speakers = ["VANDRIC", Dovevuv, "MAGE", "DRAGON", "GRIFFIN", "CENTAUR", "SEANTAUR"];

    // Set while a dialog is on screen: a tap after its end shows nothing again.
    private bool _showing;

    /// <summary>
    /// An entry counts when it has at least one line and a term for each speaker: a stored empty record
    /// stands for a missing dialog, and a short one cannot be played line by line.
    /// </summary>
    public bool DialogExists(int dialogNumber) => Entry(dialogNumber) is not null;

    public bool DialogWithDovevuv(int dialogNumber) => Entry(dialogNumber)?.characterName.Contains(Dovevuv) ?? false;

    private Dialog? Entry(int dialogNumber)
    {
        var dialogs = owner.story?.dialogs;
        if (dialogs is null || dialogNumber < 0 || dialogNumber >= dialogs.Length) return null;
        var entry = dialogs[dialogNumber];
        if (entry is null || entry.characterName.Length == 0 || entry.dialogText.Length < entry.characterName.Length) return null;
        return entry;
    }

    public void StartDialog(int dialogNumber)
    {
        CleanUpDialogs();
        var entry = Entry(dialogNumber);
        if (entry is not null)
        {
            owner.characterName = [.. entry.characterName];
            owner.dialogText = [.. entry.dialogText];
            string first = owner.dialogText[0];
            if (first.Length > 0 && Translate(first).Length >= ShortestFirstLine)
            {
                _showing = true;
                owner.dialogPanel?.SetActive(true);
                owner.continueText?.SetActive(true);
                UpdateDialogScreen();
                return;
            }
        }
        // Nothing to show: a dialog this one replaced must not stay on screen either.
        Close();
    }

    public void DialogButton()
    {
        if (_showing) UpdateDialogScreen();
    }

    private void UpdateDialogScreen()
    {
        owner.rirazavTextPanel?.SetActive(false);
        owner.vandricTextPanel?.SetActive(false);
        if (owner.numberOfDialog < owner.characterName.Length)
        {
            owner.uiSoundManager?.Dialog();
            var text = ShowSpeaker(owner.characterName[owner.numberOfDialog]);
            if (text is not null) text.text = Translate(owner.dialogText[owner.numberOfDialog]);
        }
        else
        {
            Close();
        }
        owner.numberOfDialog++;
    }

    private UIText? ShowSpeaker(string name)
    {
        if (!Speakers.Contains(name))
        {
            owner.rirazavPanel?.SetActive(false);
            owner.rirazavTextPanel?.SetActive(true);
            owner.rirazavPanel?.SetActive(true);
            return owner.rirazavText;
        }
        var (portrait, figure, state) = name switch
        {
            "VANDRIC" => (owner.vandricPanel, null, ""),
            Dovevuv => (owner.dovevuvPanel, null, ""),
            "MAGE" => (owner.magePanel, owner.mageAnimated, "Idle_0081_0085"),
            "DRAGON" => (owner.dragonPanel, owner.dragonAnimated, "Dragon_01fly"),
            "GRIFFIN" => (owner.griffinPanel, owner.griffinAnimated, "griffin_fly"),
            "CENTAUR" => (owner.centaurPanel, null, ""),
            _ => (owner.seantaurPanel, (GameObject?)null, ""),
        };
        // Hidden and shown again, the portrait plays its appearance anew.
        portrait?.SetActive(false);
        portrait?.SetActive(true);
        figure?.GetComponent<Animator>()?.Play(state);
        owner.vandricTextPanel?.SetActive(true);
        return owner.vandricText;
    }

    private void Close()
    {
        CleanUpDialogs();
        owner.dialogPanel?.SetActive(false);
        owner.continueText?.SetActive(false);
        owner.dialogFinished = true;
    }

    /// <summary>The panel as the scene opens: nothing shown, and no dialog running for anyone to wait on.</summary>
    public void SceneStart()
    {
        CleanUpDialogs();
        owner.dialogFinished = true;
    }

    public void CleanUpDialogs()
    {
        _showing = false;
        owner.dialogFinished = false;
        owner.numberOfDialog = 0;
        foreach (var part in new[] { owner.continueText, owner.rirazavTextPanel, owner.vandricTextPanel, owner.vandricPanel, owner.rirazavPanel,
                     owner.dovevuvPanel, owner.magePanel, owner.dragonPanel, owner.griffinPanel, owner.seantaurPanel, owner.centaurPanel })
            part?.SetActive(false);
    }

    private string Translate(string term) => term.Length == 0 ? "" : owner.World.Services.TryGet<ILocalization>()?.Translate(term) ?? "";
}
