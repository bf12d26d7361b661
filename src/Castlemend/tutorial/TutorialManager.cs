using Castlemend.Platform.Engine;
using Castlemend.State;

namespace Castlemend.Tutorial;

/// <summary>
/// The castle tutorial's step machine. Today it holds what the castle board relies on: the gesture
/// flag and the dispatcher, whose steps that advance on their own (7 after a won first level, 15)
/// are done here; the sequences of the other steps come with the tutorial.
/// </summary>
public sealed class TutorialManager : Component
{
    public GameData? gameData;
    public bool isTutorialMove;

    public override void Start()
    {
        gameData = world.FindObjectOfType<GameData>();
        UpdateTutorialSteps();
    }

    public void UpdateTutorialSteps()
    {
        gameData ??= world.FindObjectOfType<GameData>();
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
    }
}
