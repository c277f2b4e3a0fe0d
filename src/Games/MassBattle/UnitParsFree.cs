namespace Keepfield.Games.MassBattle;

/// <summary>The parameters and state flags of a mass-battle unit, read and changed by the battle's sweeps.</summary>
public sealed class UnitParsFree : UnitParsFreeBase
{
    // The battle's sweeps visit every unit's agent, renderer and manual control; found once, they are one read away.
    NavMeshAgent? _agent;
    Renderer? _renderer;
    ManualControlFree? _manual;
    bool _found;

    /// <summary>The unit's navigation agent, if it has one.</summary>
    internal NavMeshAgent? agent
    {
        get
        {
            Find();
            return _agent;
        }
    }

    /// <summary>The renderer whose material shows the unit's state, if it has one.</summary>
    internal Renderer? unitRenderer
    {
        get
        {
            Find();
            return _renderer;
        }
    }

    /// <summary>The unit's manual control, if it has one.</summary>
    internal ManualControlFree? manual
    {
        get
        {
            Find();
            return _manual;
        }
    }

    void Find()
    {
        if (_found) return;
        _found = true;
        _agent = GetComponent<NavMeshAgent>();
        _renderer = GetComponent<Renderer>();
        _manual = GetComponent<ManualControlFree>();
    }
}
