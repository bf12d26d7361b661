using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Menus;

/// <summary>The way in to the developer panel on the desktop: F10 opens it while this object is shown (F12 is the window library's own screenshot key).</summary>
public sealed class CheatsKey : Component
{
    public const Key OpenKey = Key.F10;

    public override void Update()
    {
        if (World.Input.GetKeyDown(OpenKey)) World.FindObjectOfType<GameStartManager>()?.OpenCheats();
    }
}
