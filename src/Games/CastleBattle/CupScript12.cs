namespace Keepfield.Games.CastleBattle;

/// <summary>A bounty paid once when the level starts, if the <see cref="CupScript11"/> beside it is already spent.</summary>
public sealed class CupScript12 : Behaviour
{
    public int addGold;

    protected override void Start()
    {
        var life = SceneLookup.Own<CupScript11>(this);
        if (life.lives >= 0) return;
        addGold += 1;
        CharacterManager.gold += addGold;
        Manager.enemiesKilled++;
    }
}
