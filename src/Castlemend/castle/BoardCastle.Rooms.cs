namespace Castlemend.Castle;

// Rooms that never take items, and the crystals that castle score powers.
public sealed partial class BoardCastle
{
    public void CreateEmptyRooms()
    {
        for (int i = 0; i < castleRoomLayout.Length; i++)
            if (castleRoomLayout[i].notplayablearea) MakeRoomNotEmpty(i);
    }

    public void MakeRoomNotEmpty(int roomID)
    {
        for (int c = 0; c < width; c++)
            for (int r = 0; r < height; r++)
                if (GetRoomNumber(c, r) == roomID) emptyTiles[c, r] = false;
    }

    // Crystals show the castle score; they come with room progression.
    public void UpdateCrystals()
    {
    }
}
