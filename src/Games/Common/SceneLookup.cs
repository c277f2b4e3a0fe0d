namespace Keepfield.Games.Common;

/// <summary>Finds the scene objects and parts a behaviour cannot work without, failing with both names when one is missing.</summary>
internal static class SceneLookup
{
    /// <summary>The live object of that name.</summary>
    public static SceneObject Require(string name, Component owner) =>
        Present(SceneObject.Find(name), owner, $"a scene object named '{name}'");

    /// <summary>A component on the live object of that name.</summary>
    public static T Require<T>(string name, Component owner) where T : Component =>
        Present(Require(name, owner).GetComponent<T>(), owner, $"a {typeof(T).Name} on the scene object '{name}'");

    /// <summary>A child by path.</summary>
    public static Transform RequireChild(Transform parent, string path, Component owner) =>
        Present(parent.Find(path), owner, $"a child '{path}' under '{parent.name}'");

    /// <summary>A component on the owner's own object.</summary>
    public static T Own<T>(Component owner) where T : Component =>
        Present(owner.GetComponent<T>(), owner, $"a {typeof(T).Name} on its own object");

    /// <summary>The value itself when it is a live engine object.</summary>
    public static T Present<T>(T? value, Component owner, string what) where T : Object
    {
        if (value == null) throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.name}' needs {what}.");
        return value;
    }
}
