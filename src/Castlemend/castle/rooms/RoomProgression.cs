using System.Collections;
using Castlemend.Castle.Board;
using Castlemend.Castle.Scenery;
using Castlemend.Castle.Sources;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Castle.Rooms;

/// <summary>
/// The board's side of opening rooms: a door's keys move a locked room (-1) to fogged (0) and redraw it,
/// a crystal's castle score moves a fogged room to open (1) and clears its fog, and an opened room
/// makes the hidden rooms behind its doors locked. States only move forward, and each step acts only
/// on a room in exactly the state before it, so repeated taps open a room once and charge once. The
/// price is checked against the save right before it is paid: a bar that lags behind a spend never
/// lets keys or score go below zero.
/// </summary>
public sealed class RoomProgression(BoardCastle board, CastleGrid grid, CastleScenery scenery, EggShaking shaking, SaveData save)
{
    public const float SceneryFadeSeconds = 3f;
    public const float FogStopSeconds = 0.03f;
    public const float FogGoneSeconds = 5f;
    public const float FogSimulationSpeed = 7f;
    public const float FogFadeSeconds = 1f;

    private static readonly WaitForSeconds FogStop = new(FogStopSeconds);

    private GameLog Log => board.Log;

    public void UnlockRoom(int roomID)
    {
        if (RoomRecord(roomID) is not { } room) return;
        if (State(roomID) == -1)
        {
            if (save.levelKeys < room.keysRequired)
            {
                Log.Warning("Room " + roomID + " needs " + room.keysRequired + " keys, " + save.levelKeys + " held: it stays locked");
                board.UpdateDoors();
                return;
            }
            // The price goes with the state change, before anything else writes the save.
            save.roomStates[roomID] = 0;
            save.levelKeys -= room.keysRequired;
            board.questManager?.IncrementCampaignQuest(QuestType.Door);
            board.gameData?.SaveData();
            board.gameStartManager?.UpdateKeysNumber();
            RemoveRoomScenery(roomID);
            scenery.DrawFrameInRoom(roomID);
            scenery.DrawDoorsInRoom(roomID);
            scenery.DrawFogInRoom(roomID);
            board.UpdateCrystals();
            board.UpdateDoors();
            shaking.ShakeCages();
            if (CrystalOf(roomID) is { } crystal && board.cinematicManager is { } cinematic)
                board.StartCoroutine(cinematic.DialogAfterDoor(crystal));
        }
        if (room.scoreRequired == 0) board.StartCoroutine(StopRoomFog(roomID));
    }

    private void RemoveRoomScenery(int roomID)
    {
        if (roomID < board.roofs.Length) RemoveRoomConstructions(board.roofs[roomID]);
        var sides = new[]
        {
            board.wallsLeftDown, board.wallsLeftUp, board.wallsRightDown, board.wallsRightUp,
            board.columnsDown, board.columnsUp, board.columnsRight, board.columnsLeft,
            board.doorsLeftDown, board.doorsRightDown, board.windowsLeftDown, board.windowsRightDown, board.wallDecorations,
        };
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (grid.GetRoomNumber(c, r) == roomID)
                    foreach (var side in sides) RemoveRoomConstructions(side[c, r]);
    }

    /// <summary>The room's crystal: the last one of the room in column-by-column order.</summary>
    private GameObject? CrystalOf(int roomID)
    {
        GameObject? found = null;
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
                if (grid.GetRoomNumber(c, r) == roomID && grid.allBoardClickables[c, r] is { } obj && obj.IsAlive()
                    && obj.GetComponent<ClickableInCastle>() is { clickableObjectType: ClickableObjectType.roomCrystal })
                    found = obj;
        return found;
    }

    public void RemoveRoomConstructions(GameObject? piece)
    {
        if (!piece.IsAlive()) return;
        board.World.Destroy(piece, SceneryFadeSeconds);
        board.StartCoroutine(SceneryFade.FadeAway(piece, SceneryFadeSeconds));
    }

    public IEnumerator StopRoomFog(int roomID)
    {
        if (State(roomID) != 0 || RoomRecord(roomID) is not { } room) yield break;
        if (save.scoreCastle < room.scoreRequired)
        {
            Log.Warning("Room " + roomID + " needs " + room.scoreRequired + " castle score, " + save.scoreCastle + " held: its fog stays");
            board.UpdateCrystals();
            yield break;
        }
        save.roomStates[roomID] = 1;
        save.scoreCastle -= room.scoreRequired;
        board.questManager?.IncrementCampaignQuest(QuestType.Crystal);
        UpdateFurtherRooms(roomID);
        board.gameData?.SaveData();
        board.gameStartManager?.UpdateManaNumber();
        board.UpdateCrystals();
        board.UpdateDoors();
        board.collectionManager?.CheckItemsInRoomForCollection(roomID);
        if (Tutorial.Cinematic.CastleFinale.IsCastleComplete(save, board.castleRoomLayout.Length) && board.cinematicManager is { } cinematic)
            board.StartCoroutine(cinematic.CastleFinale());
        for (int c = 0; c < grid.width; c++)
            for (int r = 0; r < grid.height; r++)
            {
                if (grid.GetRoomNumber(c, r) != roomID || board.fogTiles[c, r] is not { } fog || !fog.IsAlive()) continue;
                StopFog(fog);
                yield return FogStop;
            }
    }

    private void StopFog(GameObject fog)
    {
        foreach (var particles in fog.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
        {
            particles.Stop();
            particles.simulationSpeed = FogSimulationSpeed;
        }
        // A cloud drawn as a picture thins out as its particles would.
        board.StartCoroutine(SceneryFade.FadeAway(fog, FogFadeSeconds));
        board.World.Destroy(fog, FogGoneSeconds);
    }

    public void UpdateFurtherRooms(int unlockedRoomID)
    {
        var rooms = board.castleRoomLayout;
        for (int i = 0; i < rooms.Length && i < save.roomStates.Length; i++)
            foreach (var door in rooms[i].doorCastleLayout)
                if (door.connectedRoom == unlockedRoomID && save.roomStates[i] < -1) save.roomStates[i] = -1;
        board.gameData?.SaveData();
    }

    public IEnumerator ShakeCameraAfterDelay()
    {
        yield return null;
        if (board.cinematicManager is { } cinematic) board.StartCoroutine(cinematic.CameraShake());
        yield return null;
    }

    private int State(int roomID) => roomID >= 0 && roomID < save.roomStates.Length ? save.roomStates[roomID] : SaveData.RoomStateNotSet;

    private RoomCastleTypeClass? RoomRecord(int roomID) =>
        roomID >= 0 && roomID < board.castleRoomLayout.Length ? board.castleRoomLayout[roomID] : null;
}
