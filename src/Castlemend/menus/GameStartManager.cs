using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>
/// The castle scene's controller and counters. For now only the calls the castle board makes;
/// counters, pop-ups and fly-ins come with the castle menus.
/// </summary>
public sealed class GameStartManager : Component
{
    public GameObject? startButton;
    public GameObject? questsButton;
    public GameObject? itemShopButton;
    public GameObject? creaturesButton;

    public void ShowManaAnimation(Vector3 position, int amount, bool isUiAnimation) =>
        Log.Info("Castle score +" + amount);

    public IEnumerator ShowFloatingText(string text)
    {
        Log.Info("Floating text: " + text);
        yield break;
    }

    public void UpdateItemInfoPanel(string tag) => Log.Info("Item panel: " + tag);

    public void HideItemInfoPanel()
    {
    }
}
