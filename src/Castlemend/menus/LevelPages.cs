using System.Globalization;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Menus.Panels;
using Castlemend.Menus.Rewards;
using Castlemend.Menus.Shop;

namespace Castlemend.Menus;

/// <summary>
/// The developer panel's level grid: the buttons of one page of nine, the page buttons, and the
/// launch of a level from its button. Only the numbers that have a level are listed, so a gap in the
/// numbering (10 to 100) gets no button.
/// </summary>
internal sealed class LevelPages(LevelSelectManager panel)
{
    public const int PageSize = 9;

    private GameWorld World => panel.World;

    public void Start()
    {
        panel.boardCastle = World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        panel.gameData = World.FindObjectOfType<GameData>();
        panel.world = panel.gameData?.world;
        panel.levelButtons = new GameObject?[PageSize];
        PlaceLevelButtons();
    }

    private readonly List<int> numbers = new();

    private int LevelCount => Numbers().Count;

    private List<int> Numbers()
    {
        numbers.Clear();
        var levels = panel.world?.levels ?? [];
        for (int n = 0; n < levels.Length; n++)
        {
            if (levels[n] != null) numbers.Add(n);
        }
        return numbers;
    }

    // The last page is the one holding the last level, so a count that fills its pages has no empty page after them.
    public int LastPage => Math.Max(0, (LevelCount - 1) / PageSize);

    public void PageRight()
    {
        if (panel.pageNumber < LastPage) ChangePage(panel.pageNumber + 1);
    }

    public void PageLeft()
    {
        if (panel.pageNumber > 0) ChangePage(panel.pageNumber - 1);
    }

    private void ChangePage(int page)
    {
        ShopRows.RemoveAll(World, panel.levelButtons);
        panel.pageNumber = page;
        PlaceLevelButtons();
    }

    public void PlaceLevelButtons()
    {
        if (panel.gameData is null || panel.world is null)
        {
            if (panel.world is null) panel.Log.Info("Data not loaded?");
            return;
        }
        if (panel.levelGridParent is not { } grid || !World.Templates.Has(panel.levelButtonPrefab)) return;
        var shown = Numbers();
        int first = panel.pageNumber * PageSize;
        int last = Math.Min(first + PageSize, shown.Count);
        for (int i = 0; first + i < last; i++)
        {
            var obj = World.Instantiate(panel.levelButtonPrefab, grid.transform.position, grid.transform);
            if (obj.GetComponent<LevelButton>() is { } button)
            {
                button.level = shown[first + i];
                button.confirmPanel = panel.confirmPanel;
            }
            panel.levelButtons[i] = obj;
        }
    }

    private string? _shownTimer;

    // The line is made again only while it can be seen and when the timer's text has changed, so an
    // idle castle makes no string for it.
    public void ShowRestTimer()
    {
        if (panel.globalTimer is null || !panel.globalTimer.gameObject.activeInHierarchy) return;
        var timer = World.Settings.GetString(SettingKeys.CreaturesGlobalTimer);
        if (timer == _shownTimer) return;
        _shownTimer = timer;
        panel.globalTimer.text = World.Services.Get<ILocalization>().Translate("Time") + ": " + timer;
    }

    /// <summary>
    /// A story level goes through the pre-level panel like the level button; a coin level starts as the
    /// daily coins start it, spending no life, so its return is not taken for a lost level.
    /// </summary>
    public static void OpenConfirmPanel(LevelButton button)
    {
        var menus = button.World.FindObjectOfType<GameStartManager>();
        if (button.level < DailyCoins.CoinLevels)
        {
            if (menus is not null) menus.StartCoroutine(menus.CloudsCloseAnimation(button.level));
            return;
        }
        if (button.confirmPanel?.GetComponent<ConfirmPanel>() is { } confirm)
        {
            CastleScene.SetText(confirm.levelText, button.levelText?.text is { Length: > 0 } label ? label : button.level.ToString(CultureInfo.InvariantCulture));
            confirm.level = button.level;
        }
        button.confirmPanel?.SetActive(true);
    }
}
