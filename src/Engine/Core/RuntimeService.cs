namespace Keepfield.Engine.Core;

/// <summary>An engine service of one runtime (physics, navigation, animation, UI events) with hooks into the frame.</summary>
public abstract class RuntimeService
{
    /// <summary>The runtime this service belongs to.</summary>
    public Runtime runtime { get; internal set; } = null!;

    /// <summary>Services with a smaller order run their hooks first.</summary>
    public virtual int order => 0;

    /// <summary>After FixedUpdate in each fixed step (physics steps and contact callbacks).</summary>
    internal protected virtual void FixedStep() { }

    /// <summary>Pointer events on colliders and the UI, after the fixed steps.</summary>
    internal protected virtual void PointerEvents() { }

    /// <summary>Just before Update.</summary>
    internal protected virtual void PreUpdate() { }

    /// <summary>After Update and the routines, before LateUpdate (animators advance here).</summary>
    internal protected virtual void PreLateUpdate() { }

    /// <summary>
    /// After the immediate-mode GUI is recorded, just before the platform draws the frame. A service may start work here
    /// that runs beside the drawing, which uses no service, and must take it in by <see cref="PostRender"/>.
    /// </summary>
    internal protected virtual void PreRender() { }

    /// <summary>Right after the platform drew the frame, before any game code runs again.</summary>
    internal protected virtual void PostRender() { }

    /// <summary>At the end of the frame, after objects were destroyed.</summary>
    internal protected virtual void EndOfFrame() { }

    /// <summary>Before the objects of the current scene are destroyed for a scene change.</summary>
    internal protected virtual void SceneUnloading() { }

    /// <summary>After a scene's objects were built and awoken, before its Start calls.</summary>
    internal protected virtual void SceneLoaded() { }
}
