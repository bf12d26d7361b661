using System.Numerics;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Tutorial;

/// <summary>Where a tutorial arrow's point lands on the screen, to check it points at its button.</summary>
public static class ArrowTips
{
    // The arrow picture points down when unturned; its point lies this far from the centre, in picture heights.
    private const float TipFromCentre = 0.44f;

    public static Vector2 Tip(GameObject arrow)
    {
        UiSystem.For(arrow.world).Layout();
        var rect = arrow.GetComponent<UIRect>()!.screenRect;
        float turn = arrow.transform.rotation * MathF.PI / 180f;
        var down = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        return rect.Center + down * (rect.Height * TipFromCentre);
    }

    public static void AssertPointsAt(GameObject? arrow, GameObject? button)
    {
        Assert.NotNull(arrow);
        UiSystem.For(button!.world).Layout();
        var target = button.GetComponent<UIRect>()!.screenRect;
        var tip = Tip(arrow!);
        Assert.True(target.Contains(tip), $"the arrow points at {tip}, outside {button.name} {target}");
    }
}
