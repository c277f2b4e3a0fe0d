namespace Keepfield.Games.MassBattle;

/// <summary>Relations between nations (0 = peace, 1 = war), set all at once by the peace and war buttons.</summary>
public sealed class DiplomacyFree : Behaviour
{
    static readonly ProgramStatic<int> s_numberNations = new(2);

    /// <summary>Number of nations; it must not change once a table exists.</summary>
    public static int numberNations
    {
        get => s_numberNations.Value;
        set => s_numberNations.Value = value;
    }

    /// <summary>Relation of nation i to nation j.</summary>
    public int[,] relations;

    /// <summary>The table is made for the number of nations at creation.</summary>
    protected override void Awake() => relations = new int[numberNations, numberNations];

    /// <summary>Every nation at peace with every other.</summary>
    public void SetAllPeace()
    {
        SetAll(0);
        Debug.Log("peace");
    }

    /// <summary>Every nation at war with every other.</summary>
    public void SetAllWar()
    {
        SetAll(1);
        Debug.Log("war");
    }

    void SetAll(int relation)
    {
        int n = numberNations;
        if (n > relations.GetLength(0))
            throw new InvalidOperationException($"'{name}' has a relations table for {relations.GetLength(0)} nations, but numberNations is {n}");
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                if (i != j) relations[i, j] = relation;
    }
}
