/*
 * Builds a castle in a headless world so that tests can drive the real board without a window. The
 * constructor does the work in a fixed order: content folder, host, save bytes, GameData, the
 * arrange callback, the menu managers, the board, and then two frames. Each callback can therefore
 * change only what later stages have yet to read. The helpers place, drop, count and look up items
 * on that one board, and the static ones write content for callers that make their own folder.
 * Dispose ends the host and removes the private content copy.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Collection;
using Castlemend.Menus.Quests;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Scenes;
using Castlemend.Scenes.Castle;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Castle;

/// <summary>
/// A headless host with the fixture castle built on it: state owner, tables and board, started.
/// The content can be copied and edited first, and the player state arranged before the board starts.
/// </summary>
internal sealed class CastleHost : IDisposable
{
    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "fixtures", "castle");

    /// <summary>
    /// Set only when editContent is given, so Dispose never deletes FixtureRoot or a folder the
    /// caller passed as contentRoot.
    /// </summary>
    private readonly string? _tempContent;

    public HeadlessHost Host { get; }
    public GameWorld World => Host.World;
    public GameData GameData { get; }
    /// <summary>
    /// This is the live object GameData holds, so a change made here is seen by the running castle
    /// without a reload.
    /// </summary>
    public SaveData Save => GameData.saveData!;
    public BoardCastle Board { get; }
    /// <summary>
    /// Null when the host was made with withMenus false.
    /// </summary>
    public TutorialManager? Tutorial { get; }

    public CastleHost(Action<SaveData>? arrange = null, Action<string>? editContent = null, bool withMenus = true,
        byte[]? saveFile = null, float step = 1f / 60f, string? contentRoot = null, Action<BoardCastle>? beforeStart = null)
    {
        string root = contentRoot ?? FixtureRoot;
        if (editContent is not null)
        {
            // The GUID gives each host its own folder, so castles running side by side don't edit
            // each other's tables. The copy is made from FixtureRoot even when contentRoot is
            // given.
            _tempContent = Path.Combine(Path.GetTempPath(), "castle-fixture-" + Guid.NewGuid().ToString("N"));
            CopyTree(FixtureRoot, _tempContent);
            editContent(_tempContent);
            root = _tempContent;
        }
        Host = new HeadlessHost(new HostOptions { ContentRoot = root, Step = step });
        // The bytes go in before GameData is added, so they are already on disk for whatever it
        // reads as it comes up.
        if (saveFile is not null) File.WriteAllBytes(World.Files.PersistentDataPath + SaveFile.FileName, saveFile);
        GameData = World.CreateObject("GameData").AddComponent<GameData>();
        // Runs after the save data exists but before the managers and the board are made, so both
        // start from the arranged state.
        arrange?.Invoke(GameData.saveData!);
        if (withMenus)
        {
            World.CreateObject("GameStartManager").AddComponent<GameStartManager>();
            World.CreateObject("QuestManager").AddComponent<QuestManager>();
            World.CreateObject("CollectionManager").AddComponent<CollectionManager>();
            Tutorial = World.CreateObject("TutorialManager").AddComponent<TutorialManager>();
        }
        Board = CastleBoardBuilder.Build(World);
        // The board is built here but no frame has run yet, which makes this the last chance to
        // set its fields before it starts.
        beforeStart?.Invoke(Board);
        Host.RunFrames(2);
    }

    public MoveableInCastle? ItemAt(int column, int row) => Board.allBoardItems[column, row];

    /// <summary>The castle camera with its touch router, looking at the middle of the fixture castle.</summary>
    public CameraDragAndZoom AddCamera(Vector3? at = null)
    {
        var obj = World.CreateObject("Main Camera", SceneTags.MainCamera);
        obj.transform.position = at ?? new Vector3(330, 600, -10);
        var view = obj.AddComponent<Camera>();
        view.orthographicSize = 300;
        // cameraMain is set inside the callback, so the router has its camera by the time Build
        // returns.
        var router = World.Build(() =>
        {
            var r = obj.AddComponent<CameraDragAndZoom>();
            r.cameraMain = view;
            return r;
        });
        Host.Step();
        return router;
    }

    public Vector2 Cell(int column, int row) => Board.CellPosition(column, row);

    /// <summary>Puts an item on a cell as a restored item would be, and lets it start.</summary>
    public MoveableInCastle Place(string tag, int column, int row, bool isLeft = false)
    {
        // With isFromSave true and isAddingScore false the item counts as restored, so placing it
        // is not meant to earn castle score.
        var item = Board.CreateNewMoveableNear(column, row, tag,
            isFromSave: true, isAddingScore: false, hitPoints: 0, greyPoints: 0, greyPointsOriginal: 0, isLeft: isLeft, isFromShop: false)!;
        Host.Step();
        return item;
    }

    public int Count(string tag) => Board.Items().Count(i => i.tag == tag);

    /// <summary>Starts the merge attempt of a dropped item, as the drop does.</summary>
    public void Drop(MoveableInCastle item) => item.StartCoroutine(item.TryMatching(false));

    /// <summary>
    /// Matches any part of a line, case included, over everything logged since the host was made.
    /// </summary>
    public bool Logged(string text) => World.Log.Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>A copy of the fixture content, edited, for several castles to share; the caller deletes it.</summary>
    public static string EditedContent(Action<string> editContent)
    {
        var root = Path.Combine(Path.GetTempPath(), "castle-fixture-" + Guid.NewGuid().ToString("N"));
        CopyTree(FixtureRoot, root);
        editContent(root);
        return root;
    }

    /// <summary>
    /// Replaces the whole table, so the header must come first in lines. A header alone leaves a
    /// table with no rows.
    /// </summary>
    public static void WriteTable(string root, string name, params string[] lines) =>
        File.WriteAllText(Path.Combine(root, "tables", name + ".csv"), string.Join("\n", lines) + "\n");

    public void Dispose()
    {
        // The host goes first, so nothing is still running on the content folder when it is
        // deleted.
        Host.Dispose();
        if (_tempContent is not null && Directory.Exists(_tempContent)) Directory.Delete(_tempContent, true);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // GetDirectories leaves out the root itself, so a tree without subfolders would otherwise
        // have nowhere to put its files.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
