using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The rainbow that celebrates a creature merge, an opened basket or the castle's last room: under the
/// stripes, once the camera is in place, the castle's sky warms to a soft golden glow behind the
/// rainbow, holds, and cools back to exactly its own colours. The sky stays in place throughout, so no
/// bare background flashes.
/// </summary>
public sealed class RainbowEffect(CinematicManager owner, CinematicStripes stripes)
{
    public const int FadeSteps = 29;
    public const float StepSeconds = 0.01f;
    public const float HoldShorterBy = 0.6f;
    public static readonly Color Glow = new(1f, 0.93f, 0.8f);

    public IEnumerator EpicEffect(float showTime, Vector2 position, float cameraZoom)
    {
        owner.cutsceneFinished = false;
        owner.StartCoroutine(stripes.ShowCinematicStripes(showTime, position, cameraZoom, false, true));
        while (owner.waitingForCamera) yield return new WaitForSeconds(StepSeconds);
        yield return Rainbow(showTime);
        owner.cutsceneFinished = true;
    }

    /// <summary>The colours alone, for a cutscene that holds the stripes and the camera itself.</summary>
    public IEnumerator Rainbow(float showTime)
    {
        if (owner.World.Services.TryGet<ILocalization>()?.CurrentLanguage != DeviceLanguage.Fallback) owner.awesomeWord?.SetActive(false);
        owner.rainbowMagicPopup?.SetActive(true);

        for (int i = 0; i < FadeSteps; i++)
        {
            Tint((float)i / FadeSteps);
            yield return new WaitForSeconds(StepSeconds);
        }
        Tint(1);

        yield return new WaitForSeconds(showTime - HoldShorterBy);

        for (int i = FadeSteps; i > 0; i--)
        {
            Tint((float)i / FadeSteps);
            yield return new WaitForSeconds(StepSeconds);
        }
        Tint(0);
        owner.rainbowMagicPopup?.SetActive(false);
    }

    // 0 is the sky's own look, 1 the full glow.
    private void Tint(float share) =>
        PictureColor.Set(owner.backgroundSky, new Color(1 + (Glow.r - 1) * share, 1 + (Glow.g - 1) * share, 1 + (Glow.b - 1) * share));
}
