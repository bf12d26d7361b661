namespace Castlemend.Platform.Engine.UI;

/// <summary>Calls its handlers when released over itself after a press on itself.</summary>
public sealed class UIButton : UISelectable
{
    public List<Action> onClick = new();

    /// <summary>Runs the handlers as a click would, if the button is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        foreach (var handler in onClick.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Error($"Button '{name}' click handler failed: {e}");
            }
        }
    }
}
