/*
 * Hides a generator's box once a creature's work is complete and shows it again through a
 * coroutine run on the generator. Each WorkComplete method hides the box first and then starts its
 * own restore routine, which alone brings it back. The furniture routine needs a board with at
 * least two balloon entries and a known template; failing that, it restores the box at once. The
 * gold routine waits, then runs the animators of the generator's children around the box's return.
 */
using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Clickables;

/// <summary>
/// A generator's box is taken by a creature and comes back: the furniture box with a balloon flown in
/// from the left, the gold after a pause.
/// </summary>
public sealed class GeneratorRefill(ClickableInCastle generator)
{
    public const float BalloonStartX = 1300;
    public const float BalloonStep = 3;
    public const float StepSeconds = 0.01f;
    public const int LeftBalloonChance = 51;
    public const float GoldSeconds = 5;

    public void WorkCompleteFurniture()
    {
        generator.furnitureBox?.SetActive(false);
        generator.StartCoroutine(RestoreFurniture());
    }

    public void WorkCompleteGoldMine()
    {
        generator.furnitureBox?.SetActive(false);
        generator.StartCoroutine(RestoreGoldmine());
    }

    public IEnumerator RestoreFurniture()
    {
        var board = generator.boardCastle;
        var at = generator.transform.position;
        string? template = null;
        // A draw below 51 takes balloons[1] and any other takes balloons[0], hence the check for
        // two entries.
        if (board is { balloons.Length: >= 2 })
            template = board.balloons[generator.World.Random.Range(0, 100) < LeftBalloonChance ? 1 : 0];
        if (template is not null && generator.World.Templates.Has(template))
        {
            var balloon = generator.World.Instantiate(template, at with { X = at.X - BalloonStartX });
            var goal = at with { Y = at.Y + board!.balloonOffsetY };
            // At 3 units per 0.01 second wait, the 1300 units on X take about 433 steps, so over 4
            // seconds pass before the box returns.
            while (balloon.IsAlive() && System.Numerics.Vector3.Distance(balloon.transform.position, goal) > 1)
            {
                var d = goal - balloon.transform.position;
                float len = d.Length();
                // The last step lands on the goal itself, so the balloon cannot overshoot and
                // swing around it.
                balloon.transform.position = len <= BalloonStep ? goal : balloon.transform.position + d / len * BalloonStep;
                yield return new WaitForSeconds(StepSeconds);
            }
            balloon.GetComponent<Animator>()?.SetBool("isArrived", true);
            yield return new WaitForSeconds(0.3f);
            generator.furnitureBox?.SetActive(true);
            yield return new WaitForSeconds(0.2f);
            generator.World.Destroy(balloon);
            yield break;
        }
        generator.Log.Warning("No balloon for the furniture generator; its box comes back at once");
        generator.furnitureBox?.SetActive(true);
    }

    public IEnumerator RestoreGoldmine()
    {
        yield return new WaitForSeconds(GoldSeconds);
        // The list is built once, so the animators switched off at the end are the very ones
        // switched on here. Only direct children are searched.
        var animators = Enumerable.Range(0, generator.transform.childCount).Select(i => generator.transform.GetChild(i).gameObject.GetComponent<Animator>()).OfType<Animator>().ToList();
        foreach (var a in animators) a.enabled = true;
        generator.furnitureBox?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        foreach (var a in animators) a.enabled = false;
    }
}
