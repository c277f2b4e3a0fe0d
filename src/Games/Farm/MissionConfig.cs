namespace Keepfield.Games.Farm;

/// <summary>One goal of a farm level: a kind of amount and how much of it is needed.</summary>
[Serializable]
public sealed class MissionConfig
{
    /// <summary>What a mission counts; stored as a 32-bit number.</summary>
    public enum missions
    {
        MoneyRequired = 0,
        EggsRequired = 1,
        BreadRequired = 2,
        CakeRequired = 3,
        MilkRequired = 4,
        MeatRequired = 5,
        ChickenRequired = 6,
        CowRequired = 7,
    }

    public missions missionType;
    public int requiredAmount;

    /// <summary>A goal of a kind and amount.</summary>
    public MissionConfig(missions missionType, int requiredAmount)
    {
        this.missionType = missionType;
        this.requiredAmount = requiredAmount;
    }

    /// <summary>An empty goal (money 0), as a designer adds one.</summary>
    public MissionConfig() { }
}
