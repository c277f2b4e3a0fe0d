using Keepfield.Engine.Core;

namespace Keepfield.Engine.Scenes;

/// <summary>The scenes of one runtime: the active one, a pending load, and the loaded notification.</summary>
public sealed class SceneManagerState
{
    readonly Runtime _runtime;
    int _pending = -1;

    internal SceneManagerState(Runtime runtime, BuildList buildList)
    {
        _runtime = runtime;
        this.buildList = buildList;
    }

    /// <summary>The build list.</summary>
    public BuildList buildList { get; }

    /// <summary>The active scene (build index -1 before the first load).</summary>
    public Scene activeScene { get; private set; } = new("", -1);

    /// <summary>Raised after a scene was built and awoken, with the loaded scene (and so its build index).</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Whether a load is waiting for the next frame.</summary>
    public bool hasPendingLoad => _pending >= 0;

    /// <summary>Asks for a scene by name; it loads at the start of the next frame.</summary>
    public void Load(string name)
    {
        int index = buildList.IndexOf(name);
        if (index < 0)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not in the build list; staying in '{activeScene.name}'.");
            return;
        }
        Load(index);
    }

    /// <summary>Asks for a scene by build index; it loads at the start of the next frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= buildList.count)
        {
            Debug.LogError($"Scene with build index {index} couldn't be loaded because it is not in the build list; staying in '{activeScene.name}'.");
            return;
        }
        if (!buildList.IsBuilt(index))
        {
            Debug.LogError($"Scene '{buildList.NameAt(index)}' (build index {index}) is not part of this version of the game yet; staying in '{activeScene.name}'.");
            return;
        }
        _pending = index;
    }

    /// <summary>Builds a pending scene now (the runtime calls this at the start of a frame).</summary>
    internal void ApplyPending()
    {
        if (_pending < 0) return;
        int index = _pending;
        _pending = -1;
        LoadNow(index);
    }

    /// <summary>Replaces the current scene at once (start-up and tests).</summary>
    public void LoadNow(int index)
    {
        using var scope = _runtime.Enter();
        Replace(new Scene(buildList.NameAt(index), index), () => buildList.Create(index));
    }

    /// <summary>Replaces the current scene at once with one built by code outside the build list (tests).</summary>
    public void LoadNow(string name, SceneDefinition definition)
    {
        using var scope = _runtime.Enter();
        Replace(new Scene(name, buildList.IndexOf(name)), () => definition);
    }

    /// <summary>Unloads the active scene and builds the next one, which starts with time running unless it freezes itself.</summary>
    /// <remarks>
    /// A scene left while frozen (a start screen, an open menu, a result) must not leave its successor standing still, so
    /// the time scale is 1 again before the new scene's objects wake and may set it themselves.
    /// </remarks>
    void Replace(Scene scene, Func<SceneDefinition> definition)
    {
        _runtime.NotifySceneUnloading();
        _runtime.DestroySceneObjects();
        var built = definition();
        activeScene = scene;
        _runtime.time.levelLoadTimeD = _runtime.time.timeD;
        _runtime.time.timeScale = 1f;
        using (_runtime.DeferAwake())
        {
            built.Build();
        }
        _runtime.NotifySceneLoaded();
        sceneLoaded?.Invoke(activeScene, LoadSceneMode.Single);
    }
}
