using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Menus.Panels;

namespace Castlemend.Menus;

/// <summary>
/// The boot screen: once the state owner has the player state, it shows the first-start panel to a
/// player who has not passed tutorial step 1, or goes straight to the castle.
/// </summary>
public sealed class AppInitManager : Component
{
    public const string CastleScene = "MainMenu";
    public const int FirstLevel = 101;

    public GameData? gameData;
    public GameObject? startPopup;
    public GameObject? loading;
    public bool isSceneToLoadDecided;

    /// <summary>Terms and privacy pages; the stored settings of the same role override them.</summary>
    public string termsPageAddress = "";
    public string privacyPageAddress = "";

    public override void Start()
    {
        gameData = World.FindObjectOfType<GameData>();
        loading?.SetActive(false);
    }

    public override void Update()
    {
        if (isSceneToLoadDecided)
            return;
        // The owner may come later than this component; wait for it frame by frame.
        if (!gameData.IsAlive())
            gameData = World.FindObjectOfType<GameData>();
        if (gameData == null)
            return;
        if (gameData.saveData.tutorialStep < 2)
            startPopup?.SetActive(true);
        else
            LoadCastle();
        isSceneToLoadDecided = true;
    }

    public void OpenTermsButton() => OpenPage(ServiceSettings.TermsPageAddress, termsPageAddress, "first_start_terms", PageTextPanel.TermsPage);

    public void OpenPrivacyButton() => OpenPage(ServiceSettings.PrivacyPageAddress, privacyPageAddress, "first_start_privacy", PageTextPanel.PrivacyPage);

    public void OKButton()
    {
        startPopup?.SetActive(false);
        World.Settings.SetInt(SettingKeys.CurrentLevel, FirstLevel);
        LoadCastle();
    }

    private void LoadCastle()
    {
        loading?.SetActive(true);
        World.Scenes.Load(CastleScene);
    }

    // Without a page address in the settings, the page shipped with the game is shown in its own reader.
    private void OpenPage(string settingKey, string fallback, string headingTerm, string page)
    {
        var heading = World.Services.TryGet<ILocalization>()?.Translate(headingTerm) ?? "";
        PageTextPanel.Open(World, settingKey, fallback, heading, page);
    }
}
