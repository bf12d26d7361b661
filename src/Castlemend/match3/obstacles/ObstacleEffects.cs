using System.Numerics;
using Castlemend.Match3.BoardRules;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;

namespace Castlemend.Match3.Obstacles;

/// <summary>What the obstacles show and play when hit, and the goal count of a removed cover.</summary>
public sealed class ObstacleEffects(Board board, BoardSpawner spawner, GameWorld engine)
{
    // Damaged looks come from other templates; each template is looked at once.
    private readonly Dictionary<string, string> spritesOfTemplates = new(StringComparer.Ordinal);

    /// <summary>Plays a sound of the board's sound manager, when there is one.</summary>
    public void Play(Action<SoundManager> sound)
    {
        if (board.soundManager.IsAlive()) sound(board.soundManager);
    }

    public void Effect(string template, Vector3 position, float lifetime) => spawner.SpawnEffect(template, position, lifetime);

    public void Count(string goalTag)
    {
        if (!board.goalControler.IsAlive()) return;
        board.goalControler.GoalCompare(goalTag);
        board.goalControler.UpdateGoals();
    }

    /// <summary>Gives an obstacle the picture another template is drawn with.</summary>
    public void ShowLookOf(GameObject obstacle, string template)
    {
        if (obstacle.GetComponent<SpriteRenderer>() is not { } renderer || SpriteOf(template) is not { } sprite) return;
        renderer.sprite = sprite;
    }

    private string? SpriteOf(string template)
    {
        if (spritesOfTemplates.TryGetValue(template, out var known)) return known;
        if (!spawner.HasTemplate(template)) return null;
        var sample = engine.Instantiate(template, Vector3.Zero);
        // Only its picture is wanted: it is never shown, started or counted.
        sample.SetActive(false);
        var sprite = sample.GetComponent<SpriteRenderer>()?.sprite;
        engine.Destroy(sample);
        if (sprite != null) spritesOfTemplates[template] = sprite;
        return sprite;
    }
}
