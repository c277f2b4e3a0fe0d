using Keepfield.Engine.Core;

namespace Keepfield.Engine.UI;

/// <summary>Sends UI events to the live components of an object that handle them, or finds the nearest such object upwards.</summary>
internal static class ExecuteEvents
{
    /// <summary>Calls every live handler on the object; a failing handler is logged and the others still run.</summary>
    public static bool Execute<T>(SceneObject? go, string what, Action<T> call) where T : class, IEventSystemHandler
    {
        if (go == null || !go!.activeInHierarchy) return false;
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (c is not T handler || !IsLive(c)) continue;
            any = true;
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                Debug.LogError($"{c.GetType().Name}.{what} on '{go.name}' failed: {ex}");
            }
        }
        return any;
    }

    /// <summary>The object itself or the nearest parent with a live handler of the kind, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? go) where T : class, IEventSystemHandler
    {
        if (go == null) return null;
        for (var t = go!.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest object upwards that handles it and returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? go, string what, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        Execute(target, what, call);
        return target;
    }

    static bool CanHandle<T>(SceneObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Length; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : Object.IsAlive(c);
}
