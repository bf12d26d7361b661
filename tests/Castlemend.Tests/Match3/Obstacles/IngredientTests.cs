/*
 * Checks that ingredients fall with the crystals and are collected at the bottom of their column.
 * Two tests run a whole turn with Match and FinishTurn, so falling, collecting and refilling
 * happen in the game's own order. The others call IngredientsOnBottom directly, which collects at
 * most one ingredient and returns whether it did, then step a frame before looking at what is
 * left.
 */
using System.Numerics;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Tests.Match3.Obstacles;

public class IngredientTests
{
    private static ObstacleBoard WithIngredients(string[] rows, params (int c, int r)[] at) =>
        new(rows, [.. at.Select(x => ObstacleBoard.At(x.c, x.r, TileType.ingredient01))], ["Ingredient"]);

    [Fact]
    public void An_ingredient_reaches_the_bottom_is_collected_and_the_next_fall_and_refill_run()
    {
        using var b = WithIngredients(ObstacleBoard.PlainWith((3, 1, '?')), (3, 1));
        var ingredient = b.Board.ingredientTiles[3, 1]!;

        // Losing the crystal beneath drops the ingredient from row 1 to row 0, where this same
        // turn collects it and then refills the column.
        b.Match((3, 0));
        b.FinishTurn();

        Assert.False(ingredient.IsAlive());
        Assert.Equal(1, b.Counted("Ingredient"));
        Assert.Equal(1, b.Played(b.Sound.potion));
        Assert.Equal(0, b.CountOf((c, r) => b.Board.Cells.HasIngredient(c, r)));
        Assert.Equal(0, b.CountOf((c, r) => b.Board.Cells.IsHole(c, r)));
    }

    [Fact]
    public void A_falling_ingredient_is_drawn_on_the_cell_it_fell_to()
    {
        using var b = WithIngredients(ObstacleBoard.PlainWith((3, 3, '?')), (3, 3));
        var ingredient = b.Board.ingredientTiles[3, 3]!;

        // One crystal goes two rows below, so the ingredient falls a single row, from 3 to 2, and
        // stops short of the bottom.
        b.Match((3, 1));
        b.FinishTurn();

        Assert.Same(ingredient, b.Board.ingredientTiles[3, 2]);
        Assert.True(Vector3.Distance(b.Board.CellPosition(3, 2), ingredient.transform.position) < 0.01f, $"drawn at {ingredient.transform.position}");
        Assert.False(ingredient.GetComponent<Ingredient>()!.isOnBottom);
    }

    /// <summary>
    /// The '.' at (2, 0) makes row 1 the lowest place in column 2, so an ingredient there is
    /// collected; above an ordinary cell it is not, hence null.
    /// </summary>
    public static TheoryData<string[], (int, int)[], (int, int)?> Bottoms => new()
    {
        { ObstacleBoard.PlainWith((2, 0, '?')), [(2, 0)], (2, 0) },
        { ObstacleBoard.PlainWith((2, 0, '.'), (2, 1, '?')), [(2, 1)], (2, 1) },
        { ObstacleBoard.PlainWith((2, 1, '?')), [(2, 1)], null },
        // Two at the bottom: the lower column first.
        { ObstacleBoard.PlainWith((4, 0, '?'), (1, 0, '?')), [(4, 0), (1, 0)], (1, 0) },
    };

    [Theory]
    [MemberData(nameof(Bottoms))]
    public void One_call_collects_the_first_ingredient_at_the_bottom(string[] rows, (int, int)[] ingredients, (int, int)? collected)
    {
        using var b = WithIngredients(rows, ingredients);
        var before = ingredients.ToDictionary(x => x, x => b.Board.ingredientTiles[x.Item1, x.Item2]!);

        bool any = b.Board.IngredientsOnBottom();
        b.Scene.Host.Step();

        Assert.Equal(collected != null, any);
        // With collected null the comparison is true for every cell, so all the ingredients must
        // survive.
        foreach (var (cell, ingredient) in before) Assert.Equal(cell != collected, ingredient.IsAlive());
        Assert.Equal(any ? 1 : 0, b.Counted("Ingredient"));
    }

    [Fact]
    public void Collection_takes_an_ingredient_whatever_its_hit_points()
    {
        using var b = WithIngredients(ObstacleBoard.PlainWith((2, 0, '?')), (2, 0));
        var ingredient = b.Board.ingredientTiles[2, 0]!;
        // Far more points than a hit takes off, so its removal shows that collecting does not wear
        // them down.
        b.TileOf(ingredient)!.hitPoints = 5000;

        Assert.True(b.Board.IngredientsOnBottom());
        b.Scene.Host.Step();

        Assert.False(ingredient.IsAlive());
        Assert.False(b.Board.IngredientsOnBottom());
    }
}
