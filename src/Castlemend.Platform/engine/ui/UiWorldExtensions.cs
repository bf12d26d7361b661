using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.UI;

/// <summary>What the on-screen controls tell the rest of a world; false or none in a world without controls.</summary>
public static class UiWorldExtensions
{
    public static bool IsPointerOverControl(this GameWorld world) => world.UiLayer?.IsPointerOverControl ?? false;

    public static GameObject? CurrentSelection(this GameWorld world) =>
        world.Singletons.Get<UiSystem>()?.CurrentSelection;
}
