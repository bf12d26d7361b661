using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Castle.Rooms;

/// <summary>Fades a removed piece of the castle away: every picture in it loses its colour's alpha over the time.</summary>
public static class SceneryFade
{
    public static IEnumerator FadeAway(GameObject piece, float seconds)
    {
        var pictures = piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var alphas = pictures.Select(p => p.color.a).ToArray();
        var world = piece.world;
        for (float t = 0; t < seconds && piece.IsAlive(); t += world.Time.DeltaTime)
        {
            float left = 1 - t / seconds;
            for (int i = 0; i < pictures.Count; i++) pictures[i].color = pictures[i].color with { a = alphas[i] * left };
            yield return null;
        }
    }
}
