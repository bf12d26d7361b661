using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// How the scripts move their cast: story characters fly to cells, creatures are sent to cells, and a
/// dialog plays to its end. Missing characters are skipped; a script never waits on one.
/// </summary>
public sealed class CutsceneCast(CinematicManager owner)
{
    public const float ArrivePollSeconds = 0.01f;
    public static readonly (int column, int row) VandricHome = (35, 33), RirazavHome = (36, 32);

    // Waits are immutable: a poll that runs every frame reuses one.
    private static readonly WaitForSeconds ArrivePoll = new(ArrivePollSeconds);

    public BoardCastle? Board => owner.boardCastle = CastleBoards.Built(owner.World, owner.boardCastle);

    public void Walk(NPCInCastle? npc, (int column, int row) cell, bool isFastMove, bool keepCloudAfterMove)
    {
        if (npc.IsAlive()) npc.StartCoroutine(npc.GoToTile(cell.column, cell.row, isFastMove, keepCloudAfterMove));
    }

    public void WalkHome(bool isFastMove, bool keepCloudAfterMove)
    {
        if (Board is not { } board) return;
        Walk(board.vandricNPC, VandricHome, isFastMove, keepCloudAfterMove);
        Walk(board.rirazavNPC, RirazavHome, isFastMove, keepCloudAfterMove);
    }

    public static IEnumerator WaitToArrive(NPCInCastle? npc)
    {
        while (npc.IsAlive() && npc.npcState == NPCState.moving) yield return ArrivePoll;
    }

    public IEnumerator Dialog(int dialogNumber)
    {
        if (owner.dialogCastleManager is not { } dialogs) yield break;
        dialogs.StartDialog(dialogNumber);
        while (!dialogs.dialogFinished) yield return null;
    }

    public static void Send(CreatureInCastle creature, (int column, int row) cell)
    {
        creature.GoToTile(cell.column, cell.row);
        creature.isOrderedByPlayer = true;
    }

    public static IEnumerator WaitToStop(CreatureInCastle creature)
    {
        while (creature.IsAlive() && creature.creatureState == CreatureState.moving) yield return null;
    }

    public static void TurnRight(CreatureInCastle creature) => creature.RotateToDirection(creature.transform.position.X + 1);

    public void Teleport(IEnumerator move)
    {
        if (Board?.diravezNPC is { } diravez && diravez.IsAlive()) diravez.StartCoroutine(move);
        owner.uiSoundManager?.EvilTeleport();
    }
}
