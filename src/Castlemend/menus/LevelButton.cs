/*
 * Prints its level number at start and hands a press to LevelPages, which launches a coin level
 * directly or fills and shows the confirm panel.
 */
using System.Globalization;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus;

/// <summary>One button of the developer panel's level grid.</summary>
public sealed class LevelButton : Component
{
    public UIText? levelText;
    public int level;
    public GameObject? confirmPanel;

    public override void Start() => CastleScene.SetText(levelText, level.ToString(CultureInfo.InvariantCulture));

    public void OpenConfirmPanel() => LevelPages.OpenConfirmPanel(this);
}
