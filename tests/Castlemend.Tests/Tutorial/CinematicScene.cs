/*
 * Builds a headless world with the objects CinematicManager refers to, so that tests can run its
 * coroutines and measure them in game time. The constructor wires the references first and steps
 * the host once at the end, so the first frame already finds them set. Tests then begin a routine
 * with Start and let SecondsUntil or the host advance the clock. Everything lives in the one world
 * owned by Host, and disposing the scene disposes that host.
 */
using System.Numerics;
using Castlemend.Castle;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;
using Castlemend.State;
using Castlemend.State.Assets;
using Castlemend.Tutorial;

namespace Castlemend.Tests.Tutorial;

/// <summary>
/// The cinematic component with its camera, a bare castle board, the menus, the stripes, the rainbow
/// overlay and the sky, stepped every 0.01 s as the scripted camera animations are.
/// </summary>
internal sealed class CinematicScene : IDisposable
{
    /// <summary>
    /// SecondsUntil divides its limit by this same step to get a frame count, so the default 30 s
    /// allows 3000 frames.
    /// </summary>
    public const float Step = 0.01f;

    public HeadlessHost Host { get; } = new(new HostOptions { Step = Step });
    public GameWorld World => Host.World;
    public Camera View { get; }
    public CinematicManager Cinematic { get; }
    public BoardCastle Board { get; }
    public GameObject MainUI { get; }
    public UIImage Sky { get; }
    public RecordingLocalization Texts { get; } = new();

    public CinematicScene(Vector2 camera = default, float zoom = 400)
    {
        World.Services.Set<ILocalization>(Texts);
        World.CreateObject("GameData").AddComponent<GameData>();
        Board = World.CreateObject("BoardCastle", SceneTags.BoardMainMenu).AddComponent<BoardCastle>();
        var cameraObject = World.CreateObject("Main Camera", SceneTags.MainCamera);
        // The depth of -10 is part of CameraAt, so an expected position has to carry it too.
        cameraObject.transform.position = new Vector3(camera, -10);
        View = cameraObject.AddComponent<Camera>();
        View.orthographicSize = zoom;
        View.backgroundColor = CameraDragAndZoom.Sky;
        Cinematic = World.CreateObject("CinematicManager").AddComponent<CinematicManager>();
        Cinematic.cameraMain = View;
        MainUI = World.CreateObject("MainUI");
        Cinematic.mainUI = MainUI;
        Cinematic.cinematicStripes = World.CreateObject("Stripes");
        Cinematic.cinematicStripeTop = Stripe("Top");
        Cinematic.cinematicStripeBottom = Stripe("Bottom");
        // Hidden at the start, so that stripes found active later were shown by a routine.
        Cinematic.cinematicStripes.SetActive(false);
        Cinematic.rainbowMagicPopup = World.CreateObject("Rainbow");
        Cinematic.awesomeWord = World.CreateObject("Awesome");
        Cinematic.awesomeWord.transform.SetParent(Cinematic.rainbowMagicPopup.transform);
        Cinematic.rainbowMagicPopup.SetActive(false);
        var sky = World.CreateObject("Sky");
        Sky = sky.AddComponent<UIImage>();
        Cinematic.backgroundSky = sky;
        Host.Step();
    }

    /// <summary>
    /// Hangs the stripe under cinematicStripes, which must therefore be assigned before this is
    /// called. The parameter is declared here because StripeFinished reads it.
    /// </summary>
    private GameObject Stripe(string name)
    {
        var stripe = World.CreateObject(name);
        stripe.transform.SetParent(Cinematic.cinematicStripes!.transform);
        stripe.AddComponent<Animator>().AddParameter("isFinished");
        return stripe;
    }

    public Vector3 CameraAt => View.transform.position;

    public bool StripeFinished(GameObject? stripe) => stripe!.GetComponent<Animator>()!.GetBool("isFinished");

    public Routine Start(System.Collections.IEnumerator routine) => Cinematic.StartCoroutine(routine);

    /// <summary>Steps until the condition holds and gives the game time it took, from now.</summary>
    public double SecondsUntil(Func<bool> condition, double limit = 30)
    {
        double start = World.Time.Elapsed;
        // Running out of frames fails the test here, so a returned time means the condition was
        // met. Time moves in whole steps, hence the ranges callers allow.
        Assert.True(Host.RunUntil(condition, (int)(limit / Step)), "never happened");
        return World.Time.Elapsed - start;
    }

    public void Dispose() => Host.Dispose();
}
