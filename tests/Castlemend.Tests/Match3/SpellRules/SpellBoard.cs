using Castlemend.Match3;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Match3.Obstacles;

namespace Castlemend.Tests.Match3.SpellRules;

/// <summary>
/// A level in play with its spells, the saved level, gems and spell counts set as a test asks, and
/// the save file watched frame by frame.
/// </summary>
internal sealed class SpellBoard : IDisposable
{
    public ObstacleBoard Obstacles { get; }
    public BoardScene Scene => Obstacles.Scene;
    public HeadlessHost Host => Scene.Host;
    public Board Board => Scene.Board;
    public Spells Spells => Scene.World.FindObjectOfType<Spells>()!;
    public GameData Owner => Scene.World.FindObjectOfType<GameData>()!;
    public SaveData State => Owner.saveData;
    public int Writes { get; private set; }

    public SpellBoard(int savedLevel = 120, int gems = 0, int count = 5, string[]? rows = null, TileTypeClass[]? obstacles = null, string[]? goalTags = null)
    {
        Obstacles = new ObstacleBoard(rows ?? ObstacleBoard.Plain, obstacles ?? [], goalTags);
        State.level = savedLevel;
        State.hardCurrency = gems;
        State.spell01 = State.spell02 = State.spell03 = State.spell04 = State.spell05 = count;
        Spells.UpdateSpellNumbers();
        // The new game's own write and its hold are over before the test acts.
        Host.RunSeconds(3);
        TakeWrite();
        Writes = 0;
    }

    private string SavePath => Scene.World.Files.PersistentDataPath + SaveFile.FileName;

    private void TakeWrite()
    {
        if (!File.Exists(SavePath)) return;
        File.Delete(SavePath);
        Writes++;
    }

    /// <summary>Steps frames, counting every write of the save file.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / Host.StepSeconds);
        for (int f = 0; f < frames; f++)
        {
            Host.Step();
            TakeWrite();
        }
    }

    public void Click(int number) => Spells.Buttons[number - 1]!.GetComponent<UIButton>()!.Click();

    public string NumberText(int number) => Spells.Numbers[number - 1]!.text;

    public string Picture(int number) => Spells.ButtonTextures[number - 1]!.GetComponent<UIImage>()!.sprite;

    public int Count(int number) => Castlemend.Match3.SpellRules.SpellBook.Of(number)!.Count(State);

    public bool Darkened => Spells.panelDarkening!.activeSelf && Spells.spellHintPanel!.activeSelf;

    /// <summary>Chooses a spell, taps a cell and lets the cast and its turn run until the board is the player's again.</summary>
    public void Cast(int number, int column, int row)
    {
        Click(number);
        Assert.Equal(GameState.boardLocked, Board.currentState);
        Scene.Tap(column, row);
        FinishTurn();
    }

    public void FinishTurn()
    {
        for (int f = 0; f < 60 * 60 && Board.currentState != GameState.boardAvailable; f++)
        {
            Host.Step();
            TakeWrite();
        }
        Assert.Equal(GameState.boardAvailable, Board.currentState);
    }

    public void Dispose() => Obstacles.Dispose();
}
