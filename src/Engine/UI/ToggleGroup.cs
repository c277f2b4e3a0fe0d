using Keepfield.Engine.Core;

namespace Keepfield.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] bool _allowSwitchOff;
    readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool allowSwitchOff { get => _allowSwitchOff; set => _allowSwitchOff = value; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    /// <summary>Whether any toggle of the group is on.</summary>
    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    internal bool AnyTogglesOnBesides(Toggle toggle) => _toggles.Exists(t => t.isOn && !ReferenceEquals(t, toggle));

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn).ToArray();

    /// <summary>Turns every toggle of the group off, even without switch-off allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = _allowSwitchOff;
        _allowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray()) t.Set(false, sendCallback);
        }
        finally
        {
            _allowSwitchOff = old;
        }
    }

    /// <summary>Turns the group's other toggles off because one was turned on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in _toggles.ToArray())
            if (!ReferenceEquals(t, toggle) && t.isOn) t.Set(false, sendCallback);
    }

    /// <summary>When the level starts, a group without switch-off has exactly one toggle on: the first that is, or the first of all.</summary>
    protected override void Start()
    {
        if (_toggles.Count == 0) return;
        var first = _toggles.Find(t => t.isOn);
        if (first is null)
        {
            if (!_allowSwitchOff) _toggles[0].Set(true, true);
            return;
        }
        NotifyToggleOn(first, true);
    }
}
