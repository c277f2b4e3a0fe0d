namespace Keepfield.Games.CastleBattle;

/// <summary>Finds the scene objects a behaviour cannot work without, failing with both names when one is missing.</summary>
internal static class SceneLookup
{
    public static SceneObject Require(string name, Component owner) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} on '{owner.name}' needs a scene object named '{name}'.");

    public static T Require<T>(string name, Component owner) where T : class =>
        Require(name, owner).GetComponent<T>() ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} on '{owner.name}' needs a {typeof(T).Name} on the scene object '{name}'.");

    /// <summary>A child by path; scenes build units and panels with these parts.</summary>
    public static Transform RequireChild(Transform parent, string path, Component owner) =>
        parent.Find(path) ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} on '{owner.name}' needs a child '{path}' under '{parent.name}'.");

    /// <summary>Whether the single-player touch bar is in the scene (it switches the battle to touch controls).</summary>
    public static bool MobilePresent() => SceneObject.Find("Mobile") != null;
}
