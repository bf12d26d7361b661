using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The level's sound effects, one source each.</summary>
public class SoundManager : Component
{
    public AudioSource? wrongMoveSound;
    public AudioSource? destroyCrystalsSound;
    public AudioSource? spellShuffle;

    /// <summary>The swap-back sound of a swap that matched nothing.</summary>
    public void WrongMove() => wrongMoveSound?.Play();

    /// <summary>The sound of a turn step's matched pieces being destroyed.</summary>
    public void MatchingPlaySound() => destroyCrystalsSound?.Play();

    /// <summary>The sound of a board shuffled again because its deal left no move.</summary>
    public void ShuffleSoundPlay() => spellShuffle?.Play();
}
