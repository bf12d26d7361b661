/*
 * Holds the objects and components of one game and drives them frame by frame. A component enters
 * through RegisterComponent, is awakened at once or when the outermost Build ends, gets Start from
 * RunStarts, and is then called by Dispatch from the lists its type's overrides put it in. Destroy
 * only queues; CommitDestruction does the teardown after drawing and then drops the dead from the
 * lists. A requested scene loads last, after that cleanup. The lists and counters take no locks,
 * so a world must be driven by one thread at a time.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Input;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Platform.Engine.Objects;

/// <summary>
/// Everything of one running game: objects, routines, time, randomness, settings, files, services.
/// Each host owns one, so hosts in parallel tests share nothing.
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>
    /// One slot per thread, so worlds run on different threads do not replace each other here.
    /// </summary>
    [ThreadStatic] private static GameWorld? _current;

    /// <summary>
    /// Shared by worlds on different threads, hence concurrent; it holds facts about types and no
    /// state of a world.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, TypeInfoCache> TypeCache = new();

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    /// <summary>
    /// Awakened but not yet started; a disabled or inactive component can wait here for many
    /// frames.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingAwake = new();
    /// <summary>
    /// Holds the roots that were asked for; their descendants are marked pending but go with the
    /// tree.
    /// </summary>
    private readonly List<GameObject> _destroyNow = new();
    private readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// At is on the scale of Time.Elapsed.
    /// </summary>
    private readonly List<(GameObject Obj, double At)> _delayedDestroy = new();
    // Kept at registration, in creation order, so a frame walks only the components a pass calls.
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _guiCallers = new();
    private readonly List<Renderable> _renderables = new();
    private readonly List<Component> _readyToStart = new();
    private readonly List<Renderable> _drawList = new();
    /// <summary>
    /// The order carried from one call to the next; the first _drawCount entries are in use.
    /// </summary>
    private DrawKey[] _drawKeys = [];
    /// <summary>
    /// Indexed by position in _renderables; a null Renderable means the piece is not drawn this
    /// frame.
    /// </summary>
    private DrawKey[] _freshKeys = [];
    /// <summary>
    /// A slot whose entry equals the current stamp is already in the order, so the array needs no
    /// clearing between calls.
    /// </summary>
    private int[] _placed = [];
    private int _drawCount;
    private int _drawStamp;
    /// <summary>
    /// Rises when renderables leave the list; _drawSlotsOf keeps the value that the slots in
    /// _drawKeys were made under.
    /// </summary>
    private int _renderablesRemoved;
    private int _drawSlotsOf;
    /// <summary>
    /// Objects and components draw from this one counter, so a creation id is unique across both.
    /// </summary>
    private long _nextId = 1;
    /// <summary>
    /// Counts nested Build calls; Awake is held back while it is above zero.
    /// </summary>
    private int _buildDepth;
    private bool _anyDestroyed;

    public GameWorld(WorldOptions options)
    {
        Clock = options.Clock;
        Log = new GameLog(Clock) { ToConsole = options.LogToConsole };
        // The lock comes first: a second instance must not even turn over the first one's logs.
        Files = new DataFolder(options.DataDir, options.Files);
        Writer = new FileWriter(Files.Store, options.BackgroundWrites);
        Log.OpenFile(Files.PathOf("game.log"));
        if (options.LogHeader is not null) Log.FileOnly(options.LogHeader);
        foreach (string name in Files.RemoveLeftoverTemporaries())
            Log.Warning($"Removed {name}, left by a write that was stopped before it ended");
        // The folder, writer and log are already open here, and a caller whose constructor call
        // throws has no world to dispose, so they are released before the exception goes on.
        try
        {
            Settings = new StoredSettings(Files.PathOf("settings.json"), Log, Clock, Files.Store);
        }
        catch
        {
            Dispose();
            throw;
        }
        Content = new ContentStore(options.ContentRoot ?? ContentStore.FindDefaultRoot(), Log);
        Seed = options.Seed;
        Random = new GameRandom(options.Seed);
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Routines = new RoutineRunner(this);
        PointerPath = new PointerPath(this);
        Context = new SceneContext(this);
        MakeCurrent();
    }

    /// <summary>The world of the host last run on this thread; only for what the game keeps in a static.</summary>
    public static GameWorld? Current => _current;

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }

    /// <summary>The seed of <see cref="Random"/>, for a source of its own that must not shift the world's draws.</summary>
    public int Seed { get; }
    public IClock Clock { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; }
    public StoredSettings Settings { get; }
    public DataFolder Files { get; }

    /// <summary>Writes the player's large files (the save) without holding up the frame.</summary>
    public FileWriter Writer { get; }
    public ContentStore Content { get; }
    public GameLog Log { get; }
    public ServiceRegistry Services { get; } = new();
    public SingletonSlots Singletons { get; } = new();
    public SceneManager Scenes { get; } = new();
    public TemplateRegistry Templates { get; } = new();
    public Physics2D Physics { get; } = new();
    public AudioCatalog Audio { get; } = new();
    public RoutineRunner Routines { get; }
    public IUiLayer? UiLayer { get; set; }
    public PointerPath PointerPath { get; }

    /// <summary>The loaded scene's managers and tables as its builder took them; empty until it does.</summary>
    public SceneContext Context { get; }

    /// <summary>
    /// Destroyed components stay in it until CommitDestruction purges the lists, so readers check
    /// Destroyed themselves.
    /// </summary>
    internal IReadOnlyList<Component> ComponentsInOrder => _components;

    /// <summary>
    /// Counts inactive objects too, and those queued for destruction until the commit.
    /// </summary>
    public int ObjectCount => _objects.Count;

    public void MakeCurrent() => _current = this;

    // ---- objects ----

    public GameObject CreateObject(string name, string tag = "Untagged", Transform? parent = null)
    {
        var obj = new GameObject(this, name, tag) { CreationId = _nextId++ };
        _objects.Add(obj);
        if (parent is not null) obj.transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Runs a builder with Awake held back until it returns, so the values it sets are in place.</summary>
    public T Build<T>(Func<T> builder)
    {
        // A template may instantiate others; only the outermost call brings the depth back to zero
        // and lets Awake run.
        _buildDepth++;
        try
        {
            return builder();
        }
        finally
        {
            // The depth drops before the flush, so objects that an Awake creates outside a Build
            // are awakened at once.
            _buildDepth--;
            if (_buildDepth == 0) FlushPendingAwake();
        }
    }

    public GameObject Instantiate(string template, Vector3 position, Transform? parent = null)
    {
        var factory = Templates.Find(template)
            ?? throw new InvalidOperationException($"No template named '{template}'; register it with world.Templates.Register (check world.Templates.Has first for names that come from data).");
        return Build(() =>
        {
            var obj = factory(this);
            if (parent is not null) obj.transform.SetParent(parent, worldPositionStays: false);
            // Set after the parent, because this is a world position that the setter turns into a
            // local one: under an unscaled, unrotated parent at x 10, a position of x 12 is stored
            // as local x 2.
            obj.transform.position = position;
            return obj;
        });
    }

    public void Destroy(GameObject? obj, float delaySeconds = 0)
    {
        // An object already queued is ignored, so asking twice has no further effect.
        if (!obj.IsAlive() || obj.PendingDestroy) return;
        if (delaySeconds > 0)
        {
            // The object is not marked pending, so it lives on as usual and can still be destroyed
            // sooner by another call.
            _delayedDestroy.Add((obj, Time.Elapsed + delaySeconds));
            return;
        }
        // The whole tree is marked now although teardown waits for the commit; the mark keeps
        // held-back Awakes in it from running.
        MarkPending(obj);
        _destroyNow.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (!component.IsAlive()) return;
        // The same component may be queued twice; DestroyComponent returns at once the second
        // time.
        _destroyComponents.Add(component);
    }

    private static void MarkPending(GameObject obj)
    {
        obj.PendingDestroy = true;
        foreach (var child in obj.transform.children) MarkPending(child.gameObject);
    }

    public GameObject? FindWithTag(string tag)
    {
        // The list is in creation order, so the oldest active match wins; one queued for
        // destruction is still found until the commit.
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.tag == tag && o.activeInHierarchy) return o;
        }
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.tag == tag && o.activeInHierarchy) list.Add(o);
        }
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Walks the components in creation order and tests with "is", so T may be an interface or
        // a base class; components not yet awakened count too.
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed && (includeInactive || c.gameObject.activeInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed && (includeInactive || c.gameObject.activeInHierarchy)) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// The oldest active tagged object is tried first; if it is missing or has no camera, the
    /// oldest camera on an active object is taken, else null.
    /// </summary>
    public Camera? MainCamera =>
        FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>() ?? FindObjectOfType<Camera>();

    /// <summary>What draws this frame: sorting order, then z (farther first), then creation order.</summary>
    public IReadOnlyList<Renderable> SortedRenderables()
    {
        // Each key is read once a frame, in creation order (a world position walks the parents, and
        // pieces made together lie together in memory). Last frame's order is then refreshed from those
        // keys by slot, so an order nothing changed is only checked, and a few moved or new pieces are
        // inserted in place. The keys order totally (creation ids are unique): this is exactly what a
        // full sort gives.
        int count = _renderables.Count;
        // Growing at least doubles the arrays. The new key array is empty, so the old order is
        // dropped and the pieces come in through the second loop below.
        if (_freshKeys.Length < count)
        {
            int size = Math.Max(count, _freshKeys.Length * 2);
            _freshKeys = new DrawKey[size];
            _placed = new int[size];
            _drawKeys = new DrawKey[size];
            _drawCount = 0;
        }
        for (int i = 0; i < count; i++)
        {
            var r = _renderables[i];
            _freshKeys[i] = r.Destroyed || !r.isActiveAndEnabled ? default : new DrawKey(r.sortingOrder, r.transform.position.Z, r.CreationId, r, i);
        }
        // A removal moves the slots; the order is then made afresh.
        if (_drawSlotsOf != _renderablesRemoved) _drawCount = 0;
        _drawSlotsOf = _renderablesRemoved;
        int stamp = ++_drawStamp;
        int n = 0;
        // Carries the old order over with this frame's keys. Writing into the same array is sound
        // because n never passes i. With old slots 2, 0, 1, slot 0 now hidden and slot 3 new, this
        // leaves 2, 1 and the next loop adds 3.
        for (int i = 0; i < _drawCount; i++)
        {
            int slot = _drawKeys[i].Slot;
            if (_freshKeys[slot].Renderable is null) continue;
            _placed[slot] = stamp;
            _drawKeys[n++] = _freshKeys[slot];
        }
        // Pieces that are new or shown again go to the end; the ordering step below moves them to
        // their place.
        for (int i = 0; i < count; i++)
        {
            if (_freshKeys[i].Renderable is not null && _placed[i] != stamp) _drawKeys[n++] = _freshKeys[i];
        }
        // Clears what a shorter order leaves behind, so the array does not keep removed pieces in
        // memory.
        _drawKeys.AsSpan(n, Math.Max(0, _drawCount - n)).Clear();
        _freshKeys.AsSpan(0, count).Clear();
        _drawCount = n;
        var keys = _drawKeys.AsSpan(0, n);
        int outOfPlace = 0;
        // Counts neighbours in the wrong order, so 1 3 2 4 gives one, and stops at 17, where the
        // choice of a full sort is already made.
        for (int i = 1; i < keys.Length && outOfPlace <= MaxInsertions; i++)
        {
            if (keys[i - 1].CompareTo(keys[i]) > 0) outOfPlace++;
        }
        if (outOfPlace > MaxInsertions) keys.Sort(static (a, b) => a.CompareTo(b));
        else if (outOfPlace > 0) InsertInPlace(keys);
        // The same list is refilled and returned on each call, so a caller must not keep it past
        // the next one.
        _drawList.Clear();
        foreach (var key in keys) _drawList.Add(key.Renderable);
        return _drawList;
    }

    // Beyond this many pieces out of place a full sort is cheaper than moving each into its place.
    private const int MaxInsertions = 16;

    /// <summary>
    /// An insertion sort: for orders 1 3 2, the 3 moves one place right and the 2 is written where
    /// it stood. Its cost grows with how far pieces must move, so it suits keys that are almost
    /// sorted.
    /// </summary>
    private static void InsertInPlace(Span<DrawKey> keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            int j = i - 1;
            if (keys[j].CompareTo(key) <= 0) continue;
            while (j >= 0 && keys[j].CompareTo(key) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }

    /// <summary>
    /// Slot is the index into _renderables and takes no part in the comparison.
    /// </summary>
    private readonly record struct DrawKey(int Order, float Depth, long CreationId, Renderable Renderable, int Slot)
    {
        public int CompareTo(DrawKey other)
        {
            int byOrder = Order.CompareTo(other.Order);
            if (byOrder != 0) return byOrder;
            // The operands are swapped so that a larger z sorts first: z 5 comes before z 1.
            int byDepth = other.Depth.CompareTo(Depth);
            if (byDepth != 0) return byDepth;
            return CreationId.CompareTo(other.CreationId);
        }
    }

    // ---- lifecycle ----

    internal void RegisterComponent(Component c)
    {
        c.CreationId = _nextId++;
        _components.Add(c);
        // Sorting components by what their type overrides happens once, here, so a frame pass does
        // not visit those with nothing to call.
        var info = InfoOf(c.GetType());
        if (info.HasUpdate) _updaters.Add(c);
        if (info.HasLateUpdate) _lateUpdaters.Add(c);
        if (info.HasOnGui) _guiCallers.Add(c);
        if (c is Renderable renderable) _renderables.Add(renderable);
        // A component on an inactive object stays unawakened until OnActiveChanged sees the object
        // become active.
        if (!c.gameObject.activeInHierarchy) return;
        if (_buildDepth > 0) _pendingAwake.Add(c);
        else Awaken(c);
    }

    private void FlushPendingAwake()
    {
        while (_pendingAwake.Count > 0)
        {
            // Copied and cleared first, because an Awake may call Build, which adds to this list
            // and flushes it again.
            var batch = _pendingAwake.ToList();
            _pendingAwake.Clear();
            foreach (var c in batch)
            {
                // Checked again because an earlier Awake in the batch may have awakened, destroyed
                // or hidden this one. One skipped as inactive is awakened on activation.
                if (!c.Awoken && !c.Destroyed && !c.gameObject.PendingDestroy && c.gameObject.activeInHierarchy) Awaken(c);
            }
        }
    }

    private void Awaken(Component c)
    {
        // Set before the call, so activity changes made inside Awake do not awaken the component a
        // second time.
        c.Awoken = true;
        Call(c, "Awake", static x => x.Awake());
        if (c.Destroyed) return;
        if (c.enabled && c.gameObject.activeInHierarchy) CallEnable(c);
        // Queued even when disabled; RunStarts leaves it waiting until it is enabled and active.
        _pendingStart.Add(c);
    }

    internal void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        Call(c, "OnEnable", static x => x.OnEnable());
    }

    internal void CallDisable(Component c)
    {
        // OnDisable only answers an earlier OnEnable, and a second call in a row does nothing.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, "OnDisable", static x => x.OnDisable());
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        // Walks a copy, since the callbacks may add or remove components; the children below are
        // copied for the same reason.
        foreach (var c in obj.Components.ToList())
        {
            if (c.Destroyed) continue;
            if (nowActive)
            {
                if (!c.Awoken)
                {
                    if (_buildDepth > 0) _pendingAwake.Add(c);
                    else Awaken(c);
                }
                else if (c.enabled) CallEnable(c);
            }
            else
            {
                if (c.Awoken && c.enabled) CallDisable(c);
            }
        }
        // Deactivation ends the object's routines; activating it again does not resume them here.
        if (!nowActive) Routines.StopAllOf(obj);
        foreach (var child in obj.transform.children.ToList())
        {
            // A child switched off itself is inactive either way, so neither it nor its subtree
            // has changed.
            if (child.gameObject.activeSelf) OnActiveChanged(child.gameObject, nowActive);
        }
    }

    private void Call(Component c, string what, Action<Component> call)
    {
        try
        {
            // An exception is logged and goes no further, so one failing component does not stop
            // the pass for the others.
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on '{c.gameObject.name}' failed in {what}: {e}");
        }
    }

    /// <summary>One frame, in the order written at the top of <see cref="Component"/>.</summary>
    public void RunFrame(float unscaledDelta, InputSnapshot input, IFrameRenderer? renderer = null)
    {
        MakeCurrent();
        Time.Advance(unscaledDelta);
        Settings.Now = Time.UnscaledElapsed;
        Writer.Deliver();
        // Runs before Update, so components made during the last frame have started before their
        // first Update.
        RunStarts();
        Input.Apply(input);
        UiLayer?.ProcessPointer();
        PointerPath.Route();
        Dispatch(_updaters, "Update", static c => c.Update());
        Routines.Resume();
        Dispatch(_lateUpdaters, "LateUpdate", static c => c.LateUpdate());
        Dispatch(_guiCallers, "OnGUI", static c => c.OnGUI());
        // Draws before the commit, so an object destroyed during this frame is still seen in it.
        renderer?.Draw(this);
        CommitDestruction();
        Settings.FlushIfDue(Time.UnscaledElapsed);
        // Comes after the passes and the commit, so no component list is being walked while the
        // scene is replaced.
        if (Scenes.Pending is not null) LoadPendingScene();
    }

    private void RunStarts()
    {
        // Components of inactive objects wait here for frames on end, so the pass must not allocate.
        var ready = _readyToStart;
        // Repeats because a Start may create or enable components, which then start in this same
        // frame; it ends when nothing waiting is ready.
        while (_pendingStart.Count > 0)
        {
            ready.Clear();
            foreach (var c in _pendingStart)
            {
                if (!c.Started && !c.Destroyed && c.isActiveAndEnabled) ready.Add(c);
            }
            if (ready.Count == 0) break;
            // List.Sort does not keep equal items in order, so the creation id settles ties.
            ready.Sort(static (a, b) =>
            {
                int byOrder = InfoOf(a.GetType()).StartOrder.CompareTo(InfoOf(b.GetType()).StartOrder);
                return byOrder != 0 ? byOrder : a.CreationId.CompareTo(b.CreationId);
            });
            foreach (var c in ready)
            {
                // A Start earlier in this round may have destroyed or disabled it; a disabled one
                // stays in the waiting list.
                if (c.Started || c.Destroyed || !c.isActiveAndEnabled) continue;
                // Set before the call, so a Start that throws is not tried again and the component
                // still gets its updates.
                c.Started = true;
                Call(c, "Start", static x => x.Start());
            }
            _pendingStart.RemoveAll(static c => c.Destroyed || c.Started);
        }
        ready.Clear();
    }

    private void Dispatch(List<Component> callers, string what, Action<Component> call)
    {
        // Components added during the pass wait for the next frame.
        int count = callers.Count;
        // Goes by index because a callback may append to the list, which would make a foreach
        // throw.
        for (int i = 0; i < count; i++)
        {
            var c = callers[i];
            if (!c.Started || c.Destroyed || !c.enabled) continue;
            if (!c.gameObject.activeInHierarchy) continue;
            Call(c, what, call);
        }
    }

    private void CommitDestruction()
    {
        if (_delayedDestroy.Count > 0)
        {
            // The small allowance keeps rounding from putting a destruction off by a frame: due at
            // 2.0, it also happens at 1.999995.
            var due = _delayedDestroy.Where(d => d.At <= Time.Elapsed + 1e-5).ToList();
            if (due.Count > 0)
            {
                _delayedDestroy.RemoveAll(d => d.At <= Time.Elapsed + 1e-5);
                foreach (var d in due) Destroy(d.Obj);
            }
        }
        // Repeats because OnDisable and OnDestroy may call Destroy; what they queue goes in the
        // same commit.
        while (_destroyNow.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToList();
            _destroyComponents.Clear();
            foreach (var c in components) DestroyComponent(c);
            var objects = _destroyNow.ToList();
            _destroyNow.Clear();
            foreach (var o in objects) DestroyTree(o);
        }
        // The lists are purged once, after the teardown, and only when something was destroyed.
        if (_anyDestroyed)
        {
            _objects.RemoveAll(o => o.IsDestroyed);
            _components.RemoveAll(static c => c.Destroyed);
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _guiCallers.RemoveAll(static c => c.Destroyed);
            // Removal shifts the indices that the kept draw keys hold, so SortedRenderables is
            // told to drop its old order.
            if (_renderables.RemoveAll(static c => c.Destroyed) > 0) _renderablesRemoved++;
            _delayedDestroy.RemoveAll(d => d.Obj.IsDestroyed);
            _anyDestroyed = false;
        }
    }

    private void DestroyTree(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go first, so their OnDestroy runs while the parent and its components are still
        // there.
        foreach (var child in obj.transform.children.ToList()) DestroyTree(child.gameObject);
        foreach (var c in obj.Components.ToList()) DestroyComponent(c);
        Routines.StopAllOf(obj);
        // Set after the callbacks, so the object still reads as alive inside OnDestroy.
        obj.IsDestroyed = true;
        obj.transform.DetachFromParent();
        _anyDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        // One that never had Awake gets neither OnDisable nor OnDestroy.
        if (c.Awoken)
        {
            if (c.enabled && c.gameObject.activeInHierarchy) CallDisable(c);
            Call(c, "OnDestroy", static x => x.OnDestroy());
        }
        Routines.StopAll(c);
        c.Destroyed = true;
        c.gameObject.RemoveComponent(c);
        _anyDestroyed = true;
    }

    private void LoadPendingScene()
    {
        // Takes the request out before building, so the builder can itself ask for another scene.
        var builder = Scenes.TakePending(out string name);
        foreach (var o in _objects)
        {
            // Only roots are asked, since the descendants go with them; a kept root therefore
            // keeps its whole tree.
            if (!o.IsDestroyed && o.transform.parent is null && !o.KeepAcrossLoads) Destroy(o);
        }
        // Must come before the commit: destruction detaches objects from their parents, and IsKept
        // needs those links to reach the root.
        _delayedDestroy.RemoveAll(d => !IsKept(d.Obj));
        CommitDestruction();
        Scenes.ActiveName = name;
        // Collect does not replace a part it already has, so the old scene's parts must be gone
        // before the builder runs.
        Context.Clear();
        Log.Info($"Scene {name} loaded");
        // Goes through Build so that no Awake in the new scene runs before the builder has
        // finished; the 0 only satisfies Build's return type.
        Build(() =>
        {
            builder(this);
            return 0;
        });
    }

    /// <summary>
    /// The root's flag decides; the same flag on a child has no effect.
    /// </summary>
    private static bool IsKept(GameObject obj)
    {
        var t = obj.transform;
        while (t.parent is not null) t = t.parent;
        return t.gameObject.KeepAcrossLoads;
    }

    /// <summary>Loads a scene right away (outside a frame), as a host does at start-up.</summary>
    public void LoadSceneNow(string name)
    {
        Scenes.Load(name);
        LoadPendingScene();
    }

    /// <summary>A clean quit: every component hears it, the files it asked for are on disk, then settings are written.</summary>
    public void Quit()
    {
        MakeCurrent();
        foreach (var c in _components.ToList())
        {
            if (c.Awoken && !c.Destroyed) Call(c, "OnApplicationQuit", static x => x.OnApplicationQuit());
        }
        Writer.Flush();
        // Comes after the quit callbacks, so settings changed in them are saved too.
        Settings.Save();
    }

    public void Pause(bool paused)
    {
        foreach (var c in _components.ToList())
        {
            if (c.Awoken && !c.Destroyed) Call(c, "OnApplicationPause", x => x.OnApplicationPause(paused));
        }
    }

    public void Dispose()
    {
        // A write still under way finishes first: the player's save is never cut short.
        Writer?.Dispose();
        Log.Dispose();
        // Released last, since the writer and the log have files in this folder until they are
        // closed.
        Files.Dispose();
    }

    private static TypeInfoCache InfoOf(Type type) => TypeCache.GetOrAdd(type, static t => new TypeInfoCache(t));

    /// <summary>What a component type overrides, read once per type.</summary>
    private sealed class TypeInfoCache
    {
        public TypeInfoCache(Type type)
        {
            HasUpdate = Overrides(type, nameof(Component.Update));
            HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
            HasOnGui = Overrides(type, nameof(Component.OnGUI));
            // Takes the attribute from a base class if the type has none of its own; without one
            // the order is 0.
            StartOrder = type.GetCustomAttribute<StartOrderAttribute>(inherit: true)?.Order ?? 0;
        }

        public bool HasUpdate { get; }
        public bool HasLateUpdate { get; }
        public bool HasOnGui { get; }
        public int StartOrder { get; }

        /// <summary>
        /// Looks at where the parameterless method was last declared: if B derives from A and A
        /// overrides Update, B counts as overriding it too.
        /// </summary>
        private static bool Overrides(Type type, string method) =>
            type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
