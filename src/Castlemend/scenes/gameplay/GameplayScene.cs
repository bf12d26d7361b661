/*
 * Assembles one playable level out of world objects: camera, board, controllers, backgrounds,
 * interface and sound. Build first registers the templates, then creates the objects and sets
 * their fields, then lets GameplayScreen connect the controllers to their widgets, and last
 * collects the level's parts in the world's context. The board refers to pieces and effects by
 * template name, so the tables in SetTemplates must agree with the registered names. No game rules
 * are kept here, only wiring, positions and tuning values.
 */
using System.Numerics;
using Castlemend.Content;
using Castlemend.Match3;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Shared;
using Castlemend.State;
using Castlemend.State.Assets;

namespace Castlemend.Scenes.Gameplay;

/// <summary>Builds the "Gameplay" scene: one match-3 level with its board, camera and level companions.</summary>
public static class GameplayScene
{
    /// <summary>The board plays this level when no "CurrentLevel" is stored.</summary>
    public const int SceneLevel = 101;

    // Cell (0, 0) sits so that a seven-column board is centred under the fitted camera at (320, 570).
    public static readonly Vector2 BoardOffset = new(320 - 3 * GameplayTemplates.Cell, 570 - 3 * GameplayTemplates.Cell);

    // The board's default of 0.4 would jump a piece to its cell in one frame. At 0.007 a fall moves
    // about 0.4 cells a frame and the last cell closes by a third each frame: a swap glides for about
    // a dozen frames, long enough for the landing to be seen and cleared.
    public const float CrystalsMovementSpeed = 0.007f;

    // Long enough that a player who is thinking is not nagged, short enough to help one who is stuck.
    public const float HintDelaySeconds = 5f;

    // What the board takes from the scene when it starts.
    private static readonly Type[] LevelParts =
        [typeof(GameData), typeof(Spells), typeof(SoundManager), typeof(GoalControler), typeof(MissionGoals), typeof(EndGameControler),
         typeof(HintControler), typeof(FindMatches)];

    /// <summary>
    /// The order matters: templates come first, controllers before the screen that binds them, and
    /// collection last. Fields are set right after a component is added, so that they are in place
    /// when it starts.
    /// </summary>
    public static void Build(GameWorld world)
    {
        // The three registrations make the templates available by name before anything in the
        // level can ask for one.
        GameplayTemplates.Register(world);
        GoalPanelTemplate.Register(world);
        SpellTemplates.Register(world);
        var assets = LevelStore.Get(world);

        var cameraObject = world.CreateObject("Main Camera", SceneTags.MainCamera);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.16f, 0.12f, 0.26f);
        cameraObject.AddComponent<CameraControler>();

        var boardObject = world.CreateObject("Board", SceneTags.Board);
        // The level number set below is only the fallback; the stored "CurrentLevel" takes
        // precedence when there is one.
        var board = boardObject.AddComponent<Board>();
        boardObject.AddComponent<HintControler>().hintDelay = HintDelaySeconds;
        board.world = assets.world;
        board.tutorialLevels = assets.tutorialLevels;
        board.level = SceneLevel;
        board.boardOffset = BoardOffset;
        board.crystalsMovementSpeed = CrystalsMovementSpeed;
        // Refill pieces start a few cells above the board and glide down into it.
        board.offSet = 4;
        // The frame band is 10 units wide and stands just outside the cell edge.
        board.frameOffset = GameplayTemplates.Cell / 2 + 5;
        // The inner corner lies as far inside the cell edge as the frame lies outside it. For a
        // cell of 100 the frame offset would be 55 and this one 45, which differ by the width of
        // the band.
        board.cornerInOffset = GameplayTemplates.Cell / 2 - 5;
        SetTemplates(board);
        var selection = GameplayTemplates.Sprite(world, "ItemSelection", "Untagged", "m3_selected",
            new Vector2(GameplayTemplates.Cell), GameplayTemplates.SelectionOrder);
        // As a child of the board, the selection mark belongs to the board object and follows its
        // transform.
        selection.transform.SetParent(boardObject.transform);
        board.itmeSelection = selection;

        // Created at unit size, with no position or real size given here; those are left to the
        // RefillCover component.
        var cover = GameplayTemplates.Sprite(world, "RefillCover", "Untagged", "ui_white", Vector2.One, GameplayTemplates.RefillCoverOrder);
        cover.AddComponent<RefillCover>();

        world.CreateObject("FindMatches", SceneTags.FindMatches).AddComponent<FindMatches>();
        var endGame = world.CreateObject("EndGameControler", SceneTags.EndGameControler).AddComponent<EndGameControler>();
        var spells = world.CreateObject("SpellsControler", SceneTags.SpellsControler).AddComponent<Spells>();
        // Spells get their template names from SpellTemplates, as the board gets its own from
        // SetTemplates.
        SpellTemplates.SetTemplates(spells);
        var goals = world.CreateObject("GoalControler").AddComponent<GoalControler>();
        // Both backgrounds are created hidden and handed to the end-game controller, which
        // therefore holds the pair to choose from.
        endGame.storyLevelBackground = Background(world, "StoryLevelBackground", "m3_background");
        // The coin levels stand in the same hall as the story levels, warmed by the treasure.
        endGame.coinLevelBackground = Background(world, "CoinLevelBackground", "m3_background_coins");
        world.CreateObject("MissionGoals").AddComponent<MissionGoals>();
        // Started on its own (a development run of this scene alone), the level still needs the state owner.
        if (world.FindObjectOfType<GameData>() is null) world.CreateObject("GameData").AddComponent<GameData>();
        // These four companions must exist before GameplayScreen.Build, which writes widgets into
        // their fields and binds buttons to their methods.
        var fadeIn = world.CreateObject("GameplayFadeIn").AddComponent<GameplayFadeIn>();
        var dialog = world.CreateObject("DialogManager").AddComponent<DialogManager>();
        dialog.story = assets.levelStory;
        var pause = world.CreateObject("PauseManager").AddComponent<PauseManager>();
        var hud = world.CreateObject("LevelHud").AddComponent<LevelHud>();
        // Runs after the controllers are created and before the parts are collected, so by then
        // their interface fields are filled.
        GameplayScreen.Build(world, fadeIn, dialog, pause, hud, endGame, goals, spells);
        // Has to come before the collection, because SoundManager is among the collected types.
        BuildSound(world);
        // Comes last because the listed parts are created throughout this method, GameData among
        // them when the scene runs alone. A type added to LevelParts needs its object created
        // above this line.
        world.Context.Collect(LevelParts);
    }

    // Behind the board, wide and tall enough for the camera of the largest board; shown by the level's kind.
    static GameObject Background(GameWorld world, string name, string sprite)
    {
        var background = GameplayTemplates.Sprite(world, name, "Untagged", sprite, BackgroundSize, BackgroundOrder);
        background.transform.position = new Vector3(BackgroundCentre, 0);
        // Starts hidden so that the two backgrounds, which share one place and one order, are not
        // both drawn.
        background.SetActive(false);
        return background;
    }

    const int BackgroundOrder = -10;
    /// <summary>
    /// Around the centre (340, 600) this covers x from -160 to 840 and y from -290 to 1490. A
    /// larger board or a wider camera fit has to stay within those limits, or the picture's edge
    /// will show.
    /// </summary>
    static readonly Vector2 BackgroundSize = new(1000, 1780);
    static readonly Vector2 BackgroundCentre = new(340, 600);

    /// <summary>
    /// These are plain strings, so the compiler does not notice a misspelt or renamed template.
    /// Renaming one where it is registered means changing it here as well.
    /// </summary>
    static void SetTemplates(Board board)
    {
        board.tilePrefabLight = "TileLight";
        board.tilePrefabDark = "TileDark";
        board.frame = "FrameSide";
        board.frameCornerOut = "FrameCornerOut";
        board.frameCornerIn = "FrameCornerIn";
        board.breakeableTilePrefab = "Paper";
        board.paperRedPrefab = "PaperRed";
        board.paperGreenPrefab = "PaperGreen";
        board.paperBluePrefab = "PaperBlue";
        board.paperYellowPrefab = "PaperYellow";
        board.paperVioletPrefab = "PaperViolet";
        board.lockedTilePrefab = "Chain01";
        board.lockedTilePrefab02 = "Chain02";
        board.concreteTilePrefab = "Box01";
        board.concreteTilePrefab02 = "Box02";
        board.concreteTilePrefab03 = "Box03";
        board.concreteTilePrefab99 = "Box99";
        board.boxRedTilePrefab = "BoxRed";
        board.boxGreenTilePrefab = "BoxGreen";
        board.boxBlueTilePrefab = "BoxBlue";
        board.boxYellowTilePrefab = "BoxYellow";
        board.boxVioletTilePrefab = "BoxViolet";
        board.candleTilePrefab = "Candle";
        board.amberTilePrefab = "Amber";
        board.slimeTilePrefab = "Fog";
        board.ripTilePrefab = "RIP";
        board.bellTilePrefab = "BellTile";
        board.ingredientTilePrefab = "Ingredient";
        // The four power-ups are named after what they clear: a column, a row, an area or a
        // colour.
        board.PowerUpColumn = "Match4PowerUpColumn";
        board.PowerUpRow = "Match4PowerUpRow";
        board.PowerUpArea = "Match5PowerUpArea";
        board.PowerUpColor = "PowerUpDestroyColor";

        // Several targets share one effect: "FxRed" serves red crystals, red boxes and red paper,
        // and "FxYellow" also serves amber. Changing a template's look therefore changes every
        // place that names it.
        board.destroyRedFX = "FxRed";
        board.destroyGreenFX = "FxGreen";
        board.destroyBlueFX = "FxBlue";
        board.destroyYellowFX = "FxYellow";
        board.destroyVioletFX = "FxViolet";
        board.destroyCoinFX = "FxCoin";
        board.crystalParticleTime = 1f;
        board.tilesParticleTime = 1f;
        board.match4RowDestroyFX = "FxLineRow";
        // The row match has a second effect, which is the same template the column match uses, so
        // an edit to "FxLineColumn" reaches both.
        board.match4RowDestroyFX2 = "FxLineColumn";
        board.match4ColumnDestroyFX = "FxLineColumn";
        board.match5DestroyFX = "FxAreaBlast";
        board.match6CrystalsFX = "FxColourSweep";
        board.destroyBoxFX = "FxSmoke";
        board.destroyBoxRedFX = "FxRed";
        board.destroyBoxGreenFX = "FxGreen";
        board.destroyBoxBlueFX = "FxBlue";
        board.destroyBoxYellowFX = "FxYellow";
        board.destroyBoxVioleteFX = "FxViolet";
        board.destroyPaperFX = "FxSmoke";
        board.destroyPaperRedFX = "FxRed";
        board.destroyPaperGreenFX = "FxGreen";
        board.destroyPaperBlueFX = "FxBlue";
        board.destroyPaperYellowFX = "FxYellow";
        board.destroyPaperVioleteFX = "FxViolet";
        board.destroyAmberFX = "FxYellow";
        board.destroyWaxFX = "FxSmoke";
        board.metalHitFX = "FxSparkle";
        board.bellHitFX = "FxSparkle";
        board.potionCollectFX = "FxStars";
    }

    // The music plays at the volume its fade-in returns to.
    public const float MusicVolume = 0.2f;

    /// <summary>
    /// Each field gets its own audio source, even where the clip is the same. "PowerUp" is used by
    /// six of them, so one spell's sound can be played or adjusted without touching another's
    /// source.
    /// </summary>
    static void BuildSound(GameWorld world)
    {
        // The object that carries the SoundManager is also the parent of the sources, so they stay
        // grouped under it.
        var soundObject = world.CreateObject("SoundManager", SceneTags.SoundManager);
        var sound = soundObject.AddComponent<SoundManager>();
        var music = Source(world, soundObject, GameSounds.MusicMatch3);
        music.loop = true;
        music.volume = MusicVolume;
        sound.gameplayMusic = music;
        // One source per clip, in the order of MatchStreak, so an index into this list picks the
        // same step of the streak. The collection expression runs the lazy Select once; the
        // sources are created here and not again on later reads.
        sound.destroyCrystals = [.. GameSounds.MatchStreak.Select(clip => Source(world, soundObject, clip))];
        sound.spellLightning = Source(world, soundObject, GameSounds.PowerUp);
        sound.spellShuffle = Source(world, soundObject, GameSounds.Whoosh);
        sound.spellDragon = Source(world, soundObject, GameSounds.PowerUp);
        sound.spellStar = Source(world, soundObject, GameSounds.PowerUp);
        sound.spellFireballExp = Source(world, soundObject, GameSounds.PowerUp);
        sound.spellFireballCast = Source(world, soundObject, GameSounds.Whoosh);
        sound.powerUp4 = Source(world, soundObject, GameSounds.PowerUp);
        sound.powerUp6 = Source(world, soundObject, GameSounds.PowerUp);
        sound.powerUpAdd = Source(world, soundObject, GameSounds.Pop);
        sound.fog = Source(world, soundObject, GameSounds.Fog);
        sound.chain = Source(world, soundObject, GameSounds.ChainRattle);
        sound.boxHit = Source(world, soundObject, GameSounds.BoxCrunch);
        sound.boxDestroy = Source(world, soundObject, GameSounds.BoxBreak);
        sound.boxMetal = Source(world, soundObject, GameSounds.MetalClank);
        sound.amberHit = Source(world, soundObject, GameSounds.AmberCrack);
        sound.amberSpawn = Source(world, soundObject, GameSounds.AmberGrow);
        sound.waxHit = Source(world, soundObject, GameSounds.WaxSquelch);
        sound.waxSpawn = Source(world, soundObject, GameSounds.WaxDrip);
        sound.paper = Source(world, soundObject, GameSounds.PaperRip);
        sound.bell = Source(world, soundObject, GameSounds.Crystal);
        sound.potion = Source(world, soundObject, GameSounds.Coin);
        sound.buttonSound = Source(world, soundObject, GameSounds.Click);
        sound.gameLost = Source(world, soundObject, GameSounds.Lose);
        sound.gameWin = Source(world, soundObject, GameSounds.Win);
        sound.gameWinLoop1 = Source(world, soundObject, GameSounds.ResultsFirst);
        sound.gameWinLoop2 = Source(world, soundObject, GameSounds.ResultsSecond);
        sound.gameWinChains = Source(world, soundObject, GameSounds.Door);
        sound.wrongMove = Source(world, soundObject, GameSounds.WrongMove);
        sound.goalComplete = Source(world, soundObject, GameSounds.Crystal);
        sound.clouds = Source(world, soundObject, GameSounds.Whoosh);
        sound.dialog = Source(world, soundObject, GameSounds.Dialog);
    }

    /// <summary>
    /// Creates a child object with a single source and gives it a clip only. Volume and looping
    /// stay at the component's defaults unless the caller changes them, as is done for the music.
    /// </summary>
    static AudioSource Source(GameWorld world, GameObject owner, string clip)
    {
        // The object is named after its clip, so siblings can have equal names; use the
        // SoundManager fields to reach a particular source.
        var obj = world.CreateObject(clip);
        obj.transform.SetParent(owner.transform);
        var source = obj.AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}
