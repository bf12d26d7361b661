using Castlemend.Platform.Engine;

namespace Castlemend.Menus;

/// <summary>The creature roster panel. For now only the call the menus make; the panel comes with the roster.</summary>
public sealed class CreaturePanelManager : Component
{
    public void OpenCreaturePanel() => Log.Info("Creature roster asked for");
}
