using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.Tutorial;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The Help panel: a full-screen panel with a short how-to of the castle and the button that asks
/// the castle for a hint on the spot.
/// </summary>
internal static class HelpPanelBuilder
{
    private static readonly string[] Lines = ["menu_help_merge", "menu_help_creatures", "menu_help_rooms", "menu_help_levels"];

    public static void Build(Transform main, TutorialManager tutorial, ILocalization texts)
    {
        var panel = MenuUi.FullScreenPanel(main, "HelpPanel", texts.Translate("menu_help"));
        var at = panel.transform;
        for (int i = 0; i < Lines.Length; i++)
            MenuUi.Line(at, Lines[i], texts.Translate(Lines[i]), 42, new Vector2(0, 250 - i * 150), 880, 140);
        UiBuilder.Button(at, "ShowHintButton", texts.Translate("menu_help_hint"), tutorial.ButtonShowHint,
            UiAnchors.Bottom, new Vector2(520, 150), new Vector2(0, 80), "ui_button_green", 54);
        tutorial.helpPanel = panel;
    }
}
