using System.Collections;
using Castlemend.Match3.Flow;

namespace Castlemend.Match3;

public partial class Board
{
    private PowerUpPlacement? powerUpPlacement;
    private PowerUpPlacement PowerUps => powerUpPlacement ??= new PowerUpPlacement(this);

    /// <summary>The start of play: goals panel, chosen boosters, then the board is the player's.</summary>
    public IEnumerator StartGameplay() => StartOfPlay.Run(this);

    public (int Column, int Row)? FindRandomCrystal() => PowerUps.FindRandomCrystal();

    public IEnumerator ReplaceMatch4PowerUpRow(int column, int row) => PowerUps.Replace(PowerUpKind.Row, column, row);

    public IEnumerator ReplaceMatch4PowerUpColumn(int column, int row) => PowerUps.Replace(PowerUpKind.Column, column, row);

    public IEnumerator ReplaceMatch5PowerUpArea(int column, int row) => PowerUps.Replace(PowerUpKind.Area, column, row);

    /// <summary>The tutorial move of the level, if it has one, as play begins.</summary>
    public void CheckTutorialHint()
    {
    }
}
