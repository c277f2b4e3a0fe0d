using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>Shows the coins on its own text when it is made; screens that change the coins reload themselves.</summary>
public sealed class MoneyController : Behaviour
{
    protected override void Awake()
    {
        var text = SceneLookup.Own<TextMesh>(this);
        text.text = FarmSave.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
