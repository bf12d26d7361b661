using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Menus;

/// <summary>
/// The developer panel's switches: each changes the player state directly and asks for a save,
/// except the shop switch, which lasts only for this visit of the castle, and the restart.
/// </summary>
internal sealed class DeveloperSwitches(LevelSelectManager panel)
{
    public const int CompletedLevelKeys = 3;
    public const int GivenCoins = 10000;
    public const int GivenGems = 2000;
    public const int GivenKeys = 9000;
    public const int GivenScore = 1000000;
    public const int LowestUnlockedRoomState = -2;
    public const int SkippedTutorialStep = 100;
    public const float RepairStep = 0.05f;

    // The owner found at start, unless a restart or a reset has dropped it since.
    private GameData? Owner => panel.gameData.IsAlive() ? panel.gameData : null;

    public void CompleteLevel()
    {
        if (Owner is not { } owner) return;
        owner.saveData.level++;
        Counters.Add(ref owner.saveData.levelKeys, CompletedLevelKeys);
        panel.boardCastle?.UpdateDoors();
        owner.SaveData();
    }

    public void GiveMoney()
    {
        if (Owner is not { } owner) return;
        var save = owner.saveData;
        Counters.Add(ref save.coins, GivenCoins);
        Counters.Add(ref save.hardCurrency, GivenGems);
        Counters.Add(ref save.levelKeys, GivenKeys);
        Counters.Add(ref save.scoreCastle, GivenScore);
        panel.boardCastle?.UpdateCrystals();
        panel.boardCastle?.UpdateDoors();
        owner.SaveData();
        // The counters show the gift at once, not at the next scene load.
        if (panel.World.FindObjectOfType<GameStartManager>() is { } menus)
        {
            menus.UpdateCurrencyNumber();
            menus.UpdateManaNumber();
            menus.UpdateKeysNumber();
        }
    }

    public void UnlockCastle()
    {
        if (Owner is not { } owner) return;
        var rooms = owner.saveData.roomStates;
        for (int i = 0; i < rooms.Length; i++)
            if (rooms[i] >= LowestUnlockedRoomState) rooms[i] = 1;
        owner.SaveData();
    }

    public void UnlockShop()
    {
        if (panel.World.FindObjectOfType<GameStartManager>() is { } menus) menus.isCheatsOn = true;
    }

    public void SkipTutorial()
    {
        if (Owner is not { } owner) return;
        owner.saveData.tutorialStep = SkippedTutorialStep;
        owner.SaveData();
    }

    // Column by column, row by row, one soiled item every step.
    public IEnumerator RemoveGrey()
    {
        if (panel.boardCastle is not { } board) yield break;
        for (int c = 0; c < board.width; c++)
            for (int r = 0; r < board.height; r++)
            {
                if (!board.IsAlive()) yield break;
                if (board.allBoardItems[c, r] is not { } item || !item.IsAlive() || item.greyPoints <= 0) continue;
                item.Damage(item.greyPoints);
                yield return new WaitForSeconds(RepairStep);
            }
    }

    public void SaveLayout() => Owner?.SaveCSVMoveables();

    public void RestartGame() => Owner?.RestartGame();

    public void DeleteSave() => Owner?.DeleteDataFile();
}
