namespace Castlemend.Platform.Engine.UI;

/// <summary>A control that the mouse wheel moves.</summary>
internal interface IUiScrollTarget
{
    bool Scroll(float wheel);
}
