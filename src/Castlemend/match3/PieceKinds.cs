/*
 * Maps layout kinds and piece tags to the layers, colours, templates and effects that belong to
 * them. The rows are fixed data; the two dictionaries and two tag lists are derived from them
 * once, when the class is initialised, so a new row reaches the lookups on its own. Callers come
 * in by layout kind through Of, by piece tag through OfPiece, or by crystal tag through
 * PaperOfColor and BoxOfColor. Templates and effects are functions of a Board, so one shared table
 * serves whichever board is passed.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Match3;

// Every kind of thing the board places, in one table: the builder, the turn, the match search, the
// scene's templates and the level check all read it instead of keeping switches of their own.
public static class PieceKinds
{
    /// <summary>
    /// On the piece layer this also separates power-ups from crystals and the coin, so a power-up
    /// row must carry it and a piece that matches by colour must not.
    /// </summary>
    public const string NoColor = "empty";

    /// <summary>
    /// Gives an empty name for any board, so template and effect can be called on every row without
    /// a null check.
    /// </summary>
    private static string None(Board _) => "";

    /// <summary>
    /// Must stay above the fields derived from it, because static initialisers run in textual
    /// order. Rows may share a tag: box01, box02, box03 and box99 all carry Box01, so a tag alone
    /// does not identify a blocker's row. The colour of a paper or box must equal a crystal tag
    /// letter for letter, as violet does with CrystalSalmon. The coin's colour is its own tag, so
    /// it matches by colour though no paper or box answers to it.
    /// </summary>
    public static readonly ImmutableArray<PieceKind> All =
    [
        new(TileType.normal, PieceLayer.normal, "", NoColor, None, None),
        new(TileType.blank, PieceLayer.blank, "", NoColor, None, None),
        new(TileType.empty, PieceLayer.empty, "", NoColor, None, None),
        new(TileType.paper, PieceLayer.paper, "Paper", NoColor, b => b.breakeableTilePrefab, b => b.destroyPaperFX),
        new(TileType.paperRed, PieceLayer.paper, "PaperRed", "CrystalRed", b => b.paperRedPrefab, b => b.destroyPaperRedFX),
        new(TileType.paperGreen, PieceLayer.paper, "PaperGreen", "CrystalGreen", b => b.paperGreenPrefab, b => b.destroyPaperGreenFX),
        new(TileType.paperBlue, PieceLayer.paper, "PaperBlue", "CrystalBrightBlue", b => b.paperBluePrefab, b => b.destroyPaperBlueFX),
        new(TileType.paperYellow, PieceLayer.paper, "PaperYellow", "CrystalYellow", b => b.paperYellowPrefab, b => b.destroyPaperYellowFX),
        new(TileType.paperViolet, PieceLayer.paper, "PaperViolet", "CrystalSalmon", b => b.paperVioletPrefab, b => b.destroyPaperVioleteFX),
        new(TileType.chain01, PieceLayer.chain, "Chain", NoColor, b => b.lockedTilePrefab, None),
        new(TileType.chain02, PieceLayer.chain, "Chain", NoColor, b => b.lockedTilePrefab02, None),
        new(TileType.box01, PieceLayer.blocker, "Box01", NoColor, b => b.concreteTilePrefab, b => b.destroyBoxFX),
        new(TileType.box02, PieceLayer.blocker, "Box01", NoColor, b => b.concreteTilePrefab02, b => b.destroyBoxFX),
        new(TileType.box03, PieceLayer.blocker, "Box01", NoColor, b => b.concreteTilePrefab03, b => b.destroyBoxFX),
        new(TileType.box99, PieceLayer.blocker, "Box01", NoColor, b => b.concreteTilePrefab99, b => b.destroyBoxFX),
        new(TileType.boxRed, PieceLayer.blocker, "BoxRed", "CrystalRed", b => b.boxRedTilePrefab, b => b.destroyBoxRedFX),
        new(TileType.boxGreen, PieceLayer.blocker, "BoxGreen", "CrystalGreen", b => b.boxGreenTilePrefab, b => b.destroyBoxGreenFX),
        new(TileType.boxBlue, PieceLayer.blocker, "BoxBlue", "CrystalBrightBlue", b => b.boxBlueTilePrefab, b => b.destroyBoxBlueFX),
        new(TileType.boxYellow, PieceLayer.blocker, "BoxYellow", "CrystalYellow", b => b.boxYellowTilePrefab, b => b.destroyBoxYellowFX),
        new(TileType.boxViolet, PieceLayer.blocker, "BoxViolet", "CrystalSalmon", b => b.boxVioletTilePrefab, b => b.destroyBoxVioleteFX),
        new(TileType.bell, PieceLayer.blocker, "BellTile", NoColor, b => b.bellTilePrefab, b => b.bellHitFX),
        new(TileType.ripStone, PieceLayer.blocker, "RIP", NoColor, b => b.ripTilePrefab, b => b.destroyBoxFX),
        new(TileType.candle, PieceLayer.blocker, "Candle", NoColor, b => b.candleTilePrefab, b => b.destroyBoxFX),
        new(TileType.amber, PieceLayer.blocker, "Amber", NoColor, b => b.amberTilePrefab, b => b.destroyAmberFX),
        new(TileType.fog, PieceLayer.fog, "Fog", NoColor, b => b.slimeTilePrefab, None),
        new(TileType.wax, PieceLayer.wax, "Wax", NoColor, None, b => b.destroyWaxFX),
        new(TileType.ingredient01, PieceLayer.ingredient, "Ingredient", NoColor, b => b.ingredientTilePrefab, b => b.potionCollectFX),
        // A crystal's template is the level's crystal template of its tag, picked from the board's dots.
        new(TileType.crystalRed, PieceLayer.piece, "CrystalRed", "CrystalRed", None, b => b.destroyRedFX, "Crystal ( "),
        new(TileType.crystalGreen, PieceLayer.piece, "CrystalGreen", "CrystalGreen", None, b => b.destroyGreenFX, "Crystal ( "),
        new(TileType.crystalBlue, PieceLayer.piece, "CrystalBrightBlue", "CrystalBrightBlue", None, b => b.destroyBlueFX, "Crystal ( "),
        new(TileType.crystalYellow, PieceLayer.piece, "CrystalYellow", "CrystalYellow", None, b => b.destroyYellowFX, "Crystal ( "),
        new(TileType.crystalViolet, PieceLayer.piece, "CrystalSalmon", "CrystalSalmon", None, b => b.destroyVioletFX, "Crystal ( "),
        new(null, PieceLayer.piece, "CoinBoard", "CoinBoard", None, b => b.destroyCoinFX, "Crystal ( "),
        new(TileType.powerUpColumn, PieceLayer.piece, "Match4PowerUpColumn", NoColor, b => b.PowerUpColumn, None, "Match4PowerUpColumn ( "),
        new(TileType.powerUpRow, PieceLayer.piece, "Match4PowerUpRow", NoColor, b => b.PowerUpRow, None, "Match4PowerUpRow ( "),
        new(TileType.powerUpArea, PieceLayer.piece, "Match5PowerUpArea", NoColor, b => b.PowerUpArea, None, "Match5PowerUp ( "),
        new(TileType.powerUpColor, PieceLayer.piece, "PowerUpDestroyColor", NoColor, b => b.PowerUpColor, None, "PowerUpDestroyColor ( "),
    ];

    /// <summary>
    /// Leaves out the coin, whose tileType is null. The layout kind is the key, so each may have
    /// only one row.
    /// </summary>
    private static readonly FrozenDictionary<TileType, PieceKind> ByTileType =
        All.Where(k => k.tileType != null).ToFrozenDictionary(k => k.tileType!.Value);

    /// <summary>
    /// Limited to the piece layer because tags repeat elsewhere: Chain has two rows, and the first
    /// three rows share an empty tag. Lookup is case-sensitive.
    /// </summary>
    private static readonly FrozenDictionary<string, PieceKind> PiecesByTag =
        All.Where(k => k.layer == PieceLayer.piece).ToFrozenDictionary(k => k.tag, StringComparer.Ordinal);

    /// <summary>The crystal tags and the coin piece: the pieces that match by colour.</summary>
    public static readonly ImmutableArray<string> Crystals =
        [.. All.Where(k => k.layer == PieceLayer.piece && k.color != NoColor).Select(k => k.tag)];

    /// <summary>
    /// The same test as for Crystals with the colour condition turned round, so each piece row
    /// lands in exactly one of the two lists.
    /// </summary>
    public static readonly ImmutableArray<string> PowerUps =
        [.. All.Where(k => k.layer == PieceLayer.piece && k.color == NoColor).Select(k => k.tag)];

    /// <summary>The row of a layout kind; every defined kind has one.</summary>
    public static PieceKind Of(TileType kind) => ByTileType[kind];

    /// <summary>The row of a piece tag; none for a tag no piece carries.</summary>
    public static PieceKind? OfPiece(string tag) => PiecesByTag.GetValueOrDefault(tag);

    /// <summary>The coloured paper a crystal of this tag breaks; none for other tags.</summary>
    public static PieceKind? PaperOfColor(string crystalTag) => OfColor(PieceLayer.paper, crystalTag);

    /// <summary>The coloured box a crystal of this tag breaks; none for other tags.</summary>
    public static PieceKind? BoxOfColor(string crystalTag) => OfColor(PieceLayer.blocker, crystalTag);

    /// <summary>
    /// The guard is needed because plain paper and plain boxes also have "empty" as their colour
    /// and would otherwise be found. CrystalSalmon on the paper layer gives the PaperViolet row,
    /// while CoinBoard or a power-up tag matches no row and gives null.
    /// </summary>
    private static PieceKind? OfColor(PieceLayer layer, string crystalTag) =>
        crystalTag == NoColor ? null : All.FirstOrDefault(k => k.layer == layer && k.color == crystalTag);

    /// <summary>
    /// False for an unknown tag, since the pattern rejects null, and for a blocker tag such as
    /// Box01, since OfPiece knows only piece rows.
    /// </summary>
    public static bool IsPowerUp(string tag) => OfPiece(tag) is { color: NoColor };

    /// <summary>
    /// Compares enum values, so the crystal kinds must stay together in TileType: any member
    /// numbered between these two counts as a crystal.
    /// </summary>
    public static bool IsCrystalKind(TileType kind) => kind is >= TileType.crystalRed and <= TileType.crystalViolet;
}
