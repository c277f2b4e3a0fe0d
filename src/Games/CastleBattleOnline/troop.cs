namespace Keepfield.Games.CastleBattleOnline;

/// <summary>One troop type of the online battle: what it places (a unit with a <see cref="CharacterMultiplayer"/>), its price and its button.</summary>
[Serializable]
public sealed class troop
{
    public SceneObject deployableTroops;
    public int troopCosts;
    public Sprite buttonImage;
    public Button button;
}
