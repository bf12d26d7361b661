/*
 * Checks how a level's layout becomes a board: cell layers, random fill, tile backgrounds,
 * power-ups and the frame around the outline. Each test draws a level with BoardScene.Picture,
 * opens a scene, steps the host so that the board builds in its first frame, then reads the
 * board's arrays, its child objects and the log. Faulty layout entries must be skipped with a log
 * line while the rest of the board still builds.
 */
using Castlemend.Match3;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3;

public class BoardBuildingTests
{
    /// <summary>
    /// With three kinds, a cell whose neighbours rule out each of them is easy to draw, which the
    /// fill tests below rely on.
    /// </summary>
    private static readonly string[] ThreeColours = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue"];

    [Fact]
    public void Each_cell_kind_fills_its_own_layer()
    {
        // Rows are drawn top first, so the X in the last string is cell (2, 0) and the G in the
        // middle one is (3, 1). The extra entries put a second layer on cells that also hold a
        // piece.
        var level = BoardScene.Picture(BoardScene.AllCrystals,
            ["?????",
             "?.?G?",
             "??X??"],
            BoardScene.Entry(3, 1, TileType.fog),
            BoardScene.Entry(0, 0, TileType.paper),
            BoardScene.Entry(4, 0, TileType.wax),
            BoardScene.Entry(0, 2, TileType.chain01));
        using var scene = new BoardScene(level);
        scene.Host.Step();
        var board = scene.Board;

        // The pause shows that the board has built but play has not begun, so what follows is the
        // layout before any move.
        Assert.Equal(GameState.pause, board.currentState);
        Assert.True(board.blankTiles[1, 1]);
        Assert.False(board.normalTiles[1, 1]);
        Assert.Null(board.allDots[1, 1]);

        Assert.Equal("Box01", board.concreteTiles[2, 0]!.tag);
        Assert.Equal((2, 0, "empty"), (board.concreteTiles[2, 0]!.GetComponent<ItemBoard>()!.column,
            board.concreteTiles[2, 0]!.GetComponent<ItemBoard>()!.row, board.concreteTiles[2, 0]!.GetComponent<ItemBoard>()!.color));
        Assert.Null(board.allDots[2, 0]);

        Assert.NotNull(board.slimeTiles[3, 1]);
        Assert.Equal("CrystalGreen", board.allDots[3, 1]!.tag);

        Assert.Equal("empty", board.breakableTiles[0, 0]!.GetComponent<PaperBoard>()!.color);
        Assert.NotNull(board.allDots[0, 0]);

        Assert.NotNull(board.lockedTiles[0, 2]);
        Assert.NotNull(board.allDots[0, 2]);

        // Wax has no array of its own here: it is a flag on the piece plus an active child object.
        // Single also fails if the piece has no Wax child or more than one.
        var waxed = board.allDots[4, 0]!.GetComponent<Dot>()!;
        Assert.True(waxed.isWaxed);
        Assert.True(waxed.transform.children.Single(c => c.gameObject.tag == "Wax").gameObject.activeSelf);

        for (int c = 0; c < 5; c++)
        {
            // Only the blank cell is not normal; the box cell (2, 0) still counts as normal
            // although it holds no piece.
            for (int r = 0; r < 3; r++)
                Assert.Equal(!(c == 1 && r == 1), board.normalTiles[c, r]);
        }
        Assert.Equal("Crystal ( 4, 2 )", board.allDots[4, 2]!.name);
    }

    [Fact]
    public void A_piece_on_a_blank_cell_and_a_second_entry_of_one_layer_are_left_out_with_a_log_line()
    {
        // Picture appends the extra entries after the drawn ones, so the blank at (1, 1) and the
        // box at (1, 0) come first. Cell (0, 2) is drawn as ?, which adds no entry, so there the
        // green crystal is first and the power-up second.
        var level = BoardScene.Picture(BoardScene.AllCrystals,
            ["???",
             "?.?",
             "?X?"],
            BoardScene.Entry(1, 1, TileType.crystalRed),
            BoardScene.Entry(1, 0, TileType.bell),
            BoardScene.Entry(0, 2, TileType.crystalGreen),
            BoardScene.Entry(0, 2, TileType.powerUpRow));
        using var scene = new BoardScene(level);
        scene.Host.Step();
        var board = scene.Board;

        Assert.Null(board.allDots[1, 1]);
        Assert.Equal(1, scene.LogCount("crystalRed on blank cell (1, 1)"));
        Assert.Equal("Box01", board.concreteTiles[1, 0]!.tag);
        Assert.Equal(1, scene.LogCount("cell (1, 0) has a second blocker entry (bell)"));
        Assert.Equal("CrystalGreen", board.allDots[0, 2]!.tag);
        Assert.Equal(1, scene.LogCount("cell (0, 2) has a second piece entry (powerUpRow)"));
        // Searching the whole world by tag proves that the rejected entries left no stray object
        // behind, not only that the arrays lack them.
        Assert.Empty(scene.World.FindGameObjectsWithTag("Match4PowerUpRow"));
        Assert.Empty(scene.World.FindGameObjectsWithTag("BellTile"));
    }

    [Fact]
    public void Backgrounds_alternate_from_a_light_first_cell()
    {
        using var scene = new BoardScene(BoardScene.Picture("???", "???"));
        scene.Host.Step();

        // ToDictionary throws on a repeated name, so this also proves that no cell has two
        // backgrounds. A cell is light when column plus row is even: (0, 0) and (1, 1) are light,
        // (0, 1) and (1, 0) dark.
        var tiles = scene.Board.transform.children.Select(t => t.gameObject).Where(o => o.name.StartsWith("Tile ( ", StringComparison.Ordinal))
            .ToDictionary(o => o.name, o => o.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(6, tiles.Count);
        Assert.Equal("m3_tile_light", tiles["Tile ( 0, 0 )"]);
        Assert.Equal("m3_tile_dark", tiles["Tile ( 0, 1 )"]);
        Assert.Equal("m3_tile_dark", tiles["Tile ( 1, 0 )"]);
        Assert.Equal("m3_tile_light", tiles["Tile ( 1, 1 )"]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_random_fill_leaves_no_line_of_three(int seedGroup)
    {
        // Three colours and pre-placed pairs leave the fill the fewest choices.
        var level = BoardScene.Picture(ThreeColours,
            ["?????????",
             "??RR?????",
             "?????????",
             "????G????",
             "????G????",
             "?????????",
             "?????????",
             "??????BB?",
             "?????????"]);
        // Each group covers ten seeds of its own: group 1 runs 10 to 19 and group 8 runs 80 to 89.
        for (int seed = seedGroup * 10; seed < seedGroup * 10 + 10; seed++)
        {
            using var scene = new BoardScene(level, seed);
            scene.Host.Step();
            var board = scene.Board;
            for (int c = 0; c < board.width; c++)
            {
                for (int r = 0; r < board.height; r++)
                    Assert.False(LineThrough(board, c, r), $"seed {seed}: a line runs through ({c}, {r})");
            }
        }
    }

    /// <summary>
    /// Tells whether the piece at a cell is part of a row or column of at least three equal tags.
    /// The cell itself is not counted, so two equal neighbours in one direction pair are enough:
    /// the middle of R R R finds one on each side, and its left end finds two to the right.
    /// </summary>
    private static bool LineThrough(Board board, int c, int r)
    {
        // A cell outside the board and a cell without a piece both give null, which ends a run.
        string? Tag(int x, int y) => board.IsInsideBoard(x, y) ? board.allDots[x, y]?.tag : null;
        var t = Tag(c, r);
        // This exit must come before Run is used: with a null tag the loop would keep matching the
        // nulls beyond the board's edge and not stop.
        if (t == null) return false;
        int Run(int dx, int dy)
        {
            int n = 0;
            for (int x = c + dx, y = r + dy; Tag(x, y) == t; x += dx, y += dy) n++;
            return n;
        }
        return Run(-1, 0) + Run(1, 0) >= 2 || Run(0, -1) + Run(0, 1) >= 2;
    }

    [Fact]
    public void Pre_placed_crystals_in_a_line_stay_as_placed()
    {
        // The top string is row 2 of a board three high. The rule against ready-made lines binds
        // the random fill only, so a drawn line must survive the build.
        using var scene = new BoardScene(BoardScene.Picture("RRR", "???", "???"));
        scene.Host.Step();

        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal("CrystalRed", scene.Board.allDots[c, 2]!.tag));
    }

    [Fact]
    public void A_cell_where_no_crystal_fits_gets_one_and_a_log_line()
    {
        // Red left, green right and blue above and below: with three colours nothing fits the middle.
        var level = BoardScene.Picture(ThreeColours,
            ["??B??",
             "??B??",
             "RR?GG",
             "??B??",
             "??B??"]);
        using var scene = new BoardScene(level);
        scene.Host.Step();

        // The cell is filled even though any choice completes a line; the log line is what tells
        // the level's maker.
        Assert.NotNull(scene.Board.allDots[2, 2]);
        Assert.Equal(1, scene.LogCount("no crystal kind fits cell (2, 2)"));
    }

    [Fact]
    public void A_level_without_crystal_kinds_builds_an_empty_board_and_says_so()
    {
        var level = BoardScene.Picture([], ["???", "???"]);
        using var scene = new BoardScene(level);
        // Many frames, not one, so that an error repeated on later frames would break the count of
        // one below.
        scene.Host.RunFrames(300);

        Assert.All(scene.Board.allDots.Cast<GameObject?>(), Assert.Null);
        Assert.Single(scene.World.Log.Errors);
        Assert.Equal(1, scene.LogCount("has no crystal kinds"));
    }

    [Fact]
    public void Wax_on_a_cell_without_a_piece_is_skipped_with_a_log_line()
    {
        // Two ways for a cell to lack a piece: (1, 1) is an empty board cell and (1, 0) holds a
        // box.
        var level = BoardScene.Picture(BoardScene.AllCrystals, ["?o?", "?X?"],
            BoardScene.Entry(1, 1, TileType.wax), BoardScene.Entry(1, 0, TileType.wax));
        using var scene = new BoardScene(level);
        scene.Host.Step();

        Assert.Equal(1, scene.LogCount("wax on cell (1, 1) has no piece"));
        Assert.Equal(1, scene.LogCount("wax on cell (1, 0) has no piece"));
        Assert.True(scene.Board.emptyTiles[1, 1]);
    }

    [Fact]
    public void A_layout_cell_outside_the_board_is_skipped_with_a_log_line()
    {
        // The board is three columns wide, so its columns run from 0 to 2 and column 5 has no
        // place in the arrays.
        var level = BoardScene.Picture(BoardScene.AllCrystals, ["???", "???"], BoardScene.Entry(5, 0, TileType.box01));
        using var scene = new BoardScene(level);
        scene.Host.Step();

        Assert.Equal(1, scene.LogCount("layout cell (5, 0) is outside"));
    }

    [Theory]
    [InlineData(TileType.powerUpColumn, "Match4PowerUpColumn", "Match4PowerUpColumn ( 1, 0 )")]
    [InlineData(TileType.powerUpRow, "Match4PowerUpRow", "Match4PowerUpRow ( 1, 0 )")]
    [InlineData(TileType.powerUpArea, "Match5PowerUpArea", "Match5PowerUp ( 1, 0 )")]
    [InlineData(TileType.powerUpColor, "PowerUpDestroyColor", "PowerUpDestroyColor ( 1, 0 )")]
    public void A_pre_placed_power_up_gets_its_tag_flag_and_name(TileType kind, string tag, string name)
    {
        var level = BoardScene.Picture(BoardScene.AllCrystals, ["???", "???"], BoardScene.Entry(1, 0, kind));
        using var scene = new BoardScene(level);
        scene.Host.RunFrames(2);
        var piece = scene.At(1, 0)!;

        // The area power-up's object name is shorter than its tag: Match5PowerUp against
        // Match5PowerUpArea.
        Assert.Equal((tag, name), (piece.tag, piece.name));
        // Each flag is compared with the kind, so every case also proves that the other three
        // flags are off.
        Assert.Equal(kind == TileType.powerUpColumn, piece.isMatch4PowerUpColumn);
        Assert.Equal(kind == TileType.powerUpRow, piece.isMatch4PowerUpRow);
        Assert.Equal(kind == TileType.powerUpArea, piece.isMatch5PowerUpArea);
        Assert.Equal(kind == TileType.powerUpColor, piece.isPowerUpDestroyColor);
    }

    /// <summary>
    /// The full 3 by 3 square has 12 outer sides and 4 corners. A hole in its middle adds 4 sides
    /// and 4 inner corners, giving 16, 4 and 4. Two cells that touch only diagonally are framed
    /// separately, 4 sides and 4 outer corners each, giving 8, 8 and 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "???", "?.?", "???" }, 16, 4, 4)]
    [InlineData(new[] { "???", "???", "???" }, 12, 4, 0)]
    [InlineData(new[] { "?.", ".?" }, 8, 8, 0)]
    public void The_frame_follows_the_outline(string[] rows, int sides, int outerCorners, int innerCorners)
    {
        using var scene = new BoardScene(BoardScene.Picture(rows));
        scene.Host.Step();

        var pieces = scene.Board.transform.children.Select(t => t.gameObject)
            .Where(o => o.name.StartsWith("TileFrame ( ", StringComparison.Ordinal))
            .GroupBy(o => o.GetComponent<SpriteRenderer>()!.sprite).ToDictionary(g => g.Key, g => g.Count());
        // A sprite that was not used has no group, so the default of 0 stands for its count.
        Assert.Equal(sides, pieces.GetValueOrDefault("m3_frame_side"));
        Assert.Equal(outerCorners, pieces.GetValueOrDefault("m3_frame_corner_out"));
        Assert.Equal(innerCorners, pieces.GetValueOrDefault("m3_frame_corner_in"));
    }

    [Fact]
    public void Frame_pieces_stand_at_their_offsets_and_angles()
    {
        // A single cell has the complete frame in its smallest form: four sides and four outer
        // corners, eight pieces in all.
        using var scene = new BoardScene(BoardScene.Picture("?"));
        scene.Host.Step();
        var board = scene.Board;
        var p = board.CellPosition(0, 0);
        // The expected offset and the measured ones are rounded to two decimals alike, so that
        // float error from the subtraction does not fail the comparison.
        float fo = MathF.Round(board.frameOffset, 2);

        var placed = board.transform.children.Select(t => t.gameObject).Where(o => o.name == "TileFrame ( 0, 0 )")
            .Select(o => (o.GetComponent<SpriteRenderer>()!.sprite, MathF.Round(o.transform.position.X - p.X, 2),
                MathF.Round(o.transform.position.Y - p.Y, 2), o.transform.rotation))
            .ToList();
        // The list is compared in order, so this also fixes the order in which the board adds the
        // pieces as children. Sides and corners share the same offset from the cell's centre; a
        // side uses it on one axis and a corner on both.
        Assert.Equal(
            [("m3_frame_side", -fo, 0f, 0f), ("m3_frame_side", fo, 0f, 180f), ("m3_frame_side", 0f, -fo, 90f),
             ("m3_frame_corner_out", -fo, -fo, 90f), ("m3_frame_corner_out", fo, -fo, 180f), ("m3_frame_side", 0f, fo, 270f),
             ("m3_frame_corner_out", -fo, fo, 0f), ("m3_frame_corner_out", fo, fo, 270f)],
            placed);
    }
}
