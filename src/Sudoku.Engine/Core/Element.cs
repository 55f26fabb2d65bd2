using System.Numerics;

namespace Sudoku.Engine;

/// <summary>
/// A node of the scene tree with a layout rectangle: anchors, pivot and size relative to the parent's
/// rectangle, in canvas units with Y up. Roots are laid out in the reference canvas.
/// </summary>
public sealed class Element
{
    private readonly List<Element> _children = new();
    private readonly List<Component> _components = new();
    private Element? _parent;
    private bool _activeSelf = true;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private float _z;

    /// <summary>A new detached element; it comes to life when put under a live parent or into a scene.</summary>
    public Element(string name = "Element")
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>A new element under a parent (null: detached).</summary>
    public Element(string name, Element? parent) : this(name)
    {
        if (parent is not null) SetParent(parent);
    }

    /// <summary>The element's name, used to find it by path.</summary>
    public string Name { get; set; }

    /// <summary>Free text for tools and tests.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The parent element, null for a root.</summary>
    public Element? Parent => _parent;

    /// <summary>The children in sibling order (drawn first to last).</summary>
    public IReadOnlyList<Element> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this element lives in (null while detached).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True while part of a scene (directly or through its parent).</summary>
    public bool IsLive => Root.Scene is not null && !IsDestroyed;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The top of this element's tree.</summary>
    public Element Root
    {
        get
        {
            var e = this;
            while (e._parent is not null) e = e._parent;
            return e;
        }
    }

    // ---- layout rectangle ----

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point of the rectangle (fraction of its size) that its position, rotation and scale refer to.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Size beyond the span of the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>Anchored position with depth.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            _z = value.Z;
        }
    }

    /// <summary>Local scale about the pivot.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Local rotation in degrees; only Z (about the screen axis) turns what is drawn.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    /// <summary>Sets point anchors and pivot in one go.</summary>
    public Element SetAnchors(Vector2 anchor, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        if (pivot is { } p) _pivot = p;
        return this;
    }

    /// <summary>Makes the rectangle fill its parent, inset by the given margins.</summary>
    public Element Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>The rectangle of the parent (or the canvas) in the parent's local space.</summary>
    public Rect ParentRect => _parent?.LocalRect ?? new Rect(0, 0, App.CanvasSize.X, App.CanvasSize.Y);

    /// <summary>The rectangle's size.</summary>
    public Vector2 Size
    {
        get => SizeWithin(ParentRect);
        set
        {
            var p = ParentRect;
            _sizeDelta = value - new Vector2(p.Width * (_anchorMax.X - _anchorMin.X), p.Height * (_anchorMax.Y - _anchorMin.Y));
        }
    }

    /// <summary>Width of the rectangle.</summary>
    public float Width => Size.X;

    /// <summary>Height of the rectangle.</summary>
    public float Height => Size.Y;

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public Rect LocalRect => LocalRectWithin(ParentRect);

    // The layout against a parent rectangle the caller already has: a walk down the tree passes each
    // rectangle on instead of every element working its way back up to the canvas.
    private Vector2 SizeWithin(in Rect parent) =>
        new Vector2(parent.Width * (_anchorMax.X - _anchorMin.X), parent.Height * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;

    internal Rect LocalRectWithin(in Rect parent)
    {
        var s = SizeWithin(parent);
        return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
    }

    internal Matrix3x2 LocalMatrixWithin(in Rect parent)
    {
        var lp = AnchorReferenceWithin(parent) + _anchoredPosition;
        return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
             * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(lp.X, lp.Y);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        }
    }

    // Where anchored position zero puts the pivot, in the parent's local space.
    private Vector2 AnchorReference => AnchorReferenceWithin(ParentRect);

    private Vector2 AnchorReferenceWithin(in Rect parent)
    {
        var a = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return new Vector2(parent.X + parent.Width * a.X, parent.Y + parent.Height * a.Y);
    }

    /// <summary>Position of the pivot in the parent's local space (the parent's pivot is the origin).</summary>
    public Vector3 LocalPosition
    {
        get => new(AnchorReference + _anchoredPosition, _z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _z = value.Z;
        }
    }

    /// <summary>From local space into the parent's space: scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix => LocalMatrixWithin(ParentRect);

    /// <summary>From local space into canvas space.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p is not null; p = p._parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>The pivot's position in canvas space (Z is the local depth).</summary>
    public Vector3 Position
    {
        get
        {
            var w = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(w, _z);
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            if (_parent is not null && Matrix3x2.Invert(_parent.WorldMatrix, out var inv))
                target = Vector2.Transform(target, inv);
            LocalPosition = new Vector3(target, value.Z);
        }
    }

    /// <summary>The four corners of the rectangle in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas space.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            return Rect.Bounding(c);
        }
    }

    /// <summary>Whether a canvas-space point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(point, inv));
    }

    // ---- activity ----

    /// <summary>The element's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e is not null; e = e._parent)
                if (!e._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Shows or hides the element and its subtree, with enable and disable callbacks.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        if (!IsLive)
        {
            _activeSelf = active;
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Activate(this);
        else Deactivate(this);
    }

    // ---- hierarchy ----

    /// <summary>Moves the element under another parent (null: becomes a root of the active scene).</summary>
    public void SetParent(Element? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed and cannot move ({nameof(SetParent)}).");
        if (parent == _parent && (parent is not null || Scene is not null)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become its own descendant ({nameof(parent)}).");

        var world = worldPositionStays ? Position : default;
        var wasLive = IsLive;
        var wasActive = wasLive && ActiveInHierarchy;

        if (_parent is not null) _parent._children.Remove(this);
        else Scene?.RemoveRootInternal(this);

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            (App.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.")).AddRootInternal(this);
        }

        if (worldPositionStays) Position = world;

        var nowLive = IsLive;
        var nowActive = nowLive && ActiveInHierarchy;
        if (!wasActive && nowActive) Activate(this);
        else if (wasActive && !nowActive) Deactivate(this);
    }

    /// <summary>Index among the siblings.</summary>
    public int SiblingIndex
    {
        get
        {
            if (_parent is not null) return _parent._children.IndexOf(this);
            return Scene?.IndexOfRoot(this) ?? 0;
        }
        set
        {
            var list = _parent?._children ?? Scene?.RootList;
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves the element to the end of its siblings, drawn above them.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the element to the start of its siblings, drawn below them.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The child at an index.</summary>
    public Element GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a "/"-separated path of names ("Board/Cell_3").</summary>
    public Element? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var e = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Element? next = null;
            foreach (var c in e._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            e = next;
        }
        return e;
    }

    /// <summary>Finds the first descendant (depth first) with this name.</summary>
    public Element? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>The "/"-joined names from the root down to this element.</summary>
    public string PathName => _parent is null ? Name : _parent.PathName + "/" + Name;

    // ---- components ----

    /// <summary>Adds a new component; it wakes at once when the element is live and active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Element is not null) throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.Element.Name}' ({nameof(component)}).");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed ({nameof(AddComponent)}).");
        component.Element = this;
        _components.Add(component);
        if (IsLive && ActiveInHierarchy)
        {
            component.EnsureAwake();
            if (component.Enabled && !component.IsDestroyed) component.CallEnable();
        }
        return component;
    }

    /// <summary>The first component of this type on this element.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component of this type on this element.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of this type on this element or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            if (!includeInactive && !c._activeSelf) continue;
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of this type on this element and below, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectComponents(list, includeInactive);
    }

    // ---- lifetime ----

    /// <summary>Destroys the element, its subtree and their components, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var live = IsLive;
        if (_parent is not null) _parent._children.Remove(this);
        else Scene?.RemoveRootInternal(this);
        _parent = null;
        DestroyTree(this, live);
    }

    /// <summary>Destroys the element after some seconds of game time.</summary>
    public void Destroy(float delaySeconds)
    {
        if (delaySeconds <= 0)
        {
            Destroy();
            return;
        }
        App.ScheduleDestroy(this, delaySeconds);
    }

    private static void DestroyTree(Element e, bool live)
    {
        foreach (var c in e._children.ToArray()) DestroyTree(c, live);
        foreach (var comp in e._components.ToArray()) comp.CallDestroy();
        e.IsDestroyed = true;
        e.Scene = null;
        App.NotifyDestroyed(e);
    }

    /// <summary>A deep copy of this element under a parent (null: a root of the active scene).</summary>
    /// <remarks>References between the copied components and elements point into the copy.</remarks>
    public Element Clone(Element? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(this, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component c) CloneRemap.Remap(c, map);
        }
        foreach (var pair in map)
        {
            if (pair.Key is Component src && pair.Value is Component dst) dst.OnCloned(src);
        }
        if (parent is not null) copy.SetParent(parent);
        else copy.SetParent(null);
        return copy;
    }

    private static Element CloneTree(Element src, Dictionary<object, object> map)
    {
        var e = new Element(src.Name)
        {
            Tag = src.Tag,
            _activeSelf = src._activeSelf,
            _anchorMin = src._anchorMin,
            _anchorMax = src._anchorMax,
            _pivot = src._pivot,
            _sizeDelta = src._sizeDelta,
            _anchoredPosition = src._anchoredPosition,
            _z = src._z,
            LocalScale = src.LocalScale,
            LocalEulerAngles = src.LocalEulerAngles,
        };
        map[src] = e;
        foreach (var comp in src._components)
        {
            if (comp.IsDestroyed) continue;
            var c = comp.CloneShallow();
            c.ResetForClone();
            c.Element = e;
            e._components.Add(c);
            map[comp] = c;
        }
        foreach (var child in src._children)
        {
            var cc = CloneTree(child, map);
            cc._parent = e;
            e._children.Add(cc);
        }
        return e;
    }

    // Awake and enable run parent first, component order within an element.
    internal static void Activate(Element root)
    {
        var list = new List<Component>();
        CollectActivatable(root, list);
        foreach (var c in list)
        {
            if (c.IsDestroyed || !c.Element.ActiveInHierarchy || !c.Element.IsLive) continue;
            c.EnsureAwake();
            if (c.Enabled && !c.IsDestroyed && c.Element.ActiveInHierarchy) c.CallEnable();
        }
    }

    private static void CollectActivatable(Element e, List<Component> list)
    {
        if (!e._activeSelf) return;
        list.AddRange(e._components);
        foreach (var child in e._children) CollectActivatable(child, list);
    }

    internal static void Deactivate(Element root)
    {
        var list = new List<Component>();
        CollectEnabled(root, list);
        foreach (var c in list) c.CallDisable();
    }

    private static void CollectEnabled(Element e, List<Component> list)
    {
        foreach (var c in e._components)
            if (c.EnabledCalled) list.Add(c);
        foreach (var child in e._children) CollectEnabled(child, list);
    }

    /// <inheritdoc />
    public override string ToString() => PathName;
}
