using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Match3;

/// <summary>One goal on screen: its icon, what it still needs, and a check mark once it is met.</summary>
public class GoalPanel : Component
{
    /// <summary>The text of a met goal on the in-game panel; the goals count a panel reading it as done.</summary>
    public const string DoneText = " ";

    public UIImage? thisImage;
    public string thisSprite = "";
    public UIText? thisText;
    public string thisString = "";
    public GameObject? checkMark;

    public override void Start()
    {
        if (thisImage != null) thisImage.sprite = thisSprite;
        if (thisText != null) thisText.text = thisString;
        checkMark?.SetActive(false);
    }

    /// <summary>What the panel reads now.</summary>
    public string Text => thisText != null ? thisText.text : thisString;

    public void SetText(string text)
    {
        thisString = text;
        if (thisText != null) thisText.text = text;
    }
}
