/*
 * Holds the scene references of one roster card and passes its engine callbacks and button presses
 * to a RosterCard, which has the rules. The creature must be assigned before Start runs, because
 * the name, level, picture and merge offer are filled in once there; only the wake button and its
 * line are refreshed each frame.
 */
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Tables;
using Castlemend.Menus.Collection;

namespace Castlemend.Menus.Roster;

/// <summary>One card of the roster panel: the creature's picture, name and level, its wake or energy line, and its merge offer.</summary>
public sealed class CreatureInstPanel : Component
{
    public GameData? gameData;
    public BoardCastle? boardCastle;
    public GameStartManager? gameStartManager;
    public LoadCreatures? loadCreatures;
    public CollectionManager? collectionManager;
    public Creature? creature;
    public UIImage? creatureImage;
    public UIText? creatureName;
    public UIText? creatureLevel;
    public GameObject? mergeButton;
    public UIText? mergeButtonText;
    public GameObject? wakeButton;
    public GameObject? wakeTimer;
    public UIText? wakeUpPrice;
    public GameObject? gemImage;
    public GameObject? candyImage;

    private RosterCard? _card;
    /// <summary>
    /// Made at first use, so a call that comes before Start finds its rules too.
    /// </summary>
    private RosterCard Card => _card ??= new RosterCard(this);

    public override void Start() => Card.Start();
    public override void Update() => Card.UpdateWakeStatus();

    public void UpdateWakeStatus() => Card.UpdateWakeStatus();
    public bool CanMergeCreatures() => Card.CanMergeCreatures();
    /// <summary>
    /// A card without a creature counts as asleep.
    /// </summary>
    public bool IsCreatureAwake() => creature?.creatureInCastle.IsAlive() ?? false;

    public void MergeCreatures() => Card.MergeCreatures();
    public void WakeUpCreature() => Card.WakeUpCreature();
    public void OpenCollectionPanel() => Card.OpenCollectionPanel();
}
