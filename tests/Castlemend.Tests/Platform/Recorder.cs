/*
 * Turns the engine's lifecycle callbacks into "Label.Callback" strings, so a test can compare a
 * whole sequence of calls at once.
 */
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Tests.Platform;

/// <summary>A component that writes each lifecycle call it hears into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Assign one list to several recorders to see their calls interleaved; calls heard before that
    /// go to the instance's own list.
    /// </summary>
    public List<string> Calls = new();
    public string Label = "";

    private void Note(string what) => Calls.Add($"{Label}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationQuit() => Note("Quit");
}
