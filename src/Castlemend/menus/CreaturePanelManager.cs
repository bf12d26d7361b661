using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>The creature roster panel. For now only the call the menus make; the panel comes with the roster.</summary>
public sealed class CreaturePanelManager : Component
{
    public GameObject? creaturePanel;

    public void OpenCreaturePanel() => Log.Info("Creature roster asked for");

    /// <summary>The wake button of the first card that shows one; the panel has no cards yet.</summary>
    public GameObject? FindWakeButton() => null;
}
