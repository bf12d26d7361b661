using System.Collections;
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Services;

namespace Castlemend.Tutorial.Cinematic;

/// <summary>
/// The rainbow that celebrates a creature merge, an opened basket or the castle's last room: under the stripes, once the camera
/// is in place, the sky fades out while the background turns from the castle's blue to pink, holds,
/// and fades back to exactly the castle's own colours.
/// </summary>
public sealed class RainbowEffect(CinematicManager owner, CinematicStripes stripes)
{
    public const int FadeSteps = 29;
    public const float StepSeconds = 0.01f;
    public const float HoldShorterBy = 0.6f;
    public static readonly Color Pink = new(1f, 0.3f, 0.7f);

    // Added per fade-in step to (r, g, b, sky alpha), taken away per fade-out step.
    private static readonly Vector4 FadeStep = new(0.033f, -0.0156f, -0.01f, -0.0333f);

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

        var sky = CameraDragAndZoom.Sky;
        var working = new Vector4(sky.r, sky.g, sky.b, 1);
        for (int i = 0; i < FadeSteps; i++)
        {
            working += FadeStep;
            Paint(working);
            yield return new WaitForSeconds(StepSeconds);
        }
        SetBackground(Pink);
        SetSkyAlpha(0);
        working = new Vector4(Pink.r, Pink.g, Pink.b, working.W);

        yield return new WaitForSeconds(showTime - HoldShorterBy);

        for (int i = 0; i < FadeSteps; i++)
        {
            working -= FadeStep;
            Paint(working);
            yield return new WaitForSeconds(StepSeconds);
        }
        SetSkyAlpha(1);
        SetBackground(sky);
        owner.rainbowMagicPopup?.SetActive(false);
    }

    private void Paint(Vector4 working)
    {
        SetBackground(new Color(working.X, working.Y, working.Z));
        SetSkyAlpha(working.W);
    }

    private void SetBackground(Color color)
    {
        if (owner.cameraMain is { } view) view.backgroundColor = color;
    }

    private void SetSkyAlpha(float alpha) => PictureColor.Set(owner.backgroundSky, Color.White.WithAlpha(alpha));
}
