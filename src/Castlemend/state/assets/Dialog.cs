namespace Castlemend.State.Assets;

/// <summary>One story dialog: line i is spoken by characterName[i] and reads the term dialogText[i].</summary>
public sealed class Dialog
{
    public string[] characterName = [];
    public string[] dialogText = [];
}
