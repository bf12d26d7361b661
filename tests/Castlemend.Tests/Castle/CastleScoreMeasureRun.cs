using System.Globalization;
using Castlemend.Castle;
using Castlemend.Content;
using Castlemend.Platform.Engine.Objects;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.State.Save;
using Castlemend.Tests.Tutorial;

namespace Castlemend.Tests.Castle;

/// <summary>
/// How fast a casual player earns castle score in the shipped castle, past the tutorial: creatures
/// sent to the generators by double tap, the items that arrive merged three alike, baskets and chests
/// opened, and the creatures' rest waited out. Not part of the suite: CASTLEMEND_CASTLE_MEASURE names
/// the file to write, CASTLEMEND_CASTLE_MINUTES the castle minutes played per seed (20) and
/// CASTLEMEND_CASTLE_STAGE the castle played: "start" just after the tutorial, or "week", a week's
/// castle (the 24 doors of the fewest keys open, the creatures of a week's lucky eggs).
/// </summary>
public class CastleScoreMeasureRun
{
    private const int Second = 60;
    // The castle's share of a 15-minute session.
    private const double FirstSessionMinutes = 6;

    public sealed class MeasureFact : FactAttribute
    {
        public MeasureFact()
        {
            if (Environment.GetEnvironmentVariable("CASTLEMEND_CASTLE_MEASURE") is not { Length: > 0 })
                Skip = "a measuring run: set CASTLEMEND_CASTLE_MEASURE to the file to write";
        }
    }

    [MeasureFact]
    public void A_casual_player_earns_castle_score_in_the_shipped_castle()
    {
        string output = Environment.GetEnvironmentVariable("CASTLEMEND_CASTLE_MEASURE")!;
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("CASTLEMEND_CASTLE_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : 20;
        bool week = Environment.GetEnvironmentVariable("CASTLEMEND_CASTLE_STAGE") == "week";
        var lines = new List<string> { "seed,minutes,score,score_per_minute,first_6_minutes,merges,orders,baskets" };
        foreach (int seed in new[] { 3, 5, 11 })
        {
            var run = Play(seed, minutes, week);
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{seed},{minutes},{run.Score},{run.Score / minutes:0.0},{run.FirstSession},{run.Merges},{run.Orders},{run.Baskets}"));
        }
        File.WriteAllLines(output, lines);
    }

    private sealed record Run(int Score, int FirstSession, int Merges, int Orders, int Baskets);

    private static readonly string[] TutorialMages = ["Mage01_02", "Mage01_01", "Mage01_01"];
    private static readonly string[] WeekCreatures = ["Mage01_02", "Mage01_02", "Mage01_02", "Griffin_02", "Griffin_02", "Griffin_02", "Centaur01_01", "Centaur01_01"];

    // The state a player has just after the tutorial (the first rooms open, three mages awake), or a
    // week later.
    private static TutorialGame Castle(int seed, bool week)
    {
        var first = new TutorialGame(seed);
        first.Quit();
        var save = first.SavedFile();
        save.tutorialStep = 51;
        // The castle's own furniture is laid out at the next start, as after the tutorial's first one.
        save.isFirstLoad = true;
        foreach (int room in new[] { 45, 4, 5, 1 }) save.roomStates[room] = 1;
        var content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        if (week)
            foreach (var room in content.castle.castleRoomLayout.Select((r, n) => (r.keysRequired, n)).Where(r => r.keysRequired > 0).OrderBy(r => r.keysRequired).Take(24))
                save.roomStates[room.n] = 1;
        var creatures = week ? WeekCreatures : TutorialMages;
        for (int i = 0; i < creatures.Length; i++)
            (save.creatureTag[i], save.creatureSleeping[i], save.creatureColumn[i], save.creatureRow[i], save.creatureActionPoints[i]) =
                (creatures[i], false, 32 + i % 4, 30 + i / 4, content.creatures.First(c => c.tag == creatures[i]).actionPoints);
        save.level = 110;
        save.coins = 300;
        File.WriteAllBytes(first.GameData.SavePath, SaveFile.Encode(save));
        var game = new TutorialGame(seed, first.DataDir);
        first.Dispose();
        return game;
    }

    private static Run Play(int seed, double minutes, bool week)
    {
        using var game = Castle(seed, week);
        game.Host.RunSeconds(3);
        int start = game.Save.scoreCastle, merges = 0, orders = 0, baskets = 0;
        var until = game.World.Clock.Now.AddMinutes(minutes);
        var sessionEnd = game.World.Clock.Now.AddMinutes(FirstSessionMinutes);
        int firstSession = -1;
        while (game.World.Clock.Now < until)
        {
            var board = game.Board;
            try
            {
                if (Basket(game) is { } basket)
                {
                    CastlePlayer.TapPicture(game, basket.gameObject);
                    if (game.Host.RunUntil(() => game.Menus.itemInfoOpenButton!.activeInHierarchy, Second))
                    {
                        CastlePlayer.Press(game, game.Menus.itemInfoOpenButton!);
                        game.Host.RunUntil(() => !basket.IsAlive() && game.Cinematic.cutsceneFinished && !game.Cinematic.cinematicStripes!.activeSelf, 20 * Second);
                        baskets++;
                    }
                }
                else if (CastleScreen.MergeOnScreen(game) is { } merge)
                {
                    CastlePlayer.DragPicture(game, merge.Item.gameObject, merge.By);
                    merges++;
                }
                else if (IdleCreature(board) is not null && FreeGenerator(game, orders) is { } generator)
                {
                    CastlePlayer.DoubleTapPicture(game, generator.gameObject);
                    orders++;
                }
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException or InvalidOperationException)
            {
                // What the player aimed at moved away: the next look finds something else.
            }
            game.Host.RunSeconds(1);
            if (firstSession < 0 && game.World.Clock.Now >= sessionEnd) firstSession = game.Save.scoreCastle - start;
        }
        return new Run(game.Save.scoreCastle - start, firstSession, merges, orders, baskets);
    }

    private static MoveableInCastle? Basket(TutorialGame game) =>
        game.World.FindObjectsOfType<MoveableInCastle>().FirstOrDefault(i => i.tag is { } t && t.StartsWith("Basket", StringComparison.Ordinal)
            && CastleScreen.OnScreen(game, CastleScreen.ToScreen(game, i.transform.position)));

    private static CreatureInCastle? IdleCreature(BoardCastle board) =>
        board.creatures?.Select(c => c.isSleeping ? null : c.creatureInCastle).FirstOrDefault(c => c.IsAlive() && c!.actionPoints > 0 && c.target is null
            && c.creatureState is CreatureState.idle or CreatureState.waiting or CreatureState.moving);

    // The player takes the open generators in turn.
    private static ClickableInCastle? FreeGenerator(TutorialGame game, int orders)
    {
        var open = game.World.FindObjectsOfType<ClickableInCastle>().Where(k => k.clickableObjectType == ClickableObjectType.furnitureGenerator && k.RoomState >= 1).ToList();
        return open.Count == 0 ? null : open[orders % open.Count];
    }
}
