/*
 * Builds the match-three board when it starts: it looks up the objects the board works with,
 * allocates one grid per kind of content, and fills the grids from the level's layout list. Each
 * Create method takes the layout entries of its own kind through Entries and puts objects on cells
 * through Place, PlaceOnce or PlacePiece. The remaining open cells then get random crystals that
 * avoid ready-made lines. Grids are indexed [column, row], and SetUp's order matters because later
 * steps read what earlier ones stored. Faulty layout data is logged and skipped, so a level still
 * loads.
 */
using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Match3;

public partial class Board
{
    // As many draws as the refill allows before the fill looks for an admissible crystal by hand.
    private const int FillDraws = 100;

    /// <summary>
    /// The lookups come first and the grids next, since SetUp writes into the grids at once. The
    /// state is set to pause only after the setup, so it replaces any state the setup may have
    /// left.
    /// </summary>
    public override void Start()
    {
        var engine = gameObject.world;
        spells = engine.FindObjectOfType<Spells>();
        soundManager = engine.FindObjectOfType<SoundManager>();
        goalControler = engine.FindObjectOfType<GoalControler>();
        missionGoals = engine.FindObjectOfType<MissionGoals>();
        endGameControler = engine.FindObjectOfType<EndGameControler>();
        hintControler = engine.FindObjectOfType<HintControler>();
        findmatches = engine.FindObjectOfType<FindMatches>();

        // A negative size would make the array allocations throw; it becomes 0 instead, which
        // gives a board without cells.
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        blankTiles = new bool[width, height];
        breakableTiles = new GameObject?[width, height];
        lockedTiles = new GameObject?[width, height];
        concreteTiles = new GameObject?[width, height];
        slimeTiles = new Tile?[width, height];
        normalTiles = new bool[width, height];
        ingredientTiles = new GameObject?[width, height];
        allDots = new GameObject?[width, height];
        emptyTiles = new bool[width, height];

        SetUp();
        currentState = GameState.pause;
        CancelSelectAnimation();
    }

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 CellPosition(int column, int row) =>
        new(boardOffset.X + boardSizeCoef * column, boardOffset.Y + boardSizeCoef * row, 0);

    public bool IsInsideBoard(int column, int row) => column >= 0 && column < width && row >= 0 && row < height;

    /// <summary>
    /// Blank, blocker, ingredient and empty cells have to be marked before the fill, which leaves
    /// them without a crystal. Layout crystals go before power-ups, so a cell that names both keeps
    /// the crystal. Wax waits until after the fill because it can also cover a randomly drawn
    /// piece.
    /// </summary>
    private void SetUp()
    {
        CreateBlankTiles();
        CreateBreakableTiles();
        CreateConcreteTiles();
        CreateLockedTiles();
        CreateSlimeTiles();
        CreateIngredientTiles();
        CreateEmptyTiles();
        CreateCrystalsFromLayout();
        CreatePowerUpsFromLayout();
        CreateBackgroundsAndFill();
        DrawFrame();
        CreateWaxOnCrystals();
        ShuffleIfDeadLocked();
    }

    /// <summary>The layout entries of the given kinds that name a cell of the board, in list order.</summary>
    private IEnumerable<TileTypeClass> Entries(Func<TileType, bool> kinds)
    {
        // The kind is tested before the position, so an outside cell is reported by the pass that
        // wants its kind and not by the others. The list is read lazily, while the caller is
        // placing objects.
        foreach (var entry in boardLayout)
        {
            if (entry == null || !kinds(entry.tileType)) continue;
            if (!IsInsideBoard(entry.column, entry.row))
            {
                gameObject.world.Log.Warning($"Level {level}: layout cell ({entry.column}, {entry.row}) is outside the {width} x {height} board; skipped");
                continue;
            }
            yield return entry;
        }
    }

    private void CreateBlankTiles()
    {
        foreach (var e in Entries(k => k == TileType.blank))
            blankTiles[e.column, e.row] = true;
    }

    private void CreateBreakableTiles()
    {
        // A kind counts as paper exactly when PaperTemplate knows it, so a new kind needs only a
        // row there. When a cell is listed twice PlaceOnce returns null the second time, and the
        // first paper keeps its colour.
        foreach (var e in Entries(k => PaperTemplate(k) != null))
        {
            var (template, color) = PaperTemplate(e.tileType)!.Value;
            var paper = PlaceOnce(breakableTiles, template, e.column, e.row);
            if (paper?.GetComponent<PaperBoard>() is { } paperBoard) paperBoard.color = color;
        }
    }

    private void CreateConcreteTiles()
    {
        foreach (var e in Entries(k => BlockerTemplate(k) != null))
        {
            var (template, color) = BlockerTemplate(e.tileType)!.Value;
            var blocker = PlaceOnce(concreteTiles, template, e.column, e.row);
            if (blocker?.GetComponent<ItemBoard>() is { } item)
            {
                // The blocker is told its colour and its own cell, as neither can be read from the
                // grid that holds it.
                item.color = color;
                item.column = e.column;
                item.row = e.row;
            }
        }
    }

    private void CreateLockedTiles()
    {
        // A chain does not reserve its cell: the fill ignores lockedTiles, so a crystal is still
        // put there.
        foreach (var e in Entries(k => k is TileType.chain01 or TileType.chain02))
            PlaceOnce(lockedTiles, e.tileType == TileType.chain01 ? lockedTilePrefab : lockedTilePrefab02, e.column, e.row);
    }

    private void CreateSlimeTiles()
    {
        foreach (var e in Entries(k => k == TileType.fog))
        {
            // This grid holds the Tile component and not the object, so PlaceOnce does not fit and
            // the check for a taken cell is made here.
            if (slimeTiles[e.column, e.row] != null) continue;
            slimeTiles[e.column, e.row] = Place(slimeTilePrefab, e.column, e.row)?.GetComponent<Tile>();
        }
    }

    private void CreateIngredientTiles()
    {
        foreach (var e in Entries(k => k == TileType.ingredient01))
        {
            var ingredient = PlaceOnce(ingredientTiles, ingredientTilePrefab, e.column, e.row);
            if (ingredient?.GetComponent<ItemBoard>() is { } item)
            {
                item.column = e.column;
                item.row = e.row;
            }
        }
    }

    private void CreateEmptyTiles()
    {
        foreach (var e in Entries(k => k == TileType.empty))
            emptyTiles[e.column, e.row] = true;
    }

    private void CreateCrystalsFromLayout()
    {
        // These crystals are placed as listed, without a test for lines. If the level does not use
        // the wanted kind, the first entry of dots stands in: a blue cell in a level with only red
        // and green crystals gets whichever of the two is listed first.
        foreach (var e in Entries(k => CrystalTag(k) != null))
        {
            if (allDots[e.column, e.row] != null || dots.Length == 0) continue;
            string tag = CrystalTag(e.tileType)!;
            string template = dots.LastOrDefault(d => TagOfTemplate(d) == tag) ?? dots[0];
            PlacePiece(template, e.column, e.row, "Crystal ( ");
        }
    }

    private void CreatePowerUpsFromLayout()
    {
        // The range test relies on the order of the enum: the four power-up kinds must stay
        // together, from powerUpColumn to powerUpColor. A kind inserted between them would fall
        // into the last arm below and become a colour power-up.
        foreach (var e in Entries(k => k is >= TileType.powerUpColumn and <= TileType.powerUpColor))
        {
            if (allDots[e.column, e.row] != null) continue;
            var (template, prefix) = e.tileType switch
            {
                TileType.powerUpColumn => (PowerUpColumn, "Match4PowerUpColumn ( "),
                TileType.powerUpRow => (PowerUpRow, "Match4PowerUpRow ( "),
                TileType.powerUpArea => (PowerUpArea, "Match5PowerUp ( "),
                _ => (PowerUpColor, "PowerUpDestroyColor ( "),
            };
            var dot = PlacePiece(template, e.column, e.row, prefix);
            if (dot == null) continue;
            // The tag and the four flags are set from the same kind, so exactly one flag is true
            // and it agrees with the tag.
            dot.gameObject.tag = PowerUpTag(e.tileType);
            dot.isMatch4PowerUpColumn = e.tileType == TileType.powerUpColumn;
            dot.isMatch4PowerUpRow = e.tileType == TileType.powerUpRow;
            dot.isMatch5PowerUpArea = e.tileType == TileType.powerUpArea;
            dot.isPowerUpDestroyColor = e.tileType == TileType.powerUpColor;
            dot.isMatched = false;
        }
    }

    private void CreateBackgroundsAndFill()
    {
        if (dots.Length == 0 && width * height > 0)
            gameObject.world.Log.Error($"Level {level} has no crystal kinds; its board stays empty");
        for (int c = 0; c < width; c++)
        {
            for (int r = 0; r < height; r++)
            {
                // A blank cell is a hole: it gets neither a background nor a random crystal. Other
                // cells get a background even when something already stands on them, light where
                // column plus row is even and dark where it is odd.
                normalTiles[c, r] = !blankTiles[c, r];
                if (blankTiles[c, r]) continue;
                var background = Place((c + r) % 2 == 0 ? tilePrefabLight : tilePrefabDark, c, r);
                if (background != null) background.name = $"Tile ( {c}, {r} )";
                if (concreteTiles[c, r] != null || emptyTiles[c, r] || ingredientTiles[c, r] != null
                    || allDots[c, r] != null || dots.Length == 0)
                    continue;
                PlacePiece(DrawCrystal(c, r), c, r, "Crystal ( ");
            }
        }
    }

    /// <summary>A random crystal template that completes no line at the cell, when one exists.</summary>
    private string DrawCrystal(int column, int row)
    {
        var random = gameObject.world.Random;
        string drawn = dots[random.Range(0, dots.Length)];
        for (int draws = 1; draws < FillDraws && MatchesAt(column, row, drawn); draws++)
            drawn = dots[random.Range(0, dots.Length)];
        if (!MatchesAt(column, row, drawn)) return drawn;

        var admissible = dots.Where(d => !MatchesAt(column, row, d)).ToList();
        if (admissible.Count > 0) return admissible[random.Range(0, admissible.Count)];
        gameObject.world.Log.Warning($"Level {level}: no crystal kind fits cell ({column}, {row}) without a line");
        return drawn;
    }

    private void CreateWaxOnCrystals()
    {
        foreach (var e in Entries(k => k == TileType.wax))
        {
            if (allDots[e.column, e.row]?.GetComponent<Dot>() is { } dot)
                dot.WaxOnCrystal(true);
            else
                gameObject.world.Log.Warning($"Level {level}: wax on cell ({e.column}, {e.row}) has no piece to cover; skipped");
        }
    }

    // Filled in by the turn resolution: a board built without any move is shuffled at once.
    partial void ShuffleIfDeadLocked();

    /// <summary>Whether a crystal of this template at the cell would complete a line of three.</summary>
    public bool MatchesAt(int column, int row, string crystal)
    {
        string t = TagOfTemplate(crystal);
        // Only living pieces with the same tag count, so a power-up, which carries its own tag,
        // does not complete a line here.
        bool Has(int c, int r) => IsInsideBoard(c, r) && allDots[c, r] is { } piece && piece.IsAlive() && piece.tag == t;
        int c0 = column, r0 = row;
        return (c0 >= 2 && Has(c0 - 1, r0) && Has(c0 - 2, r0))
            || (c0 > 0 && c0 < width - 1 && Has(c0 - 1, r0) && Has(c0 + 1, r0))
            || (c0 < width - 2 && Has(c0 + 1, r0) && Has(c0 + 2, r0))
            || (r0 >= 2 && Has(c0, r0 - 1) && Has(c0, r0 - 2))
            || (r0 > 0 && r0 < height - 1 && Has(c0, r0 - 1) && Has(c0, r0 + 1))
            || (r0 < height - 2 && Has(c0, r0 + 1) && Has(c0, r0 + 2));
    }

    /// <summary>Crystal templates are registered under their crystal tag, so a template's name is its tag.</summary>
    public static string TagOfTemplate(string template) => template;

    /// <summary>Creates an object from a template on a cell, as a child of the board; none when the template is missing.</summary>
    private GameObject? Place(string template, int column, int row)
    {
        var engine = gameObject.world;
        if (!engine.Templates.Has(template))
        {
            engine.Log.Warning($"Level {level}: no template \"{template}\" for cell ({column}, {row})");
            return null;
        }
        return engine.Instantiate(template, CellPosition(column, row), transform);
    }

    /// <summary>
    /// Null means either that the cell was taken or that the template is missing. In the second
    /// case the grid stays empty there, and a later entry for the same cell can still succeed.
    /// </summary>
    private GameObject? PlaceOnce(GameObject?[,] layer, string template, int column, int row)
    {
        if (layer[column, row] != null) return null;
        return layer[column, row] = Place(template, column, row);
    }

    /// <summary>
    /// Does not look whether the cell is taken, so callers check allDots first. The piece enters
    /// the grid only once it is known to have a Dot, which spares other code from meeting a piece
    /// without one. The prefix carries the opening bracket: "Crystal ( " at column 3, row 4 gives
    /// "Crystal ( 3, 4 )".
    /// </summary>
    private Dot? PlacePiece(string template, int column, int row, string namePrefix)
    {
        var piece = Place(template, column, row);
        if (piece == null) return null;
        piece.name = $"{namePrefix}{column}, {row} )";
        var dot = piece.GetComponent<Dot>();
        if (dot == null)
        {
            gameObject.world.Log.Warning($"Template \"{template}\" makes no piece; removed from cell ({column}, {row})");
            gameObject.world.Destroy(piece);
            return null;
        }
        dot.column = column;
        dot.row = row;
        allDots[column, row] = piece;
        return dot;
    }

    /// <summary>
    /// Null marks a kind that is not paper, which the caller uses as its filter. The colours are
    /// spelled like the crystal tags in CrystalTag, so blue is "CrystalBrightBlue" and violet is
    /// "CrystalSalmon"; plain paper has "empty".
    /// </summary>
    private (string Template, string Color)? PaperTemplate(TileType kind) => kind switch
    {
        TileType.paper => (breakeableTilePrefab, "empty"),
        TileType.paperRed => (paperRedPrefab, "CrystalRed"),
        TileType.paperGreen => (paperGreenPrefab, "CrystalGreen"),
        TileType.paperBlue => (paperBluePrefab, "CrystalBrightBlue"),
        TileType.paperYellow => (paperYellowPrefab, "CrystalYellow"),
        TileType.paperViolet => (paperVioletPrefab, "CrystalSalmon"),
        _ => null,
    };

    private (string Template, string Color)? BlockerTemplate(TileType kind) => kind switch
    {
        TileType.box01 => (concreteTilePrefab, "empty"),
        TileType.box02 => (concreteTilePrefab02, "empty"),
        TileType.box03 => (concreteTilePrefab03, "empty"),
        TileType.box99 => (concreteTilePrefab99, "empty"),
        TileType.boxRed => (boxRedTilePrefab, "CrystalRed"),
        TileType.boxGreen => (boxGreenTilePrefab, "CrystalGreen"),
        TileType.boxBlue => (boxBlueTilePrefab, "CrystalBrightBlue"),
        TileType.boxYellow => (boxYellowTilePrefab, "CrystalYellow"),
        TileType.boxViolet => (boxVioletTilePrefab, "CrystalSalmon"),
        TileType.bell => (bellTilePrefab, "empty"),
        TileType.ripStone => (ripTilePrefab, "empty"),
        TileType.candle => (candleTilePrefab, "empty"),
        TileType.amber => (amberTilePrefab, "empty"),
        _ => null,
    };

    private static string? CrystalTag(TileType kind) => kind switch
    {
        TileType.crystalRed => "CrystalRed",
        TileType.crystalGreen => "CrystalGreen",
        TileType.crystalBlue => "CrystalBrightBlue",
        TileType.crystalYellow => "CrystalYellow",
        TileType.crystalViolet => "CrystalSalmon",
        _ => null,
    };

    /// <summary>
    /// Meant for the four power-up kinds only: any other kind would also get the colour tag from
    /// the last arm.
    /// </summary>
    private static string PowerUpTag(TileType kind) => kind switch
    {
        TileType.powerUpColumn => "Match4PowerUpColumn",
        TileType.powerUpRow => "Match4PowerUpRow",
        TileType.powerUpArea => "Match5PowerUpArea",
        _ => "PowerUpDestroyColor",
    };
}
