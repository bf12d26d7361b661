namespace Castlemend.Castle;

// Walls, doors, windows, fog, decorations and roofs come with the scenery builder;
// until then the set-up calls these and the castle shows floor and furniture only.
public sealed partial class BoardCastle
{
    public void DrawFrame()
    {
    }

    public void DrawDoors()
    {
    }

    public void DrawWindowsAndDecor()
    {
    }

    public void DrawFog()
    {
    }

    public void DrawDecorations()
    {
    }

    public void DrawRoofs()
    {
    }
}
