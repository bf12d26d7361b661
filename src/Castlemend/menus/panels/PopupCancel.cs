using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;

namespace Castlemend.Menus.Panels;

/// <summary>
/// The close of a small pop-up (on the pop-up, called by its close button), in the castle or in a level: a click, the castle's open-panel
/// flag cleared, and the pop-up that carries this button hidden.
/// </summary>
public sealed class PopupCancel : Component
{
    public UISoundManager? uiSoundManager;
    public SoundManager? soundManager;
    public GameStartManager? gameStartManager;

    public override void Start()
    {
        uiSoundManager = World.FindObjectOfType<UISoundManager>();
        soundManager = World.FindObjectOfType<SoundManager>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
    }

    public void ButtonCancel()
    {
        if (uiSoundManager.IsAlive())
        {
            uiSoundManager.ButtonSoundPlay();
            if (gameStartManager.IsAlive()) gameStartManager.isUIOpen = false;
        }
        else if (soundManager.IsAlive()) soundManager.ButtonSoundPlay();
        gameObject.SetActive(false);
    }
}
