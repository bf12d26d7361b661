using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>
/// Base of every behaviour on a <see cref="GameObject"/>.
///
/// Lifecycle contract, per frame of <see cref="GameWorld.RunFrame"/>:
///  1. Start of every component that is awake, enabled and active and has not started yet
///     (ordered by <see cref="StartOrderAttribute"/>, then creation order).
///  2. Input is taken from the host, then on-screen controls handle the pointer, then the scene's
///     pointer router gets the world's press, drag or release (<see cref="PointerPath"/>).
///  3. Update of every started, enabled, active component, in creation order.
///  4. Routines whose wait is over resume, in the order they were started.
///  5. LateUpdate, then OnGUI.
///  6. The host draws.
///  7. Destruction asked for this frame (or due by its delay) happens: OnDisable, OnDestroy,
///     routines end, the object stops being alive.
///  8. A scene load asked for this frame runs.
/// Awake runs inside the call that creates the component (after a template or scene builder
/// returns, so the builder's values are set), or when an inactive object is first activated.
/// OnEnable follows Awake and every later activation; OnDisable precedes every deactivation.
/// Deactivating an object ends its components' routines.
/// An exception thrown by any of these calls is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal long CreationId;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool EnabledCalled;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached; create components with GameObject.AddComponent<T>().");
    public Transform transform => gameObject.transform;
    public GameWorld World => gameObject.world;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public GameLog Log => World.Log;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || Destroyed || !Awoken || !gameObject.activeInHierarchy) return;
            if (value) World.CallEnable(this);
            else World.CallDisable(this);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _gameObject is not null && !Destroyed && _enabled && gameObject.activeInHierarchy;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnApplicationPause(bool paused) { }

    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public GameObject Instantiate(string template, Vector3 position, Transform? parent = null) =>
        World.Instantiate(template, position, parent);

    public void Destroy(GameObject? obj, float delaySeconds = 0) => World.Destroy(obj, delaySeconds);
}
