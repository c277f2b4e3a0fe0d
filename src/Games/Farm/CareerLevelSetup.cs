using System.Globalization;

namespace Keepfield.Games.Farm;

/// <summary>
/// A level's marker on the career map: shows its number, is open when every level before it is done, and beats
/// when it is the next one to play.
/// </summary>
public sealed class CareerLevelSetup : Behaviour
{
    static readonly ProgramStatic<int> s_mapLevelAdvance = new(0);

    /// <summary>Career progress as the career map read it when it opened; the markers read it when they start.</summary>
    public static int mapLevelAdvance { get => s_mapLevelAdvance.Value; set => s_mapLevelAdvance.Value = value; }

    public TextMesh label;
    public int levelID;
    /// <summary>[0] locked, [1] open.</summary>
    public Material[] statusMat = [];

    protected override void Start()
    {
        label.text = levelID.ToString(CultureInfo.InvariantCulture);
        int advance = mapLevelAdvance;
        if (levelID == advance + 1)
        {
            var beat = GetComponent<HeartBeatAnimationEffect>();
            if (beat != null) beat.enabled = true;
        }
        bool locked = advance < levelID - 1;
        GetComponent<Renderer>()!.sharedMaterial = statusMat[locked ? 0 : 1];
        GetComponent<BoxCollider>()!.enabled = !locked;
    }
}
