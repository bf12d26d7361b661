/*
 * Runs one coroutine per living spark, each shifting its object by a fixed offset and then
 * waiting; the two are independent, so losing one spark does not stop the other.
 */
using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3;

/// <summary>The sweep of a line blast: two sparks that fly apart along the blasted row or column.</summary>
public sealed class PowerUpLineFX : Component
{
    /// <summary>
    /// With StepDistance and StepSeconds, a full run covers 100 × 20 = 2000 units in a nominal 100
    /// × 0.01 = 1 second.
    /// </summary>
    private const int Steps = 100;
    private const int StepDistance = 20;
    private const float StepSeconds = 0.01f;
    private const float StepDepth = -5;

    public GameObject? particleOne;
    public GameObject? particleTwo;

    public void ShootParticles(bool isHorisontal)
    {
        if (particleOne.IsAlive())
            StartCoroutine(MoveYourDirection(particleOne, isHorisontal ? StepDistance : 0, isHorisontal ? 0 : StepDistance));
        if (particleTwo.IsAlive())
            StartCoroutine(MoveYourDirection(particleTwo, isHorisontal ? -StepDistance : 0, isHorisontal ? 0 : -StepDistance));
    }

    public IEnumerator MoveYourDirection(GameObject particle, int x, int y)
    {
        for (int i = 0; i < Steps; i++)
        {
            // Checked again after every wait, because the spark may be destroyed in mid-flight.
            if (!particle.IsAlive()) yield break;
            particle.transform.position += new Vector3(x, y, StepDepth);
            yield return new WaitForSeconds(StepSeconds);
        }
    }
}
