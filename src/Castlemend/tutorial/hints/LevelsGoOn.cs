using System.Collections;
using Castlemend.Castle;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial.Cinematic;

namespace Castlemend.Tutorial.Hints;

/// <summary>
/// A castle with every room open has nothing left to open, but the levels go on: the Help button
/// stays, its rooms line says so, and the Play button's hint points there instead of at keys.
/// </summary>
public sealed class LevelsGoOn(TutorialManager owner)
{
    public const string PlayTerm = "hint_menu_levels_go_on";
    public const string HelpLine = "menu_help_rooms";
    public const string HelpDoneTerm = "menu_help_rooms_done";

    // Asked as the castle starts too, before the board has read its layout.
    public bool CastleComplete =>
        CastleFinale.IsCastleComplete(owner.gameData?.saveData, Board?.castle?.castleRoomLayout.Length ?? 0);

    private BoardCastle? Board => owner.boardCastle ?? owner.World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();

    public string PlayHintTerm(string usual) => CastleComplete ? PlayTerm : usual;

    public void RefreshHelp()
    {
        if (!CastleComplete || owner.helpPanel?.transform.Find(HelpLine)?.gameObject.GetComponent<UIText>() is not { } line) return;
        line.text = owner.World.Services.TryGet<ILocalization>()?.Translate(HelpDoneTerm) ?? line.text;
    }

    /// <summary>After the finale: the Help button back, and the Play hint once the castle is calm.</summary>
    public IEnumerator Show()
    {
        owner.helpButton?.SetActive(true);
        RefreshHelp();
        while (!owner.IsNothingToInterrupt()) yield return null;
        yield return owner.ShowPlayHint(false);
    }
}
