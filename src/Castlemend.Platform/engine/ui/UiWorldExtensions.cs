namespace Castlemend.Platform.Engine.UI;

/// <summary>What world code asks before taking the pointer; false in a world without controls.</summary>
public static class UiWorldExtensions
{
    public static bool IsPointerOverControl(this GameWorld world) => world.UiLayer?.IsPointerOverControl ?? false;

    public static bool PointerConsumedByControl(this GameWorld world) =>
        world.Singletons.Get<UiSystem>()?.ConsumedPointerThisFrame ?? false;

    public static GameObject? CurrentSelection(this GameWorld world) =>
        world.Singletons.Get<UiSystem>()?.CurrentSelection;
}
