using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Platform.Engine.Drawing;

/// <summary>
/// Named boolean parameters and named states. A state bound to a parameter plays while the
/// parameter is true; <see cref="Play"/> plays a state from its start.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<(string Parameter, string State)> _bindings = new();
    private float _stateTime;
    private bool _stopped;

    public string currentState { get; private set; } = "";
    public AnimationPose Pose { get; private set; } = AnimationPose.Identity;

    public void AddParameter(string name, bool value = false) => _parameters[name] = value;

    public void AddState(string name, AnimationClip clip) => _states[name] = clip;

    /// <summary>The state plays while the parameter is true (the first true binding wins).</summary>
    public void BindState(string parameter, string state)
    {
        if (!_parameters.ContainsKey(parameter)) _parameters[parameter] = false;
        _bindings.Add((parameter, state));
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public bool HasState(string name) => _states.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (!_parameters.ContainsKey(name))
        {
            World.Log.Warning($"Animator on '{this.name}' has no parameter '{name}'.");
            return;
        }
        _parameters[name] = value;
    }

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var v) && v;

    public void Play(string state)
    {
        if (!_states.ContainsKey(state))
        {
            World.Log.Warning($"Animator on '{this.name}' has no state '{state}'.");
            return;
        }
        currentState = state;
        _stateTime = 0;
        _stopped = false;
    }

    /// <summary>Holds the current pose: time stands still in the state until the next <see cref="Play"/>.</summary>
    public void StopPlayback() => _stopped = true;

    /// <summary>Back to no state and every parameter false.</summary>
    public void Rebind()
    {
        foreach (var key in _parameters.Keys.ToList()) _parameters[key] = false;
        currentState = "";
        _stateTime = 0;
        _stopped = false;
        Pose = AnimationPose.Identity;
    }

    public bool IsPlaying(string state) => currentState == state;

    // A loop, not a query: this runs every frame for every animator.
    private bool IsBound(string state)
    {
        foreach (var binding in _bindings)
        {
            if (binding.State == state) return true;
        }
        return false;
    }

    public override void Update()
    {
        string bound = "";
        foreach (var (parameter, state) in _bindings)
        {
            if (GetBool(parameter))
            {
                bound = state;
                break;
            }
        }
        if (bound != "" && bound != currentState)
        {
            currentState = bound;
            _stateTime = 0;
            _stopped = false;
        }
        else if (bound == "" && IsBound(currentState))
        {
            currentState = "";
        }

        if (!_states.TryGetValue(currentState, out var clip))
        {
            Pose = AnimationPose.Identity;
            return;
        }
        if (!_stopped) _stateTime += World.Time.DeltaTime;
        float t = _stateTime / clip.Duration;
        if (clip.Loop) t -= MathF.Floor(t);
        else if (t >= 1f) t = 1f;
        Pose = clip.Pose(t);
    }
}
