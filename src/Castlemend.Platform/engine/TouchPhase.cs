/*
 * Names the stages of a touch, as carried by Touch.Phase.
 */
namespace Castlemend.Platform.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
