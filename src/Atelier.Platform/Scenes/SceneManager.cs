using Atelier.Platform.Core;

namespace Atelier.Platform.Scenes;

/// <summary>Progress of an asynchronous load: rises to 0.9 while the scene is read, then done when it swaps in.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}

/// <summary>Scenes by name. A load swaps at the end of the frame; the old scene's elements go with it,
/// except elements marked to survive, which live in the persistent scene.</summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private readonly List<SceneLoad> _asyncLoads = new();
    private string? _pendingName;
    private SceneLoad? _pendingLoad;

    /// <summary>Seconds an asynchronous load spends "reading" before it reports 0.9.</summary>
    public float AsyncReadSeconds { get; set; } = 0.25f;

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true };
    }

    public Scene? ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> Names => _registered.Select(r => r.Name).ToList();

    /// <summary>Raised after a new scene became active (hosts reset per-scene caches here).</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        var i = _registered.FindIndex(r => r.Name == name);
        if (i >= 0) _registered[i] = (name, build);
        else _registered.Add((name, build));
    }

    public bool Has(string name) => _registered.Any(r => r.Name == name);

    /// <summary>Loads a scene at once: the swap happens at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!Has(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene has that name");
            return;
        }
        _pendingName = name;
        _pendingLoad = null;
    }

    /// <summary>Starts an asynchronous load; progress rises to 0.9, then the scene swaps in and the load is done.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!Has(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no scene has that name");
            return null;
        }
        var load = new SceneLoad(name);
        _asyncLoads.Add(load);
        return load;
    }

    public void Quit()
    {
        Log.Info("Application quit requested");
        QuitRequested = true;
    }

    /// <summary>Moves a root element into the persistent scene so it survives loads.</summary>
    public void DontDestroyOnLoad(Element element)
    {
        var root = element.Root;
        if (root.Scene == Persistent) return;
        root.AttachToScene(Persistent);
    }

    public IEnumerable<Scene> LoadedScenes()
    {
        if (ActiveScene is not null) yield return ActiveScene;
        yield return Persistent;
    }

    /// <summary>First element of the loaded scenes whose path ends with the selector.</summary>
    public Element? Find(string selector)
    {
        foreach (var scene in LoadedScenes())
            if (scene.Find(selector) is { } e) return e;
        return null;
    }

    internal void AdvanceAsync(float realDelta)
    {
        foreach (var load in _asyncLoads.ToArray())
        {
            if (load.Progress < 0.9f)
            {
                load.Progress = AsyncReadSeconds <= 0 ? 0.9f : MathF.Min(0.9f, load.Progress + 0.9f * realDelta / AsyncReadSeconds);
                continue;
            }
            _asyncLoads.Remove(load);
            _pendingName = load.SceneName;
            _pendingLoad = load;
        }
    }

    /// <summary>The end-of-frame swap; true when a scene was swapped in.</summary>
    internal bool ApplyPending()
    {
        if (_pendingName is null) return false;
        var name = _pendingName;
        var load = _pendingLoad;
        _pendingName = null;
        _pendingLoad = null;
        Swap(name);
        if (load is not null) { load.Progress = 1f; load.IsDone = true; }
        return true;
    }

    private void Swap(string name)
    {
        var index = _registered.FindIndex(r => r.Name == name);
        if (ActiveScene is { } old)
        {
            foreach (var root in old.RootList.ToArray()) Element.Destroy(root);
            old.IsLive = false;
        }
        var scene = new Scene(name, index);
        _registered[index].Build(scene);
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.RootList.ToArray())
            if (root.ActiveSelf && root.Scene == scene) Lifecycle.Activate(root);
        Log.Info($"Scene loaded: {name}");
        SceneLoaded?.Invoke(scene);
    }
}
