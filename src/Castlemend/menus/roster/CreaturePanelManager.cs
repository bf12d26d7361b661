/*
 * Owns the references of the roster panel and the array of its card objects, while RosterCards
 * does the opening, sorting and card making. Each opening removes the old cards before placing new
 * ones.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus.Roster;

/// <summary>The creature roster panel: one card per creature, in tag order, rebuilt at every opening.</summary>
public sealed class CreaturePanelManager : Component
{
    public BoardCastle? boardCastle;
    public GameStartManager? gameStartManager;
    public GameObject? creaturePanel;
    public GameObject? contentPanelArea;
    public GameObject? creatureVerticalGroup;
    public string creatureInstancePrefab = "";
    public GameObject?[] creatureInstaces = [];

    private RosterCards? _cards;
    private RosterCards Cards => _cards ??= new RosterCards(this);

    public override void Start() => Cards.FindComponents();

    public void OpenCreaturePanel() => Cards.OpenCreaturePanel();
    public void PlaceCreatureInstances() => Cards.PlaceCreatureInstances();
    /// <summary>
    /// Has to run before PlaceCreatureInstances, which replaces the array and with it the
    /// references kept here to the old cards.
    /// </summary>
    public void RemoveCreatureInstances() => ShopRows.RemoveAll(World, creatureInstaces);
    public GameObject? FindMergeButton() => Cards.FindShown(card => card.mergeButton);
    public GameObject? FindWakeButton() => Cards.FindShown(card => card.wakeButton);
}
