using Atelier.Platform.Core;

namespace Atelier.Platform.Scenes;

/// <summary>A loaded screen: a name, its build index and its root elements.</summary>
public sealed class Scene
{
    internal Scene(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }
    public int Index { get; }
    internal List<Element> RootList { get; } = new();
    public List<Element> Roots => RootList;
    public bool IsLive { get; internal set; }

    /// <summary>Adds a root element to the scene (activating it when the scene is running).</summary>
    public Element Add(Element root)
    {
        var wasLive = root.IsLive && root.ActiveInHierarchy;
        root.AttachToScene(this);
        if (!wasLive && root.IsLive && root.ActiveInHierarchy) Lifecycle.Activate(root);
        return root;
    }

    public Element Add(string name) => Add(new Element(name));

    /// <summary>First element, in hierarchy order, whose path ends with the selector.</summary>
    public Element? Find(string selector)
    {
        foreach (var root in RootList)
            foreach (var e in root.SelfAndDescendants())
                if (Element.PathMatches(e, selector)) return e;
        return null;
    }

    public IEnumerable<Element> AllElements() => RootList.ToArray().SelectMany(r => r.SelfAndDescendants());

    public override string ToString() => Name;
}
