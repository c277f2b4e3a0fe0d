namespace Keepfield.Games.CastleBattleOnline;

/// <summary>Dresses a unit in its side's colours once the host has tagged it: both players' troops come from one template.</summary>
public sealed class SideColours : Behaviour
{
    public MeshFilter body;
    public MeshFilter arm;
    public Mesh player1Body;
    public Mesh player1Arm;
    public Mesh player2Body;
    public Mesh player2Arm;

    /// <inheritdoc />
    protected override void Update()
    {
        if (CompareTag(OnlineSides.Player1Unit)) Dress(player1Body, player1Arm);
        else if (CompareTag(OnlineSides.Player2Unit)) Dress(player2Body, player2Arm);
    }

    void Dress(Mesh bodyMesh, Mesh armMesh)
    {
        body.mesh = bodyMesh;
        arm.mesh = armMesh;
        enabled = false;
    }
}
