using Keepfield.Engine.Core;

namespace Keepfield.Engine.Navigation;

public sealed partial class NavigationService
{
    // The enabled agents, packed in one array in the order the crowd steps them.

    NavMeshAgent[] _agents = new NavMeshAgent[64];
    int _count;

    /// <summary>Number of enabled agents.</summary>
    public int agentCount => _count;

    internal void AgentEnabled(NavMeshAgent agent)
    {
        if (agent._slot >= 0) return;
        Growth.Fit(ref _agents, _count + 1);
        agent._slot = _count;
        _agents[_count++] = agent;
    }

    internal void AgentDisabled(NavMeshAgent agent)
    {
        int slot = agent._slot;
        if (slot < 0) return;
        int last = --_count;
        var moved = _agents[last];
        _agents[slot] = moved;
        moved._slot = slot;
        _agents[last] = null!;
        agent._slot = -1;
    }
}
