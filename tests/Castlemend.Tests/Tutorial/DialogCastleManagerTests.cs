/*
 * Checks how DialogCastleManager plays a story's dialogs: which portrait and speech box each line
 * shows, when a dialog counts as finished and which dialogs are refused. The nested Scene builds a
 * manager with its panels, texts and animated figures in a headless world, and its Shown and
 * Speech methods turn the visible state into short strings to compare. A test passes its dialogs
 * to Scene, starts one by its position with StartDialog and taps through it with DialogButton.
 * StartDialog itself shows the first line, so a dialog of three lines closes on the third tap.
 */
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

public class DialogCastleManagerTests
{
    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly RecordingLocalization Texts = new();
        public readonly DialogCastleManager Dialog;

        /// <summary>
        /// A dialog's position in the arguments is the number StartDialog takes, and a null stands
        /// for an absent entry.
        /// </summary>
        public Scene(params Dialog?[] dialogs)
        {
            Host.World.Services.Set<ILocalization>(Texts);
            // Gives terms such as line_one the text "Line one". The term line_missing is left out
            // on purpose of these, so tests use it for a line without a translation.
            foreach (var term in new[] { "one", "two", "three", "four" }) Texts.terms["line_" + term] = "Line " + term;
            // Two characters long, for the case of a first line too short to be played.
            Texts.terms["line_short"] = "Hm";
            Dialog = Host.World.CreateObject("DialogCastleManager").AddComponent<DialogCastleManager>();
            Dialog.story = new Story { dialogs = dialogs };
            Dialog.dialogPanel = Part("DialogPanel");
            Dialog.continueText = Part("ContinueText");
            Dialog.rirazavPanel = Part("RirazavPanel");
            Dialog.rirazavTextPanel = Part("RirazavTextPanel");
            Dialog.rirazavText = Part("RirazavText").AddComponent<UIText>();
            Dialog.vandricPanel = Part("VandricPanel");
            Dialog.vandricTextPanel = Part("VandricTextPanel");
            Dialog.vandricText = Part("VandricText").AddComponent<UIText>();
            Dialog.dovevuvPanel = Part("DovevuvPanel");
            Dialog.magePanel = Part("MagePanel");
            Dialog.dragonPanel = Part("DragonPanel");
            Dialog.griffinPanel = Part("GriffinPanel");
            Dialog.centaurPanel = Part("CentaurPanel");
            Dialog.seantaurPanel = Part("SeantaurPanel");
            Dialog.mageAnimated = Figure("MageAnimated", "Idle_0081_0085");
            Dialog.dragonAnimated = Figure("DragonAnimated", "Dragon_01fly");
            Dialog.griffinAnimated = Figure("GriffinAnimated", "griffin_fly");
            // Closed before the first step, so a panel found active later was opened by
            // StartDialog.
            Dialog.dialogPanel.SetActive(false);
            Host.Step();
        }

        /// <summary>
        /// Parts get no parent, and Shown and Speech read each part's own activeSelf. Hiding
        /// dialogPanel therefore does not empty their result; the manager has to switch off each
        /// portrait and speech box as well.
        /// </summary>
        private GameObject Part(string name) => Host.World.CreateObject(name);

        /// <summary>
        /// The state has to be registered under the name the manager plays, so that the test can
        /// read it back from currentState. The pose does not matter here and stays at identity.
        /// </summary>
        private GameObject Figure(string name, string state)
        {
            var figure = Part(name);
            figure.AddComponent<Animator>().AddState(state, new AnimationClip(1, true, _ => AnimationPose.Identity));
            return figure;
        }

        /// <summary>The portraits on screen, by name, in a fixed order.</summary>
        public string Shown() => string.Join(" ", new[]
        {
            Dialog.vandricPanel, Dialog.rirazavPanel, Dialog.dovevuvPanel, Dialog.magePanel, Dialog.dragonPanel,
            Dialog.griffinPanel, Dialog.centaurPanel, Dialog.seantaurPanel,
        }.Where(p => p!.activeSelf).Select(p => p!.name.Replace("Panel", "")));

        /// <summary>Which speech box shows, and its text.</summary>
        public string Speech() =>
            Dialog.rirazavTextPanel!.activeSelf ? "rirazav: " + Dialog.rirazavText!.text
            : Dialog.vandricTextPanel!.activeSelf ? "shared: " + Dialog.vandricText!.text : "none";

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Splits the pairs into the two parallel arrays of a Dialog, which thus have equal lengths; a
    /// dialog with unequal ones has to be built by hand.
    /// </summary>
    private static Dialog Lines(params (string Speaker, string Term)[] lines) =>
        new() { characterName = lines.Select(l => l.Speaker).ToArray(), dialogText = lines.Select(l => l.Term).ToArray() };

    /// <summary>
    /// One instance serves several tests, so nothing may change its arrays.
    /// </summary>
    private static readonly Dialog ThreeSpeakers = Lines(("VANDRIC", "line_one"), ("RIRAZAV", "line_two"), ("DOVEVUV", "line_three"));

    [Fact]
    public void A_three_speaker_dialog_shows_a_line_per_tap_keeps_the_portraits_and_closes_on_the_tap_after_the_last()
    {
        using var scene = new Scene(ThreeSpeakers);
        var dialog = scene.Dialog;
        dialog.StartDialog(0);
        Assert.True(dialog.dialogPanel!.activeSelf);
        Assert.True(dialog.continueText!.activeSelf);
        Assert.Equal(("Vandric", "shared: Line one"), (scene.Shown(), scene.Speech()));
        Assert.False(dialog.dialogFinished);

        dialog.DialogButton();
        // Portraits add up as speakers join, while only the current speaker's box shows: Rirazav
        // has a box of his own and the others share one.
        Assert.Equal(("Vandric Rirazav", "rirazav: Line two"), (scene.Shown(), scene.Speech()));
        dialog.DialogButton();
        Assert.Equal(("Vandric Rirazav Dovevuv", "shared: Line three"), (scene.Shown(), scene.Speech()));
        Assert.False(dialog.dialogFinished);

        // The third line was already on screen, so this tap has no line left and closes
        // everything.
        dialog.DialogButton();
        Assert.True(dialog.dialogFinished);
        Assert.False(dialog.dialogPanel.activeSelf);
        Assert.False(dialog.continueText.activeSelf);
        Assert.Equal(("", "none"), (scene.Shown(), scene.Speech()));
    }

    [Fact]
    public void A_tap_after_the_end_replays_nothing()
    {
        using var scene = new Scene(ThreeSpeakers);
        scene.Dialog.StartDialog(0);
        // Three taps end the dialog: two bring up lines two and three and the last one closes it.
        // The two further taps must change nothing.
        for (int i = 0; i < 3; i++) scene.Dialog.DialogButton();
        scene.Dialog.DialogButton();
        scene.Dialog.DialogButton();
        Assert.True(scene.Dialog.dialogFinished);
        Assert.Equal(("", "none"), (scene.Shown(), scene.Speech()));
    }

    /// <summary>
    /// The name is matched with its case: "VANDRIC" gets his own portrait, but "Vandric" falls
    /// through to Rirazav just as "STRANGER" does. The last column is the animation state expected
    /// to play, empty for speakers without an animated figure.
    /// </summary>
    [Theory]
    [InlineData("VANDRIC", "Vandric", "shared", "")]
    [InlineData("DOVEVUV", "Dovevuv", "shared", "")]
    [InlineData("MAGE", "Mage", "shared", "Idle_0081_0085")]
    [InlineData("DRAGON", "Dragon", "shared", "Dragon_01fly")]
    [InlineData("GRIFFIN", "Griffin", "shared", "griffin_fly")]
    [InlineData("CENTAUR", "Centaur", "shared", "")]
    [InlineData("SEANTAUR", "Seantaur", "shared", "")]
    [InlineData("RIRAZAV", "Rirazav", "rirazav", "")]
    [InlineData("Vandric", "Rirazav", "rirazav", "")]
    [InlineData("STRANGER", "Rirazav", "rirazav", "")]
    public void Each_speaker_has_a_portrait_and_a_speech_box_and_any_other_name_speaks_as_Rirazav(string speaker, string portrait, string box, string animation)
    {
        using var scene = new Scene(Lines((speaker, "line_one")));
        scene.Dialog.StartDialog(0);
        Assert.Equal(portrait, scene.Shown());
        Assert.Equal(box + ": Line one", scene.Speech());
        var figures = new[] { scene.Dialog.mageAnimated, scene.Dialog.dragonAnimated, scene.Dialog.griffinAnimated };
        // Joining the states of the three figures checks two things at once: the speaker's figure
        // plays the expected state, and the other two play none.
        Assert.Equal(animation, string.Concat(figures.Select(f => f!.GetComponent<Animator>()!.currentState)));
    }

    /// <summary>
    /// Rows of a description, the story and the number to start. The first line decides whether a
    /// dialog is playable: an empty first term refuses it even though the second line is complete.
    /// Missing texts refuse the whole dialog too, although its first pair is complete. With one
    /// dialog in the story, number 1 is just past the end.
    /// </summary>
    public static TheoryData<string, Dialog?[], int> NothingToShow => new()
    {
        { "a number below zero", [ThreeSpeakers], -1 },
        { "a number past the end", [ThreeSpeakers], 1 },
        { "an absent entry", [null, ThreeSpeakers], 0 },
        { "a stored empty record", [new Dialog()], 0 },
        { "fewer texts than speakers", [new Dialog { characterName = ["VANDRIC", "RIRAZAV"], dialogText = ["line_one"] }], 0 },
        { "an empty first term", [Lines(("VANDRIC", ""), ("RIRAZAV", "line_two"))], 0 },
        { "a first line without a translation", [Lines(("VANDRIC", "line_missing"))], 0 },
        { "a first line of two characters", [Lines(("VANDRIC", "line_short"))], 0 },
    };

    [Theory]
    [MemberData(nameof(NothingToShow))]
    public void A_dialog_with_nothing_to_show_finishes_at_once_without_the_panel(string why, Dialog?[] dialogs, int number)
    {
        using var scene = new Scene(dialogs);
        scene.Dialog.StartDialog(number);
        // The flag must be set within StartDialog itself, with no frame stepped, or code waiting
        // for the dialog's end would wait on one that never opened.
        Assert.True(scene.Dialog.dialogFinished, why);
        Assert.False(scene.Dialog.dialogPanel!.activeSelf, why);
        // A tap after a refused start must not bring up a line of it either.
        scene.Dialog.DialogButton();
        Assert.Equal(("", "none"), (scene.Shown(), scene.Speech()));
    }

    [Fact]
    public void The_queries_count_only_dialogs_that_can_be_played()
    {
        using var scene = new Scene(ThreeSpeakers, new Dialog(), null, Lines(("VANDRIC", "line_one")));
        // The story has four entries, so number 4 is past the end. The empty record at 1 and the
        // null at 2 count as missing, without an exception.
        Assert.Equal([true, false, false, true, false], Enumerable.Range(0, 5).Select(scene.Dialog.DialogExists));
        // Entry 3 can be played but has only Vandric in it; entry 0 counts because its third
        // speaker is DOVEVUV.
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(scene.Dialog.DialogWithDovevuv));
        Assert.False(scene.Dialog.DialogExists(-1));
    }

    /// <summary>
    /// A missing translation refuses a dialog only on its first line. Further on the line still
    /// takes its turn, with the speaker's box shown and left empty.
    /// </summary>
    [Fact]
    public void A_later_line_without_a_translation_shows_an_empty_text()
    {
        using var scene = new Scene(Lines(("VANDRIC", "line_one"), ("RIRAZAV", "line_missing")));
        scene.Dialog.StartDialog(0);
        scene.Dialog.DialogButton();
        Assert.Equal("rirazav: ", scene.Speech());
    }

    [Fact]
    public void A_dialog_started_over_another_replaces_it_cleanly()
    {
        using var scene = new Scene(ThreeSpeakers, Lines(("MAGE", "line_four")), new Dialog());
        scene.Dialog.StartDialog(0);
        scene.Dialog.DialogButton();
        // The first dialog stands at its second line with two portraits up. Both must go, and
        // counting must begin again, so that the single line of dialog 1 ends on the next tap.
        scene.Dialog.StartDialog(1);
        Assert.Equal(("Mage", "shared: Line four"), (scene.Shown(), scene.Speech()));
        scene.Dialog.DialogButton();
        Assert.True(scene.Dialog.dialogFinished);

        scene.Dialog.StartDialog(0);
        // Dialog 2 is an empty record. Starting it still ends the running dialog and clears the
        // screen, rather than leaving the old line up.
        scene.Dialog.StartDialog(2);
        Assert.True(scene.Dialog.dialogFinished);
        Assert.False(scene.Dialog.dialogPanel!.activeSelf);
        Assert.Equal(("", "none"), (scene.Shown(), scene.Speech()));
    }
}
