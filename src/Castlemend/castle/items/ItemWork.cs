using System.Collections;
using System.Numerics;
using Castlemend.Castle.Clickables;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Items;

/// <summary>
/// One unit of work on an item: soiling comes off first, then a ruin's strength; a ruin worn to
/// nothing is broken down by the board. The item's bar slides from the old points to the new, and a
/// soiled item worn clean fades from grey to its colours. The items and the creatures are saved after
/// every unit.
/// </summary>
internal sealed class ItemWork(MoveableInCastle item, ItemPlacement placement)
{
    public const float BarLeadSeconds = 0.3f;
    public const int BarSteps = 100;
    public const float BarStepSeconds = 0.003f;
    public const int FadeSteps = 10;
    public const float FadeStepSeconds = 0.05f;
    public const float CleanEffectSeconds = 1f;

    private static readonly WaitForSeconds BarLead = new(BarLeadSeconds);
    private static readonly WaitForSeconds BarStep = new(BarStepSeconds);
    private static readonly WaitForSeconds FadeStep = new(FadeStepSeconds);
    private static readonly WaitForSeconds CleanEffect = new(CleanEffectSeconds);

    public void Damage(int damage)
    {
        if (item.greyPoints > 0)
        {
            int old = item.greyPoints;
            item.greyPoints = Math.Max(0, item.greyPoints - damage);
            item.StartCoroutine(item.UpdateHPBar(old, item.greyPoints, item.greyPointsOriginal, true));
        }
        else if (item.hitPoints > 0)
        {
            int old = item.hitPoints;
            item.hitPoints -= damage;
            if (item.hitPoints <= 0)
            {
                item.hitPoints = 0;
                item.boardCastle?.ConvertRuins(item.column, item.row);
            }
            else item.StartCoroutine(item.UpdateHPBar(old, item.hitPoints, item.hitPointsOriginal, false));
        }
        item.gameData?.SaveMoveables();
        item.gameData?.SaveCreatures();
    }

    public IEnumerator UpdateHPBar(int oldPoints, int newPoints, int originalPoints, bool isGrey)
    {
        // A saved item without its full count still gets a bar that reads sensibly: empty, never NaN.
        float whole = originalPoints > 0 ? originalPoints : float.PositiveInfinity;
        if (item.hitPointBar is { } bar)
        {
            bar.transform.rotation = 0;
            bar.SetActive(true);
        }
        Label(oldPoints, originalPoints);
        BarFill.Set(item.hitPointProgress, oldPoints / whole);
        yield return BarLead;
        Label(newPoints, originalPoints);
        for (int i = 0; i < BarSteps; i++)
        {
            yield return BarStep;
            BarFill.Set(item.hitPointProgress, newPoints / whole + (oldPoints - newPoints) / whole * (1 - i / (float)BarSteps));
        }
        item.hitPointBar?.SetActive(false);
        if (isGrey && item.greyPoints <= 0) item.StartCoroutine(item.MakeUnGrey());
    }

    private void Label(int points, int originalPoints)
    {
        if (item.hitPointText is { } text) text.text = points + "/" + originalPoints;
    }

    // A clean item counts in the collection book as an item of its kind obtained.
    public IEnumerator MakeUnGrey()
    {
        for (int i = 0; i < FadeSteps; i++)
        {
            yield return FadeStep;
            placement.Fade(1 - i / (float)FadeSteps);
        }
        if (item.boardCastle is { } board && board.ungreyFX.Length > 0 && item.World.Templates.Has(board.ungreyFX))
        {
            var at = item.transform.position + new Vector3(item.xOffset, item.yOffset, 0);
            item.World.Destroy(item.World.Instantiate(board.ungreyFX, at, null), 2 * CleanEffectSeconds);
        }
        yield return CleanEffect;
        placement.Look(MaterialLook.Normal);
        item.boardCastle?.TryAddTagInCollection(item.tag);
    }
}
