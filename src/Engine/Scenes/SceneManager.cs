using Keepfield.Engine.Core;

namespace Keepfield.Engine.Scenes;

/// <summary>Scene loading for game code; loads take effect at the start of the next frame.</summary>
public static class SceneManager
{
    static SceneManagerState S => Runtime.Current.scenes;

    /// <summary>Loads a scene by name (an unknown name logs an error and keeps the current scene).</summary>
    public static void LoadScene(string sceneName) => S.Load(sceneName);

    /// <summary>Loads a scene by build index (an unknown index logs an error and keeps the current scene).</summary>
    public static void LoadScene(int sceneBuildIndex) => S.Load(sceneBuildIndex);

    /// <summary>The active scene.</summary>
    public static Scene GetActiveScene() => S.activeScene;

    /// <summary>Number of scenes in the build list.</summary>
    public static int sceneCountInBuildSettings => S.buildList.count;

    /// <summary>Raised after a scene has been loaded, with its build index.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }
}
