using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>The shop. For now only the calls the menus make; its tabs and rows come with the shop.</summary>
public sealed class ShopManager : Component
{
    public void OpenBankTab() => Log.Info("Shop: bank tab asked for");

    public void OpenItemsTab() => Log.Info("Shop: items tab asked for");

    public void OpenCreaturesTab() => Log.Info("Shop: creatures tab asked for");

    public void ButtonCancelDropRates(GameObject? popup) => popup?.SetActive(false);
}
