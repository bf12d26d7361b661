/*
 * Turns faults in the comma-separated game tables into a list of ContentProblem entries, going on
 * after each one so that a single run reports them together. Validate loads the tables through
 * Read, which checks the form of each line, then hands the rows to the Check methods, which
 * compare rows within and across tables. MissingVocabulary is a separate entry point that reads
 * two tables afresh and looks only for required tags. Nothing is kept between calls: the problem
 * list is passed down and appended to.
 */
using System.Globalization;
using Castlemend.State;
using Castlemend.State.Tables;

namespace Castlemend.Content;

/// <summary>
/// Checks the eight game-data tables under "tables/" for what the game would silently read wrong:
/// short or long lines, unreadable numbers and flags, carriage returns, duplicate keys, rooms out of
/// order, layout and shop entries that name no row, and the tags the game's code relies on.
/// </summary>
public static class TableValidator
{
    /// <summary>
    /// Matched exactly, case included, against the first column of the moveables table by
    /// MissingVocabulary; Validate does not look at this list.
    /// </summary>
    public static readonly IReadOnlyList<string> RequiredMoveables =
    [
        "Castle_Treasure_01", "Castle_Chair_01", "Castle_Chest_01", "Super_Egg", "Random_Egg", "Basket_Eggs",
        "Prison_Yellow", "Prison_Blue", "Prison_Brown", "Prison_Green", "Prison_LightGreen", "Prison_Purple",
    ];

    public static readonly IReadOnlyList<string> RequiredCreatures =
        ["Mage01_01", "Mage02_01", "Centaur01_01", "Centaur02_01", "Dragon01_01", "Griffin_01"];

    /// <summary>
    /// A layout entry with this tag needs no row in the moveables table, but its room and cell are
    /// still checked.
    /// </summary>
    public const string BlankTag = "Blank";

    /// <summary>Every problem of the tables' form and of the references between them.</summary>
    public static List<ContentProblem> Validate(string contentRoot)
    {
        var problems = new List<ContentProblem>();
        // ToDictionary reads the tables at once, in the order of TableSchema.All, so problems of
        // form come before those of the cross-checks. A table that can't be read is present with
        // no rows, so the lookups below still find their key.
        var tables = TableSchema.All.ToDictionary(s => s, s => Read(contentRoot, s, problems));
        CheckUnique(tables[TableSchema.Creatures], 1, problems);
        CheckUnique(tables[TableSchema.Moveables], 1, problems);
        CheckUnique(tables[TableSchema.CampaignQuests], 2, problems);
        // Quests are keyed by tag and level together, so one tag may appear at level 1 and again
        // at level 2, but not twice at level 1.
        CheckUnique(tables[TableSchema.DailyQuests], 2, problems);
        // Both shop files fill one list, looked up by tag.
        CheckUnique(tables[TableSchema.ShopCreatures].Concat(tables[TableSchema.ShopItems]).ToList(), 1, problems);
        CheckRooms(tables[TableSchema.LayoutRooms], problems);
        CheckLayout(tables, problems);
        CheckQuests(tables, problems);
        CheckShop(tables, problems);
        return problems;
    }

    /// <summary>The fixed tags the game's code names that the tables lack.</summary>
    public static List<ContentProblem> MissingVocabulary(string contentRoot)
    {
        var problems = new List<ContentProblem>();
        // Problems of form found while reading are dropped here, because Validate reports them. If
        // a table can't be read, its tag set is empty and each required tag is reported as
        // missing.
        var ignored = new List<ContentProblem>();
        var moveables = Tags(Read(contentRoot, TableSchema.Moveables, ignored));
        var creatures = Tags(Read(contentRoot, TableSchema.Creatures, ignored));
        foreach (var tag in RequiredMoveables.Where(t => !moveables.Contains(t)))
            problems.Add(new ContentProblem(TableSchema.Moveables.File, "", $"the game needs the item \"{tag}\""));
        foreach (var tag in RequiredCreatures.Where(t => !creatures.Contains(t)))
            problems.Add(new ContentProblem(TableSchema.Creatures.File, "", $"the game needs the creature \"{tag}\""));
        return problems;
    }

    /// <summary>One data line: its file, its line number and its fields.</summary>
    private sealed record Row(string File, int Line, string[] Fields)
    {
        /// <summary>
        /// Columns count from 0 here, while the field numbers in messages count from 1.
        /// </summary>
        public string this[int column] => TableText.Text(Fields, column);
        public int Int(int column) => TableText.Int(Fields, column);
        public bool Bool(int column) => TableText.Bool(Fields, column);
    }

    /// <summary>
    /// Reads one table into rows and reports faults of form on the way. A line with a wrong field
    /// count or an unreadable value is reported but still becomes a row, so its tag stays known to
    /// the reference checks.
    /// </summary>
    private static List<Row> Read(string root, TableSchema schema, List<ContentProblem> problems)
    {
        var rows = new List<Row>();
        var path = Path.Combine(root, schema.File);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both "missing" exceptions derive from IOException, so the filter above lets them in;
            // other read failures, such as denied access, show the system's message.
            problems.Add(new ContentProblem(schema.File, "", e is FileNotFoundException or DirectoryNotFoundException ? "file is missing" : e.Message));
            return rows;
        }
        // Splitting on LF alone leaves a carriage return in the line, where the check below can
        // see it.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var place = $"line {i + 1}";
            if (line.Contains('\r'))
                problems.Add(new ContentProblem(schema.File, place, "ends with a carriage return; tables use LF line ends"));
            // The first line holds no data and is skipped, but only after the carriage return
            // check, which covers it too.
            if (i == 0 || line.Length == 0)
                continue;
            // There is no quoting: a comma inside a text always starts a new field and shows up as
            // a wrong field count.
            var fields = line.Split(',');
            if (fields[0].Length == 0)
            {
                // A line of commas only passes silently; one with content after an empty first
                // field is reported, since that content would be lost.
                if (fields.Any(f => f.Length > 0))
                    problems.Add(new ContentProblem(schema.File, place, "first field is empty, so the game skips this line"));
                continue;
            }
            if (fields.Length < schema.Required || fields.Length > schema.Columns)
                problems.Add(new ContentProblem(schema.File, place, $"has {fields.Length} fields, the table has {Width(schema)}"));
            // The shorter of the two lengths bounds the loop, so a short line does not run past
            // its fields and a long one does not run past Kinds.
            for (int c = 0; c < Math.Min(fields.Length, schema.Columns); c++)
            {
                // Without the trim, a last field "5\r" would be reported as a bad number on top of
                // the carriage return already reported for the line.
                var field = fields[c].TrimEnd('\r');
                if (schema.Kinds[c] == 'i' && !int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    problems.Add(new ContentProblem(schema.File, $"{place} field {c + 1}", $"\"{field}\" is not a whole number"));
                else if (schema.Kinds[c] == 'b' && !bool.TryParse(field, out _))
                    problems.Add(new ContentProblem(schema.File, $"{place} field {c + 1}", $"\"{field}\" is not true or false"));
            }
            // The line number is stored because skipped lines make a row's index differ from its
            // place in the file.
            rows.Add(new Row(schema.File, i + 1, fields));
        }
        return rows;
    }

    private static string Width(TableSchema schema) =>
        schema.Optional == 0 ? $"{schema.Columns}" : $"{schema.Required} to {schema.Columns}";

    /// <summary>
    /// The first row with a key passes and each later one is reported, under its own file, which
    /// matters for the joined shop list.
    /// </summary>
    private static void CheckUnique(List<Row> rows, int keyColumns, List<ContentProblem> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var key = keyColumns == 1 ? row[0] : $"{row[0]} level {row.Int(1)}";
            if (!seen.Add(key))
                problems.Add(new ContentProblem(row.File, $"line {row.Line}", $"\"{key}\" is listed twice; the game reads only the first"));
        }
    }

    // The castle reads a room's rectangle as the row at the room's number.
    private static void CheckRooms(List<Row> rooms, List<ContentProblem> problems)
    {
        // Compares position with number: rows numbered 0, 1, 3 give "room 3 stands where room 2
        // belongs". After a gap the rows that follow are out of step too and are reported as well.
        for (int n = 0; n < rooms.Count; n++)
        {
            var room = rooms[n];
            if (room.Int(0) != n)
                problems.Add(new ContentProblem(TableSchema.LayoutRooms.File, $"line {room.Line}", $"room {room.Int(0)} stands where room {n} belongs; rooms run from 0 in order"));
            if (room.Int(3) < 1 || room.Int(4) < 1)
                problems.Add(new ContentProblem(TableSchema.LayoutRooms.File, $"line {room.Line}", "width and height must be at least 1"));
        }
    }

    /// <summary>
    /// Checks that each layout entry names a known item, an existing room and a cell inside that
    /// room.
    /// </summary>
    private static void CheckLayout(Dictionary<TableSchema, List<Row>> tables, List<ContentProblem> problems)
    {
        var moveables = Tags(tables[TableSchema.Moveables]);
        var rooms = tables[TableSchema.LayoutRooms];
        foreach (var entry in tables[TableSchema.LayoutMoveables])
        {
            var place = $"line {entry.Line}";
            if (entry[0] != BlankTag && !moveables.Contains(entry[0]))
                problems.Add(new ContentProblem(TableSchema.LayoutMoveables.File, place, $"item \"{entry[0]}\" is in no row of dataMoveables"));
            int room = entry.Int(1);
            // The room number is used as an index into the rows, which matches the room's own
            // number only while CheckRooms finds the order right. The early continue keeps a bad
            // number from indexing out of range below.
            if (room < 0 || room >= rooms.Count)
            {
                problems.Add(new ContentProblem(TableSchema.LayoutMoveables.File, place, $"room {room} is in no row of dataLayoutRooms"));
                continue;
            }
            int width = rooms[room].Int(3), height = rooms[room].Int(4);
            // Cells are relative to the room and count from 0: in a room 5 wide, columns 0 to 4
            // pass and 5 is reported.
            if (entry.Int(2) < 0 || entry.Int(3) < 0 || entry.Int(2) >= width || entry.Int(3) >= height)
                problems.Add(new ContentProblem(TableSchema.LayoutMoveables.File, place, $"cell ({entry.Int(2)}, {entry.Int(3)}) is outside room {room} of {width} x {height}"));
        }
    }

    private static void CheckQuests(Dictionary<TableSchema, List<Row>> tables, List<ContentProblem> problems)
    {
        // The overlap between the two quest tables is reported on the campaign row only, so the
        // daily row does not repeat it.
        var daily = Tags(tables[TableSchema.DailyQuests]);
        foreach (var schema in new[] { TableSchema.CampaignQuests, TableSchema.DailyQuests })
        {
            foreach (var quest in tables[schema])
            {
                if (quest.Int(1) < 1)
                    problems.Add(new ContentProblem(schema.File, $"line {quest.Line}", "quest levels start at 1"));
                if (quest.Int(2) < 1)
                    problems.Add(new ContentProblem(schema.File, $"line {quest.Line}", "a quest needs at least 1 step"));
                // A quest pays its coins, or its gems when it has no coins: a row with both would show and pay only the coins.
                if (quest.Int(4) > 0 && quest.Int(5) > 0)
                    problems.Add(new ContentProblem(schema.File, $"line {quest.Line}", "lists both coins and gems; a quest pays the coins only, so give it one of the two"));
                if (schema == TableSchema.CampaignQuests && daily.Contains(quest[0]))
                    problems.Add(new ContentProblem(schema.File, $"line {quest.Line}", $"\"{quest[0]}\" is also a daily quest; the two tables share no tag"));
            }
        }
    }

    private static void CheckShop(Dictionary<TableSchema, List<Row>> tables, List<ContentProblem> problems)
    {
        var creatures = Tags(tables[TableSchema.Creatures]);
        var moveables = Tags(tables[TableSchema.Moveables]);
        foreach (var schema in new[] { TableSchema.ShopCreatures, TableSchema.ShopItems })
        {
            foreach (var entry in tables[schema])
            {
                // The creatures tab also sells eggs and baskets; the purchase tells the two kinds apart by family.
                bool isCreature = entry.Bool(1);
                // An entry flagged as a creature may be in either table; one without the flag must
                // be in the moveables table.
                if (isCreature ? !creatures.Contains(entry[0]) && !moveables.Contains(entry[0]) : !moveables.Contains(entry[0]))
                    problems.Add(new ContentProblem(schema.File, $"line {entry.Line}", $"\"{entry[0]}\" is in no row of {(isCreature ? "dataCreatures or dataMoveables" : "dataMoveables")}"));
            }
        }
    }

    /// <summary>
    /// Ordinal comparison makes tags case-sensitive, and duplicate rows fold into one entry, so
    /// CheckUnique has to work on the rows themselves.
    /// </summary>
    private static HashSet<string> Tags(List<Row> rows) => rows.Select(r => r[0]).ToHashSet(StringComparer.Ordinal);
}
