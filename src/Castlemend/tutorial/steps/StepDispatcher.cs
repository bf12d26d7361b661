/*
 * Turns the tutorial step number in the save into a running coroutine and into the colours of the
 * menu buttons. StartUp first fills the manager references that the steps share through the owner,
 * then dispatches. UpdateTutorialSteps reads the saved number and starts either a coroutine on the
 * owner or a cutscene on the cinematic manager. When a sequence finishes it calls Next, which
 * raises and saves the number and dispatches again, so the save is what carries control from one
 * step to the next.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Menus;
using Castlemend.Menus.Quests;
using Castlemend.Menus.Roster;
using Castlemend.Menus.Shop;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// Starts the sequence of the saved step and greys the menu buttons the player may not use yet. Every
/// step's sequence ends by advancing the step and dispatching again, so a step interrupted by a level
/// or a quit starts over at the next castle start.
/// </summary>
public sealed class StepDispatcher(TutorialManager owner)
{
    public const int FirstLevel = 101;
    public const int DoorStep = 7;
    public const int LastStep = 15;
    /// <summary>
    /// No case of the dispatch matches 51, and every greying range ends below it, so a finished
    /// tutorial starts nothing and shows all buttons in normal colour.
    /// </summary>
    public const int Done = 51;

    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly Color Normal = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// The references must be set before UpdateTutorialSteps, which needs the cinematic manager for
    /// cutscenes and the start manager for the buttons it greys. They are looked up afresh here,
    /// while the dispatch itself searches only for a reference that is null.
    /// </summary>
    public void StartUp()
    {
        owner.gameData = owner.World.FindObjectOfType<GameData>();
        owner.tutorialArrow?.SetActive(false);
        owner.tutorialArrowConfirmPopup?.SetActive(false);
        owner.gameStartManager = owner.World.FindObjectOfType<GameStartManager>();
        owner.boardCastle = owner.World.FindWithTag(SceneTags.BoardMainMenu)?.GetComponent<BoardCastle>();
        owner.cinematicManager = owner.World.FindObjectOfType<CinematicManager>();
        owner.questManager = owner.World.FindObjectOfType<QuestManager>();
        owner.shopManager = owner.World.FindObjectOfType<ShopManager>();
        owner.creaturePanelManager = owner.World.FindObjectOfType<CreaturePanelManager>();
        MakeBoardHand();
        UpdateTutorialSteps();
        owner.Hints.StartUp();
        owner.ScaleArrowForSmallerScreen();
    }

    private void MakeBoardHand()
    {
        var template = owner.rirazavHandBoardPrefab;
        // An empty name or an unknown template leaves the hand references as they were, and
        // start-up goes on without a hand.
        if (template.Length == 0 || !owner.World.Templates.Has(template)) return;
        owner.rirazavHandHolderBoard = owner.Instantiate(template, Vector3.Zero);
        var parts = owner.rirazavHandHolderBoard.GetComponent<RirazavHand>();
        owner.rirazavHandBoard = parts?.rirazavHandBoard;
        owner.rirazavHandBoardTexture = parts?.rirazavHandBoardTexture;
        owner.rirazavHandChair = parts?.rirazavHandChair;
    }

    public void UpdateTutorialSteps()
    {
        owner.gameData ??= owner.World.FindObjectOfType<GameData>();
        var save = owner.gameData?.saveData;
        // Without a save there is no step to read: nothing starts and the buttons keep their
        // colours.
        if (save is null) return;
        var cinematic = owner.cinematicManager ??= owner.World.FindObjectOfType<CinematicManager>();
        switch (save.tutorialStep)
        {
            case 0: Start(cinematic?.ShowBalloonTutorial(), cinematic); break;
            case 1: owner.StartCoroutine(owner.ShowMergeTutorial()); break;
            case 2: HideTop(); owner.StartCoroutine(owner.KeepMergingTutorial()); break;
            case 3: HideTop(); Start(cinematic?.ShowCrystalTutorial(), cinematic); break;
            case 4: HideTop(); owner.StartCoroutine(owner.ShowItemButtonTutorial()); break;
            case 5: HideTop(); Start(cinematic?.ShowFurnitureTutorial(), cinematic); break;
            case 6: HideTop(); owner.StartCoroutine(owner.FirstWakeUpTutorial()); break;
            case DoorStep when save.level == FirstLevel: Start(cinematic?.ShowDoorTutorial(), cinematic); break;
            // Reached at step 7 when the level is no longer 101: the door cutscene is skipped and
            // step 8 is saved and dispatched at once. The nested call greys for step 8, and the
            // outer call then repeats the same greying, because it reads the number from the save
            // again.
            case DoorStep:
                save.tutorialStep = 8;
                owner.gameData!.SaveData();
                owner.Log.Info("Tutorial step complete: " + save.tutorialStep);
                UpdateTutorialSteps();
                break;
            case 8: owner.StartCoroutine(owner.FirstDoorOpened()); break;
            case 9: owner.StartCoroutine(owner.QuestMenuTutorial()); break;
            case 10: owner.StartCoroutine(owner.QuestMenuTutorialContinue()); break;
            case 11: owner.StartCoroutine(owner.ShopMenuTutorial()); break;
            case 12: owner.StartCoroutine(owner.MergeTutorial()); break;
            case 13: owner.StartCoroutine(owner.WakeUpTutorial()); break;
            case 14: owner.StartCoroutine(owner.HelpTutorial()); break;
            // Step 15 has no sequence of its own; it is replaced by 51 and saved, and the nested
            // dispatch only restores the button colours.
            case LastStep:
                save.tutorialStep = Done;
                owner.gameData!.SaveData();
                UpdateTutorialSteps();
                break;
        }
        GreyButtons(save.tutorialStep);
    }

    /// <summary>The step moves on by one and is saved at once; the caller dispatches when its step says.</summary>
    public static void Advance(GameData? data)
    {
        if (data is null) return;
        data.saveData.tutorialStep++;
        data.SaveData();
    }

    /// <summary>Advance and dispatch the step now saved.</summary>
    public static void Next(TutorialManager owner)
    {
        // The step must be raised before the dispatch, which reads it from the save; in the other
        // order the step just finished would start again.
        Advance(owner.gameData);
        owner.UpdateTutorialSteps();
    }

    private void HideTop() => owner.tutorialHintPanel?.SetActive(false);

    private static void Start(System.Collections.IEnumerator? cutscene, CinematicManager? cinematic)
    {
        // Callers obtain the cutscene through the same manager with a null-conditional call, so a
        // cutscene that is not null implies a manager that is not null. Without a manager nothing
        // starts and the saved step stays.
        if (cutscene is not null) cinematic!.StartCoroutine(cutscene);
    }

    // Each menu button is greyed until the step that teaches it; greying is colour only.
    private void GreyButtons(int step)
    {
        var menus = owner.gameStartManager;
        Shade(menus?.startButton, step is (>= 0 and <= 6) or (>= 8 and <= 11));
        // Normal at steps 9 and 10, greyed again at 11 while the shop is taught, and normal from
        // 12 on.
        Shade(menus?.questsButton, step is (>= 0 and <= 8) or 11);
        Shade(menus?.itemShopButton, step is >= 0 and <= 10);
        // Step 6 is a gap in the greying: the button is normal there, greyed from 7 to 11, and
        // normal again from 12.
        Shade(menus?.creaturesButton, step is (>= 0 and <= 5) or (>= 7 and <= 11));
        Shade(owner.helpButton, step is >= 0 and <= 10);
    }

    private static void Shade(GameObject? button, bool grey) => Paint(button, grey ? Greyed : Normal);

    public static void Paint(GameObject? button, Color color)
    {
        if (button.IsAlive() && button.GetComponent<UIImage>() is { } image) image.color = color;
    }
}
