using Wildshot.Engine.Core;

namespace Wildshot.Engine.Scenes;

/// <summary>
/// Scenes by build position and by name. A load requested during a frame takes effect at the end of that frame:
/// every object that does not survive scene loads is destroyed, the new scene's objects are built, their creation
/// hooks run, then their enable hooks, and their set-ups run before the next frame steps.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private int? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>The loaded scene, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    public int SceneCount => _byIndex.Count;

    /// <summary>Raised after a scene has been built and its creation and enable hooks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, SceneDefinition scene)
    {
        if (_byIndex.ContainsKey(buildIndex))
            throw new InvalidOperationException($"Scene position {buildIndex} is already taken by '{_byIndex[buildIndex].Name}'.");
        _byIndex[buildIndex] = scene;
    }

    public bool TryGetIndex(string name, out int buildIndex)
    {
        foreach (var (index, scene) in _byIndex)
        {
            if (scene.Name == name)
            {
                buildIndex = index;
                return true;
            }
        }
        buildIndex = -1;
        return false;
    }

    /// <summary>Asks for a scene by build position; an unknown position writes an error line and loads nothing.</summary>
    public void Load(int buildIndex)
    {
        if (!_byIndex.ContainsKey(buildIndex))
        {
            _world.Log.Error($"Scene with build index {buildIndex} couldn't be loaded: no scene is registered at that position.");
            return;
        }
        _pending = buildIndex;
    }

    /// <summary>Asks for a scene by name; an unknown name writes an error line and loads nothing.</summary>
    public void Load(string name)
    {
        if (!TryGetIndex(name, out int index))
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded: no scene of that name is registered.");
            return;
        }
        _pending = index;
    }

    /// <summary>Loads a scene now, outside the frame loop (hosts use it for the first scene).</summary>
    public void LoadImmediately(int buildIndex)
    {
        Load(buildIndex);
        ApplyPending();
    }

    internal bool HasPending => _pending.HasValue;

    internal void ApplyPending()
    {
        if (_pending is not int index) return;
        _pending = null;
        var definition = _byIndex[index];
        _world.UnloadSceneObjects();
        ActiveScene = new Scene(definition.Name, index);
        _world.Time.MarkLevelLoaded();
        var roots = _world.Build(() => definition.Build(_world));
        _world.Lifecycle.MakeLive(roots);
        _world.NotifySceneLoaded(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
