namespace Keepfield.Games.CastleBattle;

/// <summary>One troop type the player can buy: what it places, what it costs and its button.</summary>
[Serializable]
public sealed class Troop
{
    public SceneObject deployableTroops;
    public int troopCosts;
    public Sprite buttonImage;
    public Button button;
}
