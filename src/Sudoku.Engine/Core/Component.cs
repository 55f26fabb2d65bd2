namespace Sudoku.Engine;

/// <summary>Behaviour attached to an element, called by the engine through its lifecycle.</summary>
// A copy of an element copies its components field by field (CloneRemap): every component type keeps its fields in a trimmed or native build.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicFields | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The element this component sits on.</summary>
    public Element Element { get; internal set; } = null!;

    /// <summary>Shorthand for the element's name.</summary>
    public string Name => Element.Name;

    /// <summary>A disabled component gets no updates and, for graphics, is not drawn.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Element is null || !Element.IsLive || !Element.ActiveInHierarchy || IsDestroyed) return;
            if (value)
            {
                EnsureAwake();
                CallEnable();
            }
            else
            {
                CallDisable();
            }
        }
    }

    /// <summary>Enabled and on an element that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Element is not null && Element.IsLive && Element.ActiveInHierarchy;

    /// <summary>True once destroyed; a destroyed component is inert.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; private set; }

    /// <summary>Called once, when the element first becomes active in a live tree.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the first update.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the component or its element is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on every live component when the app is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on every live component when the window gains (true) or loses (false) the input focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Called on every live component when the canvas changed size (the window was resized).</summary>
    protected virtual void OnCanvasResized() { }

    /// <summary>Called on every live component when the app quits.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Lets a copy made by <see cref="Element.Clone"/> fix up state that must not be shared.</summary>
    protected internal virtual void OnCloned(Component source) { }

    /// <summary>Another component on the same element.</summary>
    public T? GetComponent<T>() where T : class => Element.GetComponent<T>();

    /// <summary>A component on this element or a descendant.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Element.GetComponentInChildren<T>(includeInactive);

    /// <summary>Adds a component to this component's element.</summary>
    public T AddComponent<T>() where T : Component, new() => Element.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Routines.Start(this, routine);

    internal void EnsureAwake()
    {
        if (Awoken || IsDestroyed) return;
        Awoken = true;
        Guard(Awake, nameof(Awake));
    }

    internal void CallEnable()
    {
        if (EnabledCalled || IsDestroyed) return;
        EnabledCalled = true;
        Guard(OnEnable, nameof(OnEnable));
    }

    internal void CallDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        Routines.StopAll(this);
        Guard(OnDisable, nameof(OnDisable));
    }

    internal void CallStart() => Guard(Start, nameof(Start));

    // Called for every component every frame, so it avoids the delegate that Guard would allocate.
    internal void CallUpdate()
    {
        if (App.RethrowComponentErrors)
        {
            Update();
            return;
        }
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Log.Error("{0}.{1} on '{2}' failed: {3}", GetType().Name, nameof(Update), Element?.Name ?? "?", e);
        }
    }

    internal void CallPause(bool paused) => Guard(() => OnApplicationPause(paused), nameof(OnApplicationPause));

    internal void CallFocus(bool focused) => Guard(() => OnApplicationFocus(focused), nameof(OnApplicationFocus));

    internal void CallCanvasResized() => Guard(OnCanvasResized, nameof(OnCanvasResized));

    internal void CallQuit() => Guard(OnApplicationQuit, nameof(OnApplicationQuit));

    internal void CallDestroy()
    {
        if (IsDestroyed) return;
        if (EnabledCalled) CallDisable();
        IsDestroyed = true;
        Routines.StopAll(this);
        if (Awoken) Guard(OnDestroy, nameof(OnDestroy));
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        IsDestroyed = false;
    }

    // One faulty component must not take the frame loop down with it.
    private void Guard(Action call, string what)
    {
        if (App.RethrowComponentErrors)
        {
            call();
            return;
        }
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error("{0}.{1} on '{2}' failed: {3}", GetType().Name, what, Element?.Name ?? "?", e);
        }
    }
}
