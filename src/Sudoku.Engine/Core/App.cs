using System.Numerics;

namespace Sudoku.Engine;

/// <summary>The running app: scenes, the frame in its fixed order, pause and quit, and the backend's services.</summary>
public static class App
{
    // Everything of one run lives in the host's set (see HostServices), so hosts side by side share none of it.
    private sealed class State
    {
        public readonly List<(Element Element, double At)> DelayedDestroys = new();
        public readonly List<Component> UpdateList = new();
        public Scene? Persistent;
        public bool Quitting;
        public Scene? ActiveScene;
        public Vector2 ScreenSize = new(720f, 1280f);
        public int TargetFrameRate = 60;
        public bool IsPaused;
        public bool IsFocused = true;
        public bool HasQuit;
        public bool RethrowComponentErrors;
        public ITextMeasurer TextMeasurer = new FixedTextMeasurer();
        public IAudioOutput Audio = new SilentAudio();
        public IPlatform Platform = new NullPlatform();
        public IClipboard Clipboard = new MemoryClipboard();
        public Action? QuitRequested;
        public Vector2 CanvasLaidOut;
    }

    private static State S => HostServices.Current.Get<State>();

    private static List<(Element Element, double At)> DelayedDestroys => S.DelayedDestroys;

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
    public static Scene? ActiveScene { get => S.ActiveScene; internal set => S.ActiveScene = value; }

    /// <summary>Roots that survive scene loads.</summary>
    public static Scene PersistentScene => S.Persistent ??= new Scene("DontDestroyOnLoad");

    /// <summary>The window's size in pixels (the device screen on a phone).</summary>
    public static Vector2 ScreenSize { get => S.ScreenSize; set => S.ScreenSize = value; }

    /// <summary>Frames per second the backend aims for.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    /// <summary>True while the app is paused (window minimised).</summary>
    public static bool IsPaused { get => S.IsPaused; private set => S.IsPaused = value; }

    /// <summary>True while the window has the input focus.</summary>
    public static bool IsFocused { get => S.IsFocused; private set => S.IsFocused = value; }

    /// <summary>True once the quit path has run.</summary>
    public static bool HasQuit { get => S.HasQuit; private set => S.HasQuit = value; }

    /// <summary>When true a component's exception escapes (tests); otherwise it is logged and the frame goes on.</summary>
    public static bool RethrowComponentErrors { get => S.RethrowComponentErrors; set => S.RethrowComponentErrors = value; }

    /// <summary>Measures text for layout; the backend puts in its font metrics.</summary>
    public static ITextMeasurer TextMeasurer { get => S.TextMeasurer; set => S.TextMeasurer = value; }

    /// <summary>Plays sounds; silent until the backend provides a device.</summary>
    public static IAudioOutput Audio { get => S.Audio; set => S.Audio = value; }

    /// <summary>Operating-system services: opening links, device facts.</summary>
    public static IPlatform Platform { get => S.Platform; set => S.Platform = value; }

    /// <summary>The system clipboard's text; a clipboard of its own until the backend provides the system's.</summary>
    public static IClipboard Clipboard { get => S.Clipboard; set => S.Clipboard = value; }

    /// <summary>Raised once when the quit path has run, so the backend can close its window.</summary>
    public static event Action? QuitRequested
    {
        add => S.QuitRequested += value;
        remove => S.QuitRequested -= value;
    }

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
            var s = S;
            if (s.ActiveScene is not null) yield return s.ActiveScene;
            if (s.Persistent is not null) yield return s.Persistent;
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

    private static void RunUpdates()
    {
        var updateList = S.UpdateList;
        updateList.Clear();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
                CollectUpdatable(root, updateList);
        foreach (var c in updateList)
        {
            if (!c.IsActiveAndEnabled || c.Started) continue;
            c.Started = true;
            c.CallStart();
        }
        foreach (var c in updateList)
        {
            if (c.IsActiveAndEnabled && c.Started) c.CallUpdate();
        }
        updateList.Clear();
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
        var s = S;
        var canvas = CanvasFor(s.ScreenSize);
        if (canvas == s.CanvasLaidOut) return;
        s.CanvasLaidOut = canvas;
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
        var s = S;
        if (s.HasQuit || s.Quitting) return;
        s.Quitting = true;
        Broadcast(c => c.CallQuit());
        s.HasQuit = true;
        s.QuitRequested?.Invoke();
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
}
