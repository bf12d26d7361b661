/*
 * Turns a level number, a variant and a goal scale into a board with goals, all inside the
 * constructor; ToLevel then only copies the result into the game's form. The order there is fixed:
 * size and outline, crystal colours, themes, then Lay for each theme. Lay puts obstacles on the
 * shared Grid through Blockers, Covers or PlaceMirrored and passes the number placed to Need,
 * which keeps the goals. Random choices come from one seeded stream, so adding, removing or moving
 * a draw changes what follows it, and stored measurements would then describe another board.
 */
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tools.LevelGen;

/// <summary>
/// Lays out one story level from its number: size, outline, crystals, the obstacle families it is about
/// and their goals. The same number always gives the same level.
/// </summary>
internal sealed class LevelDraft
{
    private static readonly string[] AllCrystals = ["CrystalRed", "CrystalGreen", "CrystalBrightBlue", "CrystalYellow", "CrystalSalmon"];
    private static readonly (int W, int H)[] Sizes = [(7, 7), (7, 8), (8, 8), (8, 9), (9, 8), (9, 9)];

    /// <summary>
    /// Each name must match a case of Lay; a name without one lays nothing and adds no goal.
    /// </summary>
    public static readonly string[] Families =
        ["crystals", "boxes", "fog", "chains", "paper", "colourPaper", "wax", "colourBoxes", "bells", "ingredients", "candles", "ripStones", "amber", "powerUps"];
    private static readonly string[] TimedFamilies = ["crystals", "boxes", "fog", "chains", "paper", "colourPaper", "wax"];

    private readonly Rng rng;
    /// <summary>
    /// Acts only through Amount, so it sizes goals and obstacle counts but leaves the choice of
    /// size, outline and themes alone.
    /// </summary>
    private readonly double load;

    public int Number { get; }
    public Grid Grid { get; }
    public string Outline { get; }
    public List<string> Crystals { get; }
    /// <summary>
    /// One entry per tag, in the order laid; the order matters because the constructor cuts the
    /// list from its end.
    /// </summary>
    public List<Goal> Goals { get; } = [];
    public List<string> Themes { get; } = [];
    public bool Timed { get; }

    /// <param name="variant">Another draw of the same level, for one the measuring run refused.</param>
    /// <param name="scale">How much more or less there is to collect than the story's load, so the goals fit the limit.</param>
    public LevelDraft(int number, int variant, double scale)
    {
        Number = number;
        // Level numbers are far below 7919, so no two pairs of number and variant share a seed:
        // level 131 gives 131 for variant 0 and 8050 for variant 1.
        rng = new Rng((ulong)number + 7919UL * (ulong)variant);
        load = Story.Load(number) * scale;
        Timed = Story.Timed(number);
        int k = Story.Step(number), block = Story.Block(number);

        // The first level of a block gets one of the three smallest boards.
        var (w, h) = k == 0 ? rng.Pick(Sizes[..3]) : rng.Pick(Sizes);
        Grid = new Grid(w, h);
        Outline = rng.Pick(Outlines.Names);
        Outlines.Cut(Grid, Outline);

        // The fifth colour comes in at step 6 from block 2 and at step 3 from block 9; other
        // levels lose one colour at random.
        bool five = (block >= 2 && k >= 6) || (block >= 9 && k >= 3);
        Crystals = [.. AllCrystals];
        if (!five) Crystals.RemoveAt(rng.Between(0, 4));

        // The main theme goes in first because Other leaves out whatever clashes with the themes
        // already listed.
        Themes.Add(Primary(number));
        // The chance of a second theme rises along the block, from 0.30 at step 1 to 0.70 at step
        // 9.
        if (k != 0 && block >= 1 && rng.Chance(0.25 + 0.05 * k)) Themes.Add(Other());
        if (k >= 7 && block >= 8 && Themes.Count == 2 && !Themes.Contains("colourPaper") && rng.Chance(0.5)) Themes.Add(Other());

        // Ingredients need their lanes before anything else is placed.
        Themes.Sort((a, b) => (b == "ingredients").CompareTo(a == "ingredients"));
        foreach (var theme in Themes) Lay(theme);
        // Themes may have found no room and left no goal; crystals then give the level something
        // to collect.
        if (Goals.Count == 0 || (Goals.Count == 1 && Themes[0] != "crystals" && rng.Chance(0.4))) Lay("crystals");
        // The goals panel shows four.
        if (Goals.Count > 4) Goals.RemoveRange(4, Goals.Count - 4);
    }

    // Each block goes through ten of the families in its own order, so neighbours differ.
    private string Primary(int number)
    {
        var pool = (Timed ? TimedFamilies : Families).ToList();
        // Seeded by the block alone, so its levels index into the same shuffled order; the level's
        // own stream would let steps repeat a family. The seven timed families wrap round: step 7
        // takes the same entry as step 0.
        var order = new Rng(1000UL + (ulong)Story.Block(number));
        order.Shuffle(pool);
        return pool[Story.Step(number) % pool.Count];
    }

    // Fog, rip stones, amber and candles grow over the board; one of them is enough, and growth over
    // chains, wax or paper buries what the player has to reach.
    public static readonly string[] Growing = ["fog", "ripStones", "amber", "candles"];
    public static readonly string[] Buried = ["chains", "wax", "paper", "colourPaper"];

    /// <summary>
    /// Holds in either order of the two names. Design.Repeats throws when growth lies beside
    /// chains, wax or paper, so a new family of either sort has to be listed above.
    /// </summary>
    private static bool Clash(string a, string b) =>
        (Growing.Contains(a) && Growing.Contains(b)) || (Growing.Contains(a) && Buried.Contains(b)) || (Buried.Contains(a) && Growing.Contains(b));

    private string Other()
    {
        var pool = (Timed ? TimedFamilies : Families)
            .Where(f => f != "crystals" && !Themes.Contains(f) && Themes.All(t => !Clash(t, f))).ToList();
        return rng.Pick(pool);
    }

    /// <summary>
    /// Only the second part follows the load, and the result is at least 1, so shrinking the scale
    /// stops having an effect at some point. Amount(2, 6) gives 5 at load 0.5 and 8 at load 1.
    /// </summary>
    private int Amount(double min, double perLoad) => Math.Max(1, (int)Math.Round(min + perLoad * load));

    private void Need(string tag, int count)
    {
        // Nothing placed means no goal, so a level never asks for an obstacle that found no room.
        if (count <= 0) return;
        var known = Goals.FindIndex(g => g.Tag == tag);
        if (known >= 0) Goals[known] = Goals[known] with { Needed = Goals[known].Needed + count };
        else Goals.Add(new Goal(tag, count));
    }

    /// <summary>
    /// Picks where a theme may lie: everywhere, a band of three rows, the centre, the top four rows
    /// or three columns at each side. The centre is columns 2 to 6 on a width of 9, but 2 to 5 on a
    /// width of 8.
    /// </summary>
    private Func<int, int, bool> Region()
    {
        int w = Grid.Width, h = Grid.Height;
        int band = rng.Between(1, h - 4);
        return rng.Between(0, 4) switch
        {
            0 => (_, _) => true,
            1 => (_, r) => r >= band && r <= band + 2,
            2 => (c, r) => Math.Abs(2 * c - (w - 1)) <= 4 && Math.Abs(2 * r - (h - 1)) <= 4,
            3 => (_, r) => r >= h - 4,
            _ => (c, _) => c <= 2 || c >= w - 3,
        };
    }

    private bool FreeForBlocker(int c, int r) =>
        Grid.HoldsCrystal(c, r) && Grid.OffLane(c) && Grid.Cover[c, r] == null && Grid.Paper[c, r] == null;

    /// <summary>
    /// Paper is not checked, so a cover may lie over it; a blocker shares its cell with neither.
    /// </summary>
    private bool FreeForCover(int c, int r) => Grid.HoldsCrystal(c, r) && Grid.OffLane(c) && Grid.Cover[c, r] == null;

    private int Blockers(int count, Func<int, int, string> kind)
    {
        var region = Region();
        // Blockers of all themes together aim at a seventh of the playable cells, yet a later
        // theme still gets room for a pair. On 64 cells that is 9: with 6 laid 3 remain, with 9
        // laid the floor gives 2.
        int room = Math.Max(2, Grid.PlayableCount() / 7 - CountBlockers());
        // Callers use the returned number for the goal, since it can differ from the count: a
        // count of 1 may still place a mirrored pair.
        return Grid.PlaceMirrored(rng, Math.Min(count, room), (c, r) => FreeForBlocker(c, r) && region(c, r) && r < Grid.Height - 1,
            (c, r) => Grid.Blocker[c, r] = kind(c, r));
    }

    private int CountBlockers() => Grid.Cells().Count(p => Grid.Blocker[p.C, p.R] != null);

    private int Covers(int count, string kind)
    {
        var region = Region();
        return Grid.PlaceMirrored(rng, count, (c, r) => FreeForCover(c, r) && region(c, r), (c, r) => Grid.Cover[c, r] = kind);
    }

    /// <summary>
    /// Skips colours that already have a goal, as Need would merge the two into one larger goal.
    /// </summary>
    private string CrystalGoalColour() => rng.Pick(Crystals.Where(t => Goals.All(g => g.Tag != t)).ToList());

    private void Lay(string theme)
    {
        int block = Story.Block(Number);
        switch (theme)
        {
            case "crystals":
                // Two colours come only when no goal exists yet, each with a smaller amount: 13
                // each at load 1, against 20 for a single colour.
                int colours = Goals.Count == 0 && rng.Chance(0.5) ? 2 : 1;
                for (int i = 0; i < colours; i++) Need(CrystalGoalColour(), Amount(colours == 2 ? 4 : 8, colours == 2 ? 9 : 12));
                break;
            case "boxes":
                // Integer division raises the strength every four blocks, and steps 7 to 9 add
                // one: block 4 gives 2 at step 2 and 3 at step 8.
                int strongest = Math.Min(3, 1 + block / 4 + (Story.Step(Number) >= 7 ? 1 : 0));
                Need("Box01", Blockers(Amount(2, 6), (_, _) => $"box0{rng.Between(1, strongest)}"));
                break;
            case "fog":
                Need("Fog", Covers(Amount(2, 9), "fog"));
                break;
            case "chains":
                double doubled = Math.Min(0.6, 0.1 + 0.04 * block);
                // The kind is drawn once, so the chains of a level are all alike, whereas boxes
                // draw a strength per cell.
                Need("Chain", Covers(Amount(2, 7), rng.Chance(doubled) ? "chain02" : "chain01"));
                break;
            case "paper":
                var region = Region();
                // Lanes are allowed here, unlike for blockers and covers.
                Need("Paper", Grid.PlaceMirrored(rng, Amount(4, 14), (c, r) => Grid.HoldsCrystal(c, r) && Grid.Paper[c, r] == null && region(c, r),
                    (c, r) => Grid.Paper[c, r] = "paper"));
                break;
            case "colourPaper":
                var papers = Crystals.ToList();
                rng.Shuffle(papers);
                // Away from the rim, where a crystal of the paper's colour is hard to match.
                foreach (var colour in papers.Take(Themes.Count == 1 ? rng.Between(2, 3) : 2))
                {
                    string kind = PaperKind(colour);
                    Need(Tag(kind), Grid.PlaceMirrored(rng, Amount(1, 2), (c, r) => Grid.HoldsCrystal(c, r) && Grid.Paper[c, r] == null
                        && c > 0 && c < Grid.Width - 1 && r > 0 && r < Grid.Height - 1,
                        (c, r) => Grid.Paper[c, r] = kind));
                }
                break;
            case "wax":
                Need("Wax", Covers(Amount(1, 7), "wax"));
                break;
            case "colourBoxes":
                var boxes = Crystals.ToList();
                rng.Shuffle(boxes);
                foreach (var colour in boxes.Take(2))
                {
                    string kind = BoxKind(colour);
                    Need(Tag(kind), Blockers(Amount(0, 3), (_, _) => kind));
                }
                break;
            case "bells":
                // The amount follows the load rather than the bells placed, but is asked for only
                // if at least one bell found a cell.
                if (Blockers(rng.Between(1, 2), (_, _) => "bell") > 0) Need("BellTile", Amount(3, 9));
                break;
            case "ingredients":
                LayIngredients();
                break;
            case "candles":
                Need("Candle", Blockers(Math.Min(2, Amount(0, 1)), (_, _) => "candle"));
                break;
            case "ripStones":
                Need("RIP", Blockers(Math.Min(2, Amount(0, 1.2)), (_, _) => "ripStone"));
                // Rip stones bring their own fog, with a second goal for it.
                Need("Fog", Covers(Amount(1, 3), "fog"));
                break;
            case "amber":
                Need("Amber", Blockers(Math.Min(4, Amount(0, 2)), (_, _) => "amber"));
                break;
            case "powerUps":
                var kind2 = rng.Pick(["Match4PowerUpRow", "Match4PowerUpColumn"]);
                Need(kind2, Amount(0.5, 1.5));
                Need(CrystalGoalColour(), Amount(4, 6));
                break;
        }
    }

    private void LayIngredients()
    {
        // A lane needs a column without blanks, and the rim columns are left out.
        var lanes = Grid.FullColumns().Where(c => c > 0 && c < Grid.Width - 1).ToList();
        if (lanes.Count == 0)
        {
            Lay("crystals");
            return;
        }
        rng.Shuffle(lanes);
        int count = Math.Min(lanes.Count, Math.Min(3, Amount(0, 1.2)));
        foreach (int c in lanes.Take(count))
        {
            // Marking the lane keeps later blockers and covers out of the column, which is why
            // ingredients are laid first.
            Grid.Lanes.Add(c);
            Grid.Ingredient[c, Grid.Height - 1] = "ingredient01";
        }
        Need("Ingredient", count);
    }

    /// <summary>The draft as the game reads it, with <paramref name="limit"/> as its limit.</summary>
    public Level ToLevel(int limit) => new()
    {
        width = Grid.Width,
        height = Grid.Height,
        boardLayout = Grid.Cells().SelectMany(p => new[] { Grid.Blank[p.C, p.R] ? "blank" : null, Grid.Paper[p.C, p.R], Grid.Blocker[p.C, p.R], Grid.Cover[p.C, p.R], Grid.Ingredient[p.C, p.R] }
            .OfType<string>().Select(kind => new TileTypeClass { column = p.C, row = p.R, tileType = Enum.Parse<TileType>(kind) })).ToArray(),
        crystals = [.. Crystals],
        endGameRequirements = new EndgameRequirements { gameType = Timed ? GameType.Time : GameType.Moves, counterValue = limit },
        levelGoals = Goals.Select(g => new BlankGoal { numberNeeded = g.Needed, goalSprite = g.Tag, matchValue = g.Tag }).ToArray(),
    };

    private static string PaperKind(string crystal) => "paper" + Colour(crystal);

    private static string BoxKind(string crystal) => "box" + Colour(crystal);

    /// <summary>
    /// The last case takes CrystalSalmon. The colour completes names such as paperViolet, which
    /// must exist in TileType or ToLevel throws while parsing.
    /// </summary>
    private static string Colour(string crystal) => crystal switch
    {
        "CrystalRed" => "Red",
        "CrystalGreen" => "Green",
        "CrystalBrightBlue" => "Blue",
        "CrystalYellow" => "Yellow",
        _ => "Violet",
    };

    /// <summary>The goal tag of a cell kind.</summary>
    public static string Tag(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];
}
