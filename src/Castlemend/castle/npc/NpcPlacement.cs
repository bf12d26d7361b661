/*
 * Places the story characters on the castle board, choosing their cells by the saved tutorial
 * step. SetUpNPCs picks a cell for each character and hands it to SetUpNPC, which creates the
 * object under the board and returns its character component. The results go into the board's
 * character fields, which hold null when a template is empty, missing or has no such component.
 */
using System.Numerics;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Npc;

/// <summary>
/// Puts the story characters where the tutorial step wants them each time the castle is built: before
/// the first step they wait off-screen while the balloon stands ready, afterwards the wizard and
/// Rirazav stand in the open hall.
/// </summary>
public sealed class NpcPlacement(BoardCastle board, SaveData save)
{
    public static readonly (int column, int row) VandricAtStart = (0, 0), RirazavAtStart = (0, 1), DiravezParked = (0, 3);
    public static readonly (int column, int row) BalloonAtStart = (22, 36);
    public static readonly (int column, int row) VandricHome = (35, 33), RirazavHome = (36, 32);

    public void SetUpNPCs()
    {
        bool first = save.tutorialStep == 0;
        var vandric = first ? VandricAtStart : VandricHome;
        var rirazav = first ? RirazavAtStart : RirazavHome;
        board.vandricNPC = SetUpNPC(vandric.column, vandric.row, board.vandricPrefab);
        board.rirazavNPC = SetUpNPC(rirazav.column, rirazav.row, board.rirazavPrefab);
        board.diravezNPC = SetUpNPC(DiravezParked.column, DiravezParked.row, board.diravezPrefab);
        // On later steps the balloon field is not assigned here and keeps what it held.
        if (first) board.balloonNPC = SetUpNPC(BalloonAtStart.column, BalloonAtStart.row, board.balloonTutPrefab);
    }

    public NPCInCastle? SetUpNPC(int column, int row, string npcPrefab)
    {
        // An empty template name is passed over without a log entry, unlike a name that has no
        // template.
        if (npcPrefab.Length == 0) return null;
        if (!board.World.Templates.Has(npcPrefab))
        {
            board.Log.Error("Story character template not found: " + npcPrefab);
            return null;
        }
        var obj = board.World.Instantiate(npcPrefab, Vector3.Zero, board.transform);
        if (obj.GetComponent<NPCInCastle>() is not { } npc)
        {
            board.Log.Error("Story character template " + npcPrefab + " has no character component");
            // The object is already in the world at this point, so giving up must also remove it.
            board.World.Destroy(obj);
            return null;
        }
        npc.boardCastle = board;
        (npc.column, npc.row) = (column, row);
        // The offsets are read from the created character, which is why it is first made at zero
        // and moved only now.
        obj.transform.position = new Vector3(board.CellPosition(column, row) + new Vector2(npc.xOffset, npc.yOffset), 0);
        obj.name = obj.tag;
        return npc;
    }
}
