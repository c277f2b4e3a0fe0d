using System.Collections;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Core;

/// <summary>A component with game logic that the engine calls through its lifecycle.</summary>
/// <remarks>
/// Order: <c>Awake</c> and <c>OnEnable</c> when the object is created (inside <c>Instantiate</c>, or once every
/// object of a loading scene exists); <c>Start</c> at the beginning of the next frame; then every frame
/// <c>FixedUpdate</c> (per fixed step), <c>Update</c>, <c>LateUpdate</c> and <c>OnGUI</c>; <c>OnDisable</c> when
/// disabled or deactivated, <c>OnDestroy</c> when destroyed. Only the methods a type overrides are scheduled.
/// </remarks>
public abstract class Behaviour : Component
{
    // Designer state: a template's disabled behaviour gives disabled clones.
    [SerializeField] bool _enabled = true;
    internal bool _started;
    // Where the behaviour stands in the runtime's lists of Update, FixedUpdate, LateUpdate and OnGUI calls; -1 off them.
    int _updateSlot = -1, _fixedSlot = -1, _lateSlot = -1, _guiSlot = -1;

    /// <summary>Whether the behaviour is switched on; a disabled behaviour gets no Update and no Start.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Whether the behaviour is enabled and its object active.</summary>
    public bool isActiveAndEnabled => _live;

    internal override bool enabledSelf => _enabled;

    // Looked up by type when the behaviour is scheduled or unscheduled rather than kept by each one.
    internal BehaviourInfo info => BehaviourInfo.Of(GetType());

    /// <summary>The behaviour's place in the list of calls of a kind (0 Update, 1 FixedUpdate, 2 LateUpdate, 3 OnGUI).</summary>
    internal ref int ListSlot(int kind)
    {
        switch (kind)
        {
            case 0: return ref _updateSlot;
            case 1: return ref _fixedSlot;
            case 2: return ref _lateSlot;
            default: return ref _guiSlot;
        }
    }

    internal override void InternalAwake()
    {
        Runtime.Current.BehaviourAwoken(this);
        Awake();
    }

    internal override void InternalEnable()
    {
        Runtime.Current.BehaviourEnabled(this);
        OnEnable();
    }

    internal override void InternalDisable()
    {
        Runtime.Current.BehaviourDisabled(this);
        OnDisable();
    }

    internal override void InternalDestroy() => OnDestroy();

    /// <summary>Called once when the object is created (or first activated).</summary>
    protected virtual void Awake() { }
    /// <summary>Called whenever the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called at the beginning of the frame after creation, before the first Update.</summary>
    protected virtual void Start() { }
    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every fixed physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called every frame after all updates and the animators.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called when the immediate-mode GUI is recorded.</summary>
    protected internal virtual void OnGUI() { }
    /// <summary>Called whenever the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called when the behaviour or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>A collider entered this object's trigger (or this trigger entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A collider stays inside this object's trigger, once per fixed step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>A collider left this object's trigger.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid contact began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A solid contact continues, once per fixed step.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A 2D collider entered this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>A 2D collider stays inside this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>A 2D collider left this object's 2D trigger.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>A 2D solid contact began.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    /// <summary>A 2D solid contact continues.</summary>
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    /// <summary>A 2D solid contact ended.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>The pointer went down over this object's collider.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>The pointer went up after going down over this object's collider.</summary>
    protected internal virtual void OnMouseUp() { }
    /// <summary>The pointer went up over the same collider it went down on.</summary>
    protected internal virtual void OnMouseUpAsButton() { }
    /// <summary>The pointer is held after going down over this object's collider.</summary>
    protected internal virtual void OnMouseDrag() { }
    /// <summary>The pointer moved onto this object's collider.</summary>
    protected internal virtual void OnMouseEnter() { }
    /// <summary>The pointer left this object's collider.</summary>
    protected internal virtual void OnMouseExit() { }
    /// <summary>The pointer rests over this object's collider.</summary>
    protected internal virtual void OnMouseOver() { }

    internal void RunStart()
    {
        _started = true;
        Start();
    }

    /// <summary>Starts a routine; it runs now until its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.routines.Start(this, routine);

    /// <summary>Starts the routine method of that name (no argument or one).</summary>
    public Coroutine? StartCoroutine(string methodName, object? value = null)
    {
        var target = MessageCache.Resolve(GetType(), methodName, value is not null);
        return target is null ? null : target.Invoke(this, value) as Coroutine;
    }

    /// <summary>Stops a routine started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.routines.Stop(routine);
    }

    /// <summary>Stops a routine by the enumerator it was started with.</summary>
    public void StopCoroutine(IEnumerator routine) => Runtime.Current.routines.Stop(this, routine);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => Runtime.Current.routines.StopAll(this);

    /// <summary>Calls the method of that name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.invokes.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the method of that name after a delay, then every repeatRate seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Runtime.Current.invokes.Schedule(this, methodName, time, repeatRate);

    /// <summary>Cancels every pending Invoke of this behaviour.</summary>
    public void CancelInvoke() => Runtime.Current.invokes.Cancel(this, null);

    /// <summary>Cancels the pending Invokes of that method name.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current.invokes.Cancel(this, methodName);

    /// <summary>Whether any Invoke of this behaviour is pending.</summary>
    public bool IsInvoking() => Runtime.Current.invokes.IsPending(this, null);

    /// <summary>Whether an Invoke of that method name is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Current.invokes.IsPending(this, methodName);

    /// <summary>Writes a line to the log (shorthand for Debug.Log).</summary>
    public static void print(object message) => Debug.Log(message);
}
