namespace Castlemend.Platform.Services;

/// <summary>Test web pages: records the addresses that would open, with the same check as the desktop.</summary>
public sealed class RecordingWebPages : IWebPages
{
    public readonly List<string> opened = new();

    public bool Open(string address)
    {
        var checkedAddress = WebAddress.Checked(address);
        if (checkedAddress != null)
            opened.Add(checkedAddress);
        return checkedAddress != null;
    }
}
