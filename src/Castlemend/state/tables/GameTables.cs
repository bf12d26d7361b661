using Castlemend.Platform.Engine.Objects;

namespace Castlemend.State.Tables;

/// <summary>Puts the seven table owners on one scene object, for the scenes that read the tables.</summary>
public static class GameTables
{
    public const string HolderName = "GameTables";

    /// <summary>A new object holding every table owner; they parse their tables before any other component starts.</summary>
    public static GameObject Create(GameWorld world)
    {
        var holder = world.CreateObject(HolderName);
        AddTo(holder);
        return holder;
    }

    public static void AddTo(GameObject holder)
    {
        holder.AddComponent<LoadCreatures>();
        holder.AddComponent<LoadMoveables>();
        holder.AddComponent<LoadLayoutMoveables>();
        holder.AddComponent<LoadLayoutRooms>();
        holder.AddComponent<LoadQuestsCampaign>();
        holder.AddComponent<LoadQuestsDaily>();
        holder.AddComponent<LoadShopItems>();
    }
}
