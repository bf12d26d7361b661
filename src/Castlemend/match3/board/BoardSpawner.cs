using System.Numerics;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Match3.BoardRules;

/// <summary>Makes the board's objects from its templates and draws the crystals of new pieces.</summary>
public sealed class BoardSpawner(Board board, BoardCells cells, GameWorld engine)
{
    // As many draws as the refill allows before a crystal that completes a line is kept.
    private const int RefillDrawCap = 100;

    private readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);

    /// <summary>Creates an object from a template on a cell, as a child of the board; none when the template is missing.</summary>
    public GameObject? Place(string template, int column, int row)
    {
        if (!engine.Templates.Has(template))
        {
            engine.Log.Warning($"Level {board.level}: no template \"{template}\" for cell ({column}, {row})");
            return null;
        }
        return engine.Instantiate(template, cells.CellPosition(column, row), board.transform);
    }

    /// <summary>A new piece on a cell from where it is made: it glides in from there; none when the template makes no piece.</summary>
    public Dot? CreatePiece(string template, int column, int row, Vector3 start, string namePrefix = "Crystal ( ")
    {
        if (!HasTemplate(template)) return null;
        var piece = engine.Instantiate(template, start, board.transform);
        var dot = piece.GetComponent<Dot>();
        if (dot is null)
        {
            LogOnce(template, $"Template '{template}' makes no piece; cell ({column}, {row}) stays empty.");
            engine.Destroy(piece);
            return null;
        }
        piece.name = $"{namePrefix}{column}, {row} )";
        cells.Put(piece, column, row);
        cells.ShowIfInside(piece, column);
        return dot;
    }

    /// <summary>A crystal template drawn until it completes no line at the cell, within the refill's cap; none without templates.</summary>
    public string? DrawRefillTemplate(int column, int row)
    {
        var dots = board.dots;
        if (dots.Length == 0)
        {
            LogOnce("", "The level has no crystal templates; holes stay empty.");
            return null;
        }
        int index = engine.Random.Range(0, dots.Length);
        for (int draws = 1; draws < RefillDrawCap && board.MatchesAt(column, row, dots[index]); draws++)
            index = engine.Random.Range(0, dots.Length);
        if (HasTemplate(dots[index])) return dots[index];
        foreach (var template in dots)
        {
            if (HasTemplate(template)) return template;
        }
        return null;
    }

    /// <summary>A random crystal template that completes no line at the cell, when one exists.</summary>
    public string DrawFillTemplate(int column, int row)
    {
        var dots = board.dots;
        string drawn = dots[engine.Random.Range(0, dots.Length)];
        for (int draws = 1; draws < RefillDrawCap && board.MatchesAt(column, row, drawn); draws++)
            drawn = dots[engine.Random.Range(0, dots.Length)];
        if (!board.MatchesAt(column, row, drawn)) return drawn;

        var admissible = dots.Where(d => !board.MatchesAt(column, row, d)).ToList();
        if (admissible.Count > 0) return admissible[engine.Random.Range(0, admissible.Count)];
        engine.Log.Warning($"Level {board.level}: no crystal kind fits cell ({column}, {row}) without a line");
        return drawn;
    }

    /// <summary>Creates an effect at a place, unrotated, and removes it after its lifetime.</summary>
    public void SpawnEffect(string template, Vector3 position, float lifetime)
    {
        if (!HasTemplate(template)) return;
        engine.Destroy(engine.Instantiate(template, position), lifetime);
    }

    public bool HasTemplate(string template)
    {
        if (string.IsNullOrEmpty(template)) return false;
        if (engine.Templates.Has(template)) return true;
        LogOnce(template, $"Board template \"{template}\" is not registered; it is skipped.");
        return false;
    }

    private void LogOnce(string key, string text)
    {
        if (missingLogged.Add(key)) engine.Log.Warning(text);
    }
}
