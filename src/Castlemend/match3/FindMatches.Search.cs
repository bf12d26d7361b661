/*
 * Finds lines of equal pieces and marks them. Start looks up the board and prepares stopped effect
 * objects; FindAllMatches runs a coroutine whose scan treats each cell as the possible centre of a
 * line, and AddLine fills the colour lists and sets isMatched. The scan only adds to the lists, so
 * entries stay until other code removes them.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

public partial class FindMatches
{
    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        cameraControler = World.FindObjectOfType<CameraControler>();
        soundManager = World.FindObjectOfType<SoundManager>();
        if (board == null) return;
        explosion = CreateEffect(board.match5DestroyFX);
        linePowerUpFX = CreateEffect(board.match4RowDestroyFX);
        linePowerUpFX2 = CreateEffect(board.match4RowDestroyFX2);
    }

    // The blast effects wait off to the side until a power-up fires them.
    private GameObject? CreateEffect(string template)
    {
        // A missing template leaves the effect null, so users of these fields must allow for that.
        if (!World.Templates.Has(template)) return null;
        var effect = World.Instantiate(template, Vector3.Zero);
        effect.GetComponent<ParticleEffect>()?.Stop();
        return effect;
    }

    /// <summary>Starts the match search; a quick start scans within this call.</summary>
    public void FindAllMatches(bool quickStart) => StartCoroutine(FindAllMatchesCo(quickStart));

    /// <summary>Marks every line of three or more equal tags and sorts its pieces into the two colour lists.</summary>
    public IEnumerator FindAllMatchesCo(bool quickStart)
    {
        // Waiting a frame lets all pieces that change cell in the same frame register before the
        // scan.
        if (!quickStart) yield return null;
        if (board != null) Scan(board);
        yield return null;
    }

    private void Scan(Board b)
    {
        for (int c = 0; c < b.width; c++)
        {
            for (int r = 0; r < b.height; r++)
            {
                var piece = PieceAt(b, c, r);
                // Skipping power-ups as centres is enough, since neighbours must share the
                // centre's tag.
                if (piece == null || PieceTags.PowerUps.Contains(piece.tag)) continue;
                // Edge cells cannot be centres but are reached as neighbours. Four equal pieces in
                // columns 2 to 5 are found from centres 3 and 4, as 2-3-4 and 3-4-5.
                if (c > 0 && c < b.width - 1
                    && PieceAt(b, c - 1, r) is { } left && left.tag == piece.tag
                    && PieceAt(b, c + 1, r) is { } right && right.tag == piece.tag)
                    AddLine(piece, left, right);
                if (r > 0 && r < b.height - 1
                    && PieceAt(b, c, r + 1) is { } up && up.tag == piece.tag
                    && PieceAt(b, c, r - 1) is { } down && down.tag == piece.tag)
                    AddLine(piece, up, down);
            }
        }
    }

    private void AddLine(GameObject centre, GameObject first, GameObject second)
    {
        // The first entry's tag claims list one: after a red line, more red goes there and a blue
        // line goes to list two.
        var list = currentMatchesColor1.Count == 0 || currentMatchesColor1[0].tag == centre.tag
            ? currentMatchesColor1
            : currentMatchesColor2;
        foreach (var piece in (ReadOnlySpan<GameObject>)[centre, first, second])
        {
            // Overlapping lines and repeated scans meet the same piece again; it is listed once.
            if (!list.Contains(piece)) list.Add(piece);
            if (piece.GetComponent<Dot>() is { } dot) dot.isMatched = true;
        }
    }

    /// <summary>
    /// A destroyed object counts as an empty cell. The indices must be on the board, as nothing is
    /// checked here.
    /// </summary>
    private static GameObject? PieceAt(Board b, int c, int r) =>
        b.allDots[c, r] is { } piece && piece.IsAlive() ? piece : null;
}
