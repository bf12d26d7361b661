using System.Collections;
using System.Numerics;
using Castlemend.Castle.Npc;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Castle;

/// <summary>
/// A story character on the castle grid: the wizard, Rirazav, Diravez or the tutorial balloon. Only the
/// tutorial and the cutscenes move it; it flies on its cloud from cell to cell, lands and turns to its
/// own side. It takes no touches and is not saved. Its rules live in castle/npc.
/// </summary>
public sealed class NPCInCastle : Component
{
    public const string VandricTag = "NPC_Vandric";
    public const string RirazavTag = "NPC_Rirazav";
    public const string DiravezTag = "NPC_Diravez";
    public const string BalloonTag = "NPC_Balloon";
    public const int OrderInLayer = 7000;

    public int column;
    public int row;
    public NPCState npcState = NPCState.idle;
    public bool fastSpeed;
    public float xOffset;
    public float yOffset;
    public float yOffsetStand;
    public float yOffsetFly;
    public Vector2 newPosition;
    public Animator? animator;
    public BoardCastle? boardCastle;
    public List<GameObject> bodyParts = [];
    public GameObject? cloud;
    public GameObject? passengers;

    private readonly NpcFlight _flight;

    public NPCInCastle() => _flight = new NpcFlight(this);

    public override void Start()
    {
        animator = GetComponent<Animator>();
        boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        UpdateOrderInLayer();
        _flight.FaceBySide();
    }

    public override void Update() => _flight.Update();

    public IEnumerator GoToTile(int tileColumn, int tileRow, bool isFastMove, bool keepCloudAfterMove) =>
        _flight.GoToTile(tileColumn, tileRow, isFastMove, keepCloudAfterMove);
    public void SetPosition(int newColumn, int newRow) => _flight.SetPosition(newColumn, newRow);
    public IEnumerator DovevuvTeleportIn(int newColumn, int newRow) => _flight.DovevuvTeleportIn(newColumn, newRow);
    public IEnumerator DovevuvTeleportOut(int newColumn, int newRow) => _flight.DovevuvTeleportOut(newColumn, newRow);
    public void RotateToDirection(float x) => _flight.RotateToDirection(x);
    public void UpdateOrderInLayer() => _flight.UpdateOrderInLayer();

    /// <summary>True while the character faces the other way (turned about its vertical axis).</summary>
    public bool IsTurned => _flight.IsTurned;
}
