using System.Collections;
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Menus;
using Castlemend.Platform.Engine;
using Castlemend.Platform.Engine.UI;
using Castlemend.State;
using Castlemend.Tutorial.Hand;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle tutorial's step machine. Today it holds what the castle board relies on: the gesture
/// flag and the dispatcher, with the steps that advance on their own (7 after a won first level, 15)
/// and the greying of the menu buttons; the sequences of the other steps come with the tutorial. The
/// pointer hand's gestures live in hand/PointerHand.
/// </summary>
public sealed class TutorialManager : Component
{
    private static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 0.5f);
    private static readonly Color Normal = new(1f, 1f, 1f, 1f);

    public GameData? gameData;
    public GameStartManager? gameStartManager;
    public GameObject? helpButton;
    public GameObject? helpPanel;
    public GameObject? tutorialHintPanel;
    public GameObject? tutorialHintPanelBottom;
    public GameObject? tutorialArrow;
    public GameObject? tutorialArrowConfirmPopup;
    public GameObject? confirmLevelButton;
    public bool isTutorialMove;
    public GameObject? rirazavHandHolderBoard;
    public GameObject? rirazavHandBoard;
    public GameObject? rirazavHandBoardTexture;
    public GameObject? rirazavHandChair;
    public string rirazavHandBoardPrefab = "";
    public GameObject? rirazavHandUI;
    public GameObject? rirazavHandUITexture;
    public bool isRirazavHandActive;

    private PointerHand _hand = null!;

    public override void Awake() => _hand = new PointerHand(this);

    public override void Start()
    {
        gameData = World.FindObjectOfType<GameData>();
        gameStartManager = World.FindObjectOfType<GameStartManager>();
        MakeBoardHand();
        UpdateTutorialSteps();
    }

    private void MakeBoardHand()
    {
        if (rirazavHandBoardPrefab.Length == 0 || !World.Templates.Has(rirazavHandBoardPrefab)) return;
        rirazavHandHolderBoard = Instantiate(rirazavHandBoardPrefab, Vector3.Zero);
        var parts = rirazavHandHolderBoard.GetComponent<RirazavHand>();
        rirazavHandBoard = parts?.rirazavHandBoard;
        rirazavHandBoardTexture = parts?.rirazavHandBoardTexture;
        rirazavHandChair = parts?.rirazavHandChair;
    }

    /// <summary>The repeating gesture: one gesture after another while the tutorial waits for the move.</summary>
    public IEnumerator MoveFingerRepeat(GameObject? startItem, GameObject? endItem, HandMoveType tutorialMoveType,
        GameObject? rirazavHandHolder, GameObject? rirazavHand, GameObject? rirazavHandTexture) =>
        _hand.MoveFingerRepeat(startItem, endItem, tutorialMoveType, rirazavHandHolder, rirazavHand, rirazavHandTexture);

    public IEnumerator MoveFingerOnce(GameObject? startItem, GameObject? endItem, HandMoveType tutorialMoveType,
        GameObject? rirazavHandHolder, GameObject? rirazavHand, GameObject? rirazavHandTexture) =>
        _hand.MoveFingerOnce(startItem, endItem, tutorialMoveType, rirazavHandHolder, rirazavHand, rirazavHandTexture);

    /// <summary>Points the board hand at a furniture generator with a double tap, repeated.</summary>
    public void TapOnFurniture(GameObject? furnitureGen)
    {
        if (!furnitureGen.IsAlive()) return;
        rirazavHandChair?.SetActive(false);
        StartCoroutine(MoveFingerRepeat(furnitureGen, furnitureGen, HandMoveType.taptap, rirazavHandHolderBoard, rirazavHandBoard, rirazavHandBoardTexture));
    }

    public IEnumerator FinalizeMergeTutorial() => MergeHint.FinalizeMergeTutorial(this);

    public void UpdateTutorialSteps()
    {
        gameData ??= World.FindObjectOfType<GameData>();
        var save = gameData?.saveData;
        if (save is null) return;
        switch (save.tutorialStep)
        {
            case 7 when save.level != 101:
                save.tutorialStep = 8;
                gameData!.SaveData();
                Log.Info("Tutorial step complete: " + save.tutorialStep);
                UpdateTutorialSteps();
                break;
            case 15:
                save.tutorialStep = 51;
                gameData!.SaveData();
                UpdateTutorialSteps();
                break;
        }
        GreyButtons(save.tutorialStep);
    }

    /// <summary>The Help button: the help panel opens as a full-screen panel once the guided steps are over.</summary>
    public void ButtonOpenHintPanel()
    {
        var menus = gameStartManager;
        if (menus is null) return;
        if ((gameData?.saveData.tutorialStep ?? 0) < 12)
        {
            StartCoroutine(menus.ShowFloatingText("Locked"));
            return;
        }
        menus.OpenFullScreenPanel(helpPanel);
    }

    // Each menu button is greyed until the step that teaches it; greying is colour only.
    private void GreyButtons(int step)
    {
        var menus = gameStartManager;
        Shade(menus?.startButton, step is (>= 0 and <= 6) or (>= 8 and <= 11));
        Shade(menus?.questsButton, step is (>= 0 and <= 8) or 11);
        Shade(menus?.itemShopButton, step is >= 0 and <= 10);
        Shade(menus?.creaturesButton, step is (>= 0 and <= 5) or (>= 7 and <= 11));
        Shade(helpButton, step is >= 0 and <= 10);
    }

    private void Shade(GameObject? button, bool grey)
    {
        if (grey) DesaturateButton(button);
        else SaturateButton(button);
    }

    public void DesaturateButton(GameObject? buttonToChange) => Paint(buttonToChange, Greyed);

    public void SaturateButton(GameObject? buttonToChange) => Paint(buttonToChange, Normal);

    private static void Paint(GameObject? button, Color color)
    {
        if (button.IsAlive() && button!.GetComponent<UIImage>() is { } image) image.color = color;
    }
}
