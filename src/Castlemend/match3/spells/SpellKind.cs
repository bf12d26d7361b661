using Castlemend.State;
using Castlemend.State.Save;

namespace Castlemend.Match3.SpellRules;

/// <summary>One spell: its saved count, from which saved level it is open, its lock caption, the price of three and its texts.</summary>
public sealed record SpellKind(
    int Number,
    Func<SaveData, int> Count,
    Action<SaveData, int> SetCount,
    int UnlockLevel,
    string LockCaption,
    int PackPrice)
{
    public string NameTerm => $"spell0{Number}_name";

    public string DescriptionTerm => $"spell0{Number}_descr";

    public string TutorialDirection => $"spell0{Number}";

    public bool IsLocked(SaveData state) => state.level < UnlockLevel;
}
