/*
 * Checks the data that drawing, sound and content loading work from, in a headless host with no
 * window or sound device. Most tests build a few objects in the world, step the host by a fixed
 * time and read the result. Frame counts and step lengths are chosen together, so the elapsed time
 * is known: two steps of 0.25 s, for example, put an animation at 0.5 s.
 */
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Tests.Content;

namespace Castlemend.Tests.Platform;

public class DrawingDataTests
{
    [Fact]
    public void Draw_order_is_sorting_order_then_farther_first_then_creation()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        SpriteRenderer Sprite(string name, int order, float z)
        {
            var obj = world.CreateObject(name);
            obj.transform.position = new(0, 0, z);
            var s = obj.AddComponent<SpriteRenderer>();
            s.sortingOrder = order;
            return s;
        }
        // The creation order differs from the expected order on purpose. "near" and "near-later"
        // match in sorting order and depth, so creation alone separates them, while "far" was made
        // after "near" but comes before it for its Z of 3.
        Sprite("top", 5, 0);
        Sprite("near", 1, 0);
        Sprite("far", 1, 3);
        Sprite("near-later", 1, 0);
        Sprite("bottom", -2, 0);
        host.Step();
        Assert.Equal(new[] { "bottom", "far", "near", "near-later", "top" }, world.SortedRenderables().Select(r => r.name));
    }

    [Fact]
    public void Headless_audio_plays_for_the_clip_length()
    {
        using var host = new HeadlessHost(new HostOptions { Step = 0.1f });
        // Headless playback has no sound to measure, so the clip's length is given by hand.
        host.World.Audio.SetClipLength("merge", 0.5f);
        var source = host.World.CreateObject("sound").AddComponent<AudioSource>();
        source.clip = "merge";
        host.Step();
        source.Play();
        // Four steps of 0.1 s reach 0.4 s of the 0.5 s clip, so it still plays; the fifth step
        // reaches the end.
        host.RunFrames(4);
        Assert.True(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Animator_plays_the_state_bound_to_a_true_parameter()
    {
        using var host = new HeadlessHost(new HostOptions { Step = 0.25f });
        var animator = host.World.CreateObject("anim").AddComponent<Animator>();
        // Alpha equals the clip's time, so the pose shows directly how far the animation has run.
        animator.AddState("Pulse", new AnimationClip(1f, loop: true, t => AnimationPose.Identity with { Alpha = t }));
        animator.BindState("Selected", "Pulse");
        Assert.True(animator.HasParameter("Selected"));
        Assert.False(animator.HasParameter("Missing"));
        animator.SetBool("Selected", true);
        host.RunFrames(2);
        Assert.Equal("Pulse", animator.currentState);
        Assert.Equal(0.5f, animator.Pose.Alpha, 3);
        animator.SetBool("Selected", false);
        host.Step();
        // With the parameter false no state is left: the name is empty, not null, and the pose
        // goes back to full alpha.
        Assert.Equal("", animator.currentState);
        Assert.Equal(1f, animator.Pose.Alpha);
    }

    /// <summary>
    /// The cases are a step up, an absolute path, and a path that enters a subfolder and then
    /// climbs out past the root. Each gives null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("tables/../../outside.csv")]
    public void Content_paths_never_leave_the_content_folder(string name)
    {
        using var host = new HeadlessHost();
        Assert.Null(host.World.Content.PathOf(name));
        Assert.Null(host.World.Content.LoadText(name));
    }

    [Fact]
    public void A_text_resource_larger_than_any_of_the_game_is_not_read()
    {
        using var content = new TempContent();
        using (var stream = File.Create(Path.Combine(content.Root, "dataHuge.csv")))
            stream.SetLength(ContentStore.MaxTextBytes + 1);
        File.WriteAllText(Path.Combine(content.Root, "dataSmall.csv"), "h\n");
        using var host = new HeadlessHost(new HostOptions { ContentRoot = content.Root });

        // Resources are asked for without the .csv ending. The small file beside the huge one
        // shows that the folder itself can be read and that the refusal concerns one file.
        Assert.Null(host.World.Content.LoadText("dataHuge"));
        Assert.Equal("h\n", host.World.Content.LoadText("dataSmall"));
        Assert.True(host.World.Log.Contains("Text resource dataHuge is"));
    }
}
