using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>The match search: every line of three or more pieces of one tag, sorted into two colour lists.</summary>
public partial class FindMatches : Component
{
    public Board? board;
    public CameraControler? cameraControler;
    public SoundManager? soundManager;
    public List<GameObject> currentMatchesColor1 = new();
    public List<GameObject> currentMatchesColor2 = new();
    public GameObject? explosion;
    public GameObject? linePowerUpFX;
    public GameObject? linePowerUpFX2;
}
