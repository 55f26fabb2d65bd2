namespace Sudoku.Engine;

/// <summary>A loaded scene: an ordered list of root elements.</summary>
public sealed class Scene
{
    internal readonly List<Element> RootList = new();

    internal Scene(string name)
    {
        Name = name;
    }

    /// <summary>The name it was loaded by.</summary>
    public string Name { get; }

    /// <summary>Root elements in draw order.</summary>
    public IReadOnlyList<Element> Roots => RootList;

    /// <summary>Puts a detached element into this scene as a root, waking its components.</summary>
    public Element AddRoot(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.Parent is not null) throw new InvalidOperationException($"'{element.Name}' has a parent ({nameof(element)}).");
        if (element.Scene == this) return element;
        element.Scene?.RemoveRootInternal(element);
        AddRootInternal(element);
        if (element.ActiveInHierarchy) Element.Activate(element);
        return element;
    }

    /// <summary>Finds an element by path from the roots ("Canvas/Board/Cell_0").</summary>
    public Element? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != first) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRootInternal(Element e)
    {
        e.Scene = this;
        RootList.Add(e);
    }

    internal void RemoveRootInternal(Element e)
    {
        RootList.Remove(e);
        e.Scene = null;
    }

    internal int IndexOfRoot(Element e) => RootList.IndexOf(e);
}
