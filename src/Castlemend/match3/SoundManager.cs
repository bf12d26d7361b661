using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The level's sound effects, one source each.</summary>
public class SoundManager : Component
{
    public AudioSource? wrongMoveSound;

    /// <summary>The swap-back sound of a swap that matched nothing.</summary>
    public void WrongMove() => wrongMoveSound?.Play();
}
