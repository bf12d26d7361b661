using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial.DialogRules;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle's story dialog panel: plays one numbered dialog of the story line by line with the
/// speaker's portrait, a tap for each next line, and raises <see cref="dialogFinished"/> at its end.
/// The rules live in dialog/DialogPanel.
/// </summary>
public sealed class DialogCastleManager : Component
{
    public Story? story;
    public UISoundManager? uiSoundManager;
    public int numberOfDialog;
    public bool dialogFinished;
    public GameObject? dialogPanel;
    public GameObject? rirazavPanel;
    public GameObject? rirazavTextPanel;
    public UIText? rirazavText;
    public GameObject? vandricPanel;
    public GameObject? vandricTextPanel;
    public UIText? vandricText;
    public GameObject? continueText;
    public GameObject? dovevuvPanel;
    public GameObject? magePanel;
    public GameObject? dragonPanel;
    public GameObject? griffinPanel;
    public GameObject? centaurPanel;
    public GameObject? seantaurPanel;
    public GameObject? mageAnimated;
    public GameObject? dragonAnimated;
    public GameObject? griffinAnimated;
    public string[] characterName = [];
    public string[] dialogText = [];

    private DialogPanel _panel = null!;

    public override void Awake() => _panel = new DialogPanel(this);

    public override void Start()
    {
        uiSoundManager = World.FindObjectOfType<UISoundManager>();
        _panel.SceneStart();
    }

    public void StartDialog(int dialogNumber) => _panel.StartDialog(dialogNumber);

    public bool DialogExists(int dialogNumber) => _panel.DialogExists(dialogNumber);

    public bool DialogWithDovevuv(int dialogNumber) => _panel.DialogWithDovevuv(dialogNumber);

    /// <summary>Bound to the panel's tap control.</summary>
    public void DialogButton() => _panel.DialogButton();
}
