namespace Keepfield.Engine.Navigation;

/// <summary>How an agent keeps apart from other agents.</summary>
public enum ObstacleAvoidanceType
{
    /// <summary>The agent is never pushed by others (others still keep clear of it).</summary>
    NoObstacleAvoidance,
    /// <summary>Kept apart from others (all qualities behave the same here).</summary>
    LowQualityObstacleAvoidance,
    /// <summary>Kept apart from others.</summary>
    MedQualityObstacleAvoidance,
    /// <summary>Kept apart from others.</summary>
    GoodQualityObstacleAvoidance,
    /// <summary>Kept apart from others (the default).</summary>
    HighQualityObstacleAvoidance,
}
