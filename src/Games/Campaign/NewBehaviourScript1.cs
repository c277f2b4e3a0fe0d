namespace Keepfield.Games.Campaign;

/// <summary>Switches between the level's three cameras from UI buttons.</summary>
public sealed class NewBehaviourScript1 : Behaviour
{
    public Camera[] cams = new Camera[3];

    public void camMainMove() => Only(0);

    public void camOneMove() => Only(1);

    public void camTwoMove() => Only(2);

    void Only(int index)
    {
        for (int i = 0; i < cams.Length; i++)
            if (cams[i] != null) cams[i].enabled = i == index;
    }
}
