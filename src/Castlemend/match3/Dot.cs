using System.Numerics;
using Castlemend.Platform.Engine;

namespace Castlemend.Match3;

/// <summary>A crystal, coin piece or power-up on the board: follows its cell and takes the player's touches.</summary>
public partial class Dot : Component
{
    public int column;
    public int row;
    public int previousColumn;
    public int previousRow;
    public bool isMatched;
    public bool isSelected;
    public bool isWaxed;
    public bool isTutorialItem;
    public bool isMoving;
    public GameObject? otherDot;
    public Animator? animator;
    public EndGameControler? endGameControler;
    public HintControler? hintControler;
    public FindMatches? findMatches;
    public Board? board;
    public SoundManager? soundManager;
    public Spells? spells;
    public Vector2 firstTouchCoordinates;
    public Vector2 finalTouchCoordinates;
    public Vector2 newPosition;
    public Vector2 currentPosition;
    public float swipeDirectionX;
    public float swipeDirectionY;
    public bool isMatch4PowerUpColumn;
    public bool isMatch4PowerUpRow;
    public bool isPowerUpDestroyColor;
    public bool isMatch5PowerUpArea;
}
