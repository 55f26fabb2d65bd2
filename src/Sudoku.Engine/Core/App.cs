using System.Numerics;

namespace Sudoku.Engine;

/// <summary>The running app: scenes, the frame in its fixed order, pause and quit, and the backend's services.</summary>
public static class App
{
    private static readonly List<(Element Element, double At)> DelayedDestroys = new();
    private static Scene? _persistent;
    private static bool _quitting;
    private static Vector2 _canvasLaidOut;

    /// <summary>The size every layout is made for: the phone's portrait column.</summary>
    public static readonly Vector2 ReferenceSize = new(720f, 1280f);

    /// <summary>
    /// The canvas the roots are laid out in: the reference column grown along one side to the window's shape,
    /// so it fills the window with nothing cut off.
    /// </summary>
    public static Vector2 CanvasSize => CanvasFor(ScreenSize);

    /// <summary>The canvas for a window of this size: at least the reference size, with the window's aspect.</summary>
    public static Vector2 CanvasFor(Vector2 window)
    {
        if (!(window.X > 0f && window.Y > 0f) || !float.IsFinite(window.X) || !float.IsFinite(window.Y)) return ReferenceSize;
        var aspect = window.X / window.Y;
        return aspect >= ReferenceSize.X / ReferenceSize.Y
            ? new Vector2(ReferenceSize.Y * aspect, ReferenceSize.Y)
            : new Vector2(ReferenceSize.X, ReferenceSize.X / aspect);
    }

    /// <summary>The current scene (roots that a scene load replaces).</summary>
    public static Scene? ActiveScene { get; internal set; }

    /// <summary>Roots that survive scene loads.</summary>
    public static Scene PersistentScene => _persistent ??= new Scene("DontDestroyOnLoad");

    /// <summary>The window's size in pixels (the device screen on a phone).</summary>
    public static Vector2 ScreenSize { get; set; } = new(720f, 1280f);

    /// <summary>Frames per second the backend aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True while the app is paused (window minimised).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True while the window has the input focus.</summary>
    public static bool IsFocused { get; private set; } = true;

    /// <summary>True once the quit path has run.</summary>
    public static bool HasQuit { get; private set; }

    /// <summary>When true a component's exception escapes (tests); otherwise it is logged and the frame goes on.</summary>
    public static bool RethrowComponentErrors { get; set; }

    /// <summary>Measures text for layout; the backend puts in its font metrics.</summary>
    public static ITextMeasurer TextMeasurer { get; set; } = new FixedTextMeasurer();

    /// <summary>Plays sounds; silent until the backend provides a device.</summary>
    public static IAudioOutput Audio { get; set; } = new SilentAudio();

    /// <summary>Operating-system services: opening links, device facts.</summary>
    public static IPlatform Platform { get; set; } = new NullPlatform();

    /// <summary>The system clipboard's text; a clipboard of its own until the backend provides the system's.</summary>
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Raised once when the quit path has run, so the backend can close its window.</summary>
    public static event Action? QuitRequested;

    /// <summary>Keeps a root element (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var root = element.Root;
        if (root.Scene == PersistentScene) return;
        var wasLive = root.IsLive && root.ActiveInHierarchy;
        root.Scene?.RemoveRootInternal(root);
        PersistentScene.AddRootInternal(root);
        if (!wasLive && root.ActiveInHierarchy) Element.Activate(root);
    }

    /// <summary>Every scene in draw order: the active scene, then the persistent one.</summary>
    public static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (ActiveScene is not null) yield return ActiveScene;
            if (_persistent is not null) yield return _persistent;
        }
    }

    /// <summary>Finds an element by path from the roots of any loaded scene.</summary>
    public static Element? Find(string path)
    {
        foreach (var scene in LoadedScenes)
        {
            var e = scene.Find(path);
            if (e is not null) return e;
        }
        return null;
    }

    /// <summary>The first live component of a type anywhere (inactive ones too when asked).</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        }
        return null;
    }

    /// <summary>Runs one frame in the fixed order: input, pointer events, updates, routines, tweens, end of frame.</summary>
    public static void Step()
    {
        Time.BeginFrame();
        FrameSchedule.BeginFrame();
        Scenes.ApplyPending();
        NoteCanvasResize();
        Input.BeginFrame();
        EventSystem.Process();
        RunUpdates();
        Routines.RunDue(endOfFrame: false);
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Routines.RunDue(endOfFrame: true);
        RunDelayedDestroys();
        ImmediateGui.Collect();
    }

    private static readonly List<Component> UpdateList = new();

    private static void RunUpdates()
    {
        UpdateList.Clear();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
                CollectUpdatable(root, UpdateList);
        foreach (var c in UpdateList)
        {
            if (!c.IsActiveAndEnabled || c.Started) continue;
            c.Started = true;
            c.CallStart();
        }
        foreach (var c in UpdateList)
        {
            if (c.IsActiveAndEnabled && c.Started) c.CallUpdate();
        }
        UpdateList.Clear();
    }

    private static void CollectUpdatable(Element e, List<Component> list)
    {
        if (!e.ActiveSelf) return;
        // By index: a foreach over the read-only list would box an enumerator for every element, every frame.
        var components = e.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && !c.IsDestroyed) list.Add(c);
        }
        for (var i = 0; i < e.ChildCount; i++) CollectUpdatable(e.GetChild(i), list);
    }

    // Before the pointer events, so a click in the frame of a resize meets the places made for the new shape.
    private static void NoteCanvasResize()
    {
        var canvas = CanvasSize;
        if (canvas == _canvasLaidOut) return;
        _canvasLaidOut = canvas;
        Broadcast(c => c.CallCanvasResized());
    }

    /// <summary>Tells every live component that the app was paused (true) or resumed (false).</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (!paused) Time.SkipElapsed();
        Broadcast(c => c.CallPause(paused));
    }

    /// <summary>Tells every live component that the window gained (true) or lost (false) the input focus.</summary>
    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Broadcast(c => c.CallFocus(focused));
    }

    /// <summary>Runs the quit path once: every live component hears of it, then the backend closes.</summary>
    public static void Quit()
    {
        if (HasQuit || _quitting) return;
        _quitting = true;
        Broadcast(c => c.CallQuit());
        HasQuit = true;
        QuitRequested?.Invoke();
    }

    private static void Broadcast(Action<Component> call)
    {
        var list = new List<Component>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren<Component>(includeInactive: false).ForEach(c =>
                {
                    if (c.IsActiveAndEnabled) list.Add(c);
                });
        foreach (var c in list)
            if (!c.IsDestroyed) call(c);
    }

    internal static void ScheduleDestroy(Element e, float delaySeconds) =>
        DelayedDestroys.Add((e, Time.GameTime + delaySeconds));

    private static void RunDelayedDestroys()
    {
        if (DelayedDestroys.Count == 0) return;
        var due = DelayedDestroys.Where(d => d.At <= Time.GameTime + 1e-9).ToList();
        DelayedDestroys.RemoveAll(d => d.At <= Time.GameTime + 1e-9 || d.Element.IsDestroyed);
        foreach (var d in due) d.Element.Destroy();
    }

    internal static void NotifyDestroyed(Element e)
    {
        // Tweens and routines check destruction themselves; this hook keeps the door open for caches.
        _ = e;
    }

    internal static void ResetEngineState()
    {
        foreach (var scene in LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray())
                root.Destroy();
        ActiveScene = null;
        _persistent = null;
        DelayedDestroys.Clear();
        Routines.Reset();
        Tweens.KillAll(complete: false);
        Scenes.Reset();
        Templates.Reset();
        Resources.Reset();
        Http.Reset();
        Input.Reset();
        EventSystem.Reset();
        ImmediateGui.Reset();
        Log.Reset();
        Time.Reset();
        FrameSchedule.Reset();
        IsPaused = false;
        IsFocused = true;
        HasQuit = false;
        _quitting = false;
        QuitRequested = null;
        ScreenSize = ReferenceSize;
        _canvasLaidOut = default;
        TargetFrameRate = 60;
    }
}
