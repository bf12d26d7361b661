using System.Numerics;
using Castlemend.Castle;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Menus.Roster;

/// <summary>
/// The roster panel's cards: opening it as a full-screen panel sorts the castle's roster by tag for
/// good (the order creatures are listed and saved in from then on) and makes one card per creature.
/// </summary>
internal sealed class RosterCards(CreaturePanelManager panel)
{
    /// <summary>Height of one card in the scrolled content.</summary>
    public const float CardHeight = 210;

    private GameWorld World => panel.World;

    // The panel may be opened in the frame the scene was built, before its own start.
    public void FindComponents()
    {
        panel.boardCastle ??= World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        panel.gameStartManager ??= World.FindObjectOfType<GameStartManager>();
    }

    public void OpenCreaturePanel()
    {
        FindComponents();
        panel.gameStartManager?.OpenFullScreenPanel(panel.creaturePanel);
        if (panel.boardCastle is { creatures: { } roster } board)
            board.creatures = roster.OrderBy(c => c.creatureTag, StringComparer.Ordinal).ToList();
        panel.RemoveCreatureInstances();
        panel.PlaceCreatureInstances();
    }

    public void PlaceCreatureInstances()
    {
        var roster = panel.boardCastle?.creatures ?? [];
        panel.creatureInstaces = new GameObject?[roster.Count];
        if (panel.contentPanelArea?.GetComponent<UIRect>() is { } content)
            content.sizeDelta = new Vector2(0, roster.Count * CardHeight);
        if (panel.creatureVerticalGroup is not { } group || !World.Templates.Has(panel.creatureInstancePrefab)) return;
        for (int i = 0; i < roster.Count; i++)
        {
            var obj = World.Instantiate(panel.creatureInstancePrefab, group.transform.position, group.transform);
            if (obj.GetComponent<CreatureInstPanel>() is { } card) card.creature = roster[i];
            obj.SetActive(true);
            panel.creatureInstaces[i] = obj;
        }
    }

    /// <summary>The first card's button of the kind asked for that is shown, in card order.</summary>
    public GameObject? FindShown(Func<CreatureInstPanel, GameObject?> button)
    {
        foreach (var obj in panel.creatureInstaces)
        {
            if (!obj.IsAlive() || obj.GetComponent<CreatureInstPanel>() is not { } card) continue;
            if (button(card) is { activeSelf: true } shown) return shown;
        }
        return null;
    }
}
