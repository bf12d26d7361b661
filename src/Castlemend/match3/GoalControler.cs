using System.Collections;
using Castlemend.Match3.Goals;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

/// <summary>
/// The level's goals: counts what the turn and the obstacles destroy, shows what each goal still
/// needs and starts the win once all are met. The rules are in <see cref="GoalCount"/>.
/// </summary>
public class GoalControler : Component
{
    public BlankGoal[] levelGoals = [];
    public List<GoalPanel> currentGoals = new();
    public string goalPrefab = "";
    public GameObject? goalIntroParent;
    public GameObject? goalGameParent;
    public Board? board;
    public EndGameControler? endGameControler;
    public SoundManager? soundManager;

    private GoalCount goals = null!;

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        endGameControler = World.FindObjectOfType<EndGameControler>();
        soundManager = World.FindObjectOfType<SoundManager>();
        goals = new GoalCount(this);
        goals.GetGoals();
        goals.SetUpGoals();
    }

    /// <summary>Counts one destroyed piece or obstacle by its tag.</summary>
    public void GoalCompare(string goalToCompare) => goals.GoalCompare(goalToCompare);

    /// <summary>Refreshes the goal panels after a count; all goals met start the win.</summary>
    public void UpdateGoals() => goals.UpdateGoals();

    public IEnumerator GoalCompleteCheckMark(int goalNumber) => goals.GoalCompleteCheckMark(goalNumber);
}
