/*
 * Tests the single line of floating text in the menus and the queue behind it. Show starts the
 * coroutine as game code would, and its first part runs at once, so a text can be on screen before
 * any frame passes. Watch then steps the scene and lists each appearance, from which the tests
 * read order, timing and dropped repeats.
 */
using Castlemend.Platform.Engine.UI;

namespace Castlemend.Tests.Menus;

public class FloatingTextsTests
{
    // Each time the line comes on screen: the text and the frame it came at.
    private static List<(string Text, int Frame)> Watch(MenusScene scene, int frames)
    {
        var line = scene.Menus.floatingTextObj!;
        var label = line.GetComponentInChildren<UIText>(true)!;
        var shows = new List<(string, int)>();
        bool was = line.activeSelf;
        // A text shown before the watch began has no moment of appearing to catch, so it is
        // entered as frame 0.
        if (was) shows.Add((label.text, 0));
        for (int i = 1; i <= frames; i++)
        {
            scene.Host.Step();
            // Only a change from hidden to shown counts, so the line has to go off between two
            // texts for the second to be listed.
            if (line.activeSelf && !was) shows.Add((label.text, i));
            was = line.activeSelf;
        }
        return shows;
    }

    private static void Show(MenusScene scene, string text) => scene.Menus.StartCoroutine(scene.Menus.ShowFloatingText(text));

    /// <summary>
    /// At 60 frames a second, two seconds are 120 frames; one more is allowed for the change of
    /// text.
    /// </summary>
    [Fact]
    public void Three_texts_asked_for_at_once_show_one_after_another_for_two_seconds_each()
    {
        using var scene = new MenusScene();
        Show(scene, "A");
        Show(scene, "B");
        Show(scene, "C");
        var shows = Watch(scene, 400);
        Assert.Equal(["A", "B", "C"], shows.Select(s => s.Text));
        Assert.InRange(shows[1].Frame, 120, 121);
        Assert.InRange(shows[2].Frame - shows[1].Frame, 120, 121);
        Assert.False(scene.Menus.floatingTextObj!.activeSelf);
    }

    [Fact]
    public void Each_text_is_logged_once_as_it_is_asked_for_and_not_again_when_it_leaves_the_queue()
    {
        using var scene = new MenusScene();
        Show(scene, "A");
        Show(scene, "B");
        Show(scene, "C");
        Assert.Equal([1, 1, 1], new[] { "A", "B", "C" }.Select(t => scene.Logged("Floating text: " + t)));
        Watch(scene, 400);
        Assert.Equal([1, 1, 1], new[] { "A", "B", "C" }.Select(t => scene.Logged("Floating text: " + t)));
    }

    /// <summary>
    /// The text on screen isn't in the queue, so the first repeat gets in; the next two find it
    /// waiting there and are dropped.
    /// </summary>
    [Fact]
    public void A_text_asked_for_four_times_while_it_shows_comes_back_once()
    {
        using var scene = new MenusScene();
        Show(scene, "A");
        for (int i = 0; i < 3; i++) Show(scene, "A");
        Assert.Equal(["A"], scene.Menus.floatingTextQueue);
        Assert.Equal(["A", "A"], Watch(scene, 400).Select(s => s.Text));
    }

    /// <summary>
    /// Unlike the repeat above, this one is asked for while B is waiting, and then A doesn't come
    /// back.
    /// </summary>
    [Fact]
    public void A_repeat_that_waits_behind_another_text_is_dropped()
    {
        using var scene = new MenusScene();
        Show(scene, "A");
        Show(scene, "B");
        Show(scene, "A");
        Assert.Equal(["A", "B"], Watch(scene, 400).Select(s => s.Text));
        Assert.Empty(scene.Menus.floatingTextQueue);
    }

    /// <summary>
    /// A null text must not stop the coroutine: the line still comes on and plays its start
    /// animation, with "" as its text.
    /// </summary>
    [Fact]
    public void A_missing_text_shows_as_an_empty_line()
    {
        using var scene = new MenusScene();
        scene.Menus.StartCoroutine(scene.Menus.ShowFloatingText(null));
        Assert.True(scene.Menus.floatingTextObj!.activeSelf);
        Assert.Equal("", scene.Menus.floatingTextObj.GetComponentInChildren<UIText>(true)!.text);
        Assert.Equal("FiveTurnsLeftStart", scene.Menus.floatingTextObj.GetComponent<Castlemend.Platform.Engine.Drawing.Animator>()!.currentState);
    }
}
