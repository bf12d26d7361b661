namespace Castlemend.Menus.Timers;

/// <summary>The reply of the web time service, once read; the timers use only its date.</summary>
public sealed class WorldClock
{
    public string currentDateTime = "";
}
