using Keepfield.Games.Farm;

namespace Keepfield.Content.Farm;

/// <summary>A factory a level has: what it makes, how many goods it takes a time and how long it works.</summary>
public sealed record FactoryPlan(FactoryController.Factories type, int requiredItems = 1, float productionTime = 5f);
