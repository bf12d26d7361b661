/*
 * Holds the scene references of the level grid and its panels and passes the buttons' calls on to
 * two helpers. Page turning, button placing and the rest timer go to LevelPages; the test actions
 * go to DeveloperSwitches. Both helpers receive this component and are built at first use, so they
 * work on its public fields and a call that comes before Start still finds its helper. Showing and
 * hiding panels is done here directly.
 */
using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Menus;

/// <summary>The developer panel: the level grid in pages of nine and the test switches.</summary>
public sealed class LevelSelectManager : Component
{
    public BoardCastle? boardCastle;
    public GameData? gameData;
    public World? world;
    public GameObject? confirmPanel;
    public GameObject? startPanel;
    public GameObject? levelPanel;
    public GameObject? debugPanel;
    public UIText? debugText;
    public UIText? globalTimer;
    public GameObject? cheatsButton;
    public string levelButtonPrefab = "";
    /// <summary>
    /// One slot per place on a page, so the length follows LevelPages.PageSize; a slot may be null.
    /// </summary>
    public GameObject?[] levelButtons = new GameObject?[LevelPages.PageSize];
    public GameObject? levelGridParent;
    public int pageNumber;

    private LevelPages? _pages;
    private DeveloperSwitches? _switches;

    private LevelPages Pages => _pages ??= new LevelPages(this);
    private DeveloperSwitches Switches => _switches ??= new DeveloperSwitches(this);

    public override void Start() => Pages.Start();

    public override void Update() => Pages.ShowRestTimer();

    public void PageRight() => Pages.PageRight();
    public void PageLeft() => Pages.PageLeft();
    public void Home() => levelPanel?.SetActive(false);
    public void HideCheats() => cheatsButton?.SetActive(false);
    public void DebugPanel() => debugPanel?.SetActive(true);
    public void DebugPanelClose() => debugPanel?.SetActive(false);
    public void PlaceLevelButtons() => Pages.PlaceLevelButtons();

    public void CompleteLevel() => Switches.CompleteLevel();
    public void GiveMoney() => Switches.GiveMoney();
    public void UnlockCastle() => Switches.UnlockCastle();
    public void UnlockShop() => Switches.UnlockShop();
    public void SkipTutorial() => Switches.SkipTutorial();
    /// <summary>
    /// The routine returns an enumerator that has to be driven step by step, so it is started as a
    /// coroutine here; calling RemoveGreyRoutine alone would not run it through.
    /// </summary>
    public void RemoveGrey() => StartCoroutine(RemoveGreyRoutine());
    public IEnumerator RemoveGreyRoutine() => Switches.RemoveGrey();
    public void SaveLayout() => Switches.SaveLayout();
    public void RestartGame() => Switches.RestartGame();
    public void DeleteSave() => Switches.DeleteSave();
}
