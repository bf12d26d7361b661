using System.Collections;

namespace Castlemend.Castle;

// Crystals, doors, generators, treasury, creature house, video ball and the reserve sign come with
// the clickable objects; egg shaking with the item sources; the story characters with their own issue.
public sealed partial class BoardCastle
{
    public void CreateClickableObjects()
    {
    }

    public IEnumerator ShakeEggs()
    {
        yield break;
    }

    public void SetUpNPCs()
    {
    }
}
