using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>
/// The career map: tapping an open level's marker spends one energy and starts that level; without energy the
/// energy display pulses instead. The markers read the progress this screen loads when it opens. Escape goes back
/// to the farm's menu.
/// </summary>
public sealed class CareerMapManager : FarmScreen
{
    /// <summary>Tag of the level markers.</summary>
    public const string MarkerTag = "levelSelectionItem";
    /// <summary>Seconds between the tap on a marker and the level's load.</summary>
    public const float LevelDelay = 0.25f;
    /// <summary>Seconds between a refused tap and the energy display's pulse.</summary>
    public const float NoEnergyDelay = 0.3f;

    /// <summary>Career progress (levels completed in order) as read when the map last opened; the markers read it.</summary>
    public static int userLevelAdvance
    {
        get => CareerLevelSetup.mapLevelAdvance;
        set => CareerLevelSetup.mapLevelAdvance = value;
    }

    public AudioClip menuTap;
    public AudioClip insufficentEnergy;
    /// <summary>Energy, read when the map opens.</summary>
    public int playerEnergy;
    /// <summary>The energy display, pulsed when a level cannot be started.</summary>
    public SceneObject energyUI;

    protected override void Awake()
    {
        canTap = true;
        playerEnergy = FarmSave.energy;
        userLevelAdvance = KeyValueStore.HasKey(FarmSave.UserLevelAdvance) ? FarmSave.levelAdvance : 0;
    }

    protected override void Start() => Screen.sleepTimeout = SleepTimeout.NeverSleep;

    protected override void Update()
    {
        if (LeaveOnBackKey(SceneTable.FarmMenu)) return;
        var hit = TappedObject();
        if (hit == null) return;
        if (hit.CompareTag(MarkerTag)) tappedLevel(hit);
        else if (hit.name == "BtnBack")
        {
            playSfx(menuTap);
            Press(hit, 1f, () => SceneManager.LoadScene(SceneTable.FarmMenu), leavesScreen: true);
        }
    }

    void tappedLevel(SceneObject marker)
    {
        if (playerEnergy <= 0)
        {
            Pulse(marker);
            playSfx(insufficentEnergy);
            StartCoroutine(After(NoEnergyDelay, () => Pulse(energyUI)));
            return;
        }
        var setup = marker.GetComponent<CareerLevelSetup>();
        if (setup == null) throw new InvalidOperationException($"Level marker '{marker.name}' has no CareerLevelSetup.");
        int level = setup.levelID;
        playSfx(menuTap);
        playerEnergy -= FarmSave.LevelEnergy;
        FarmSave.energy = playerEnergy;
        KeyValueStore.SetString(FarmSave.GameMode, FarmSave.CareerMode);
        KeyValueStore.SetInt(FarmSave.CareerLevelID, level);
        Press(marker, LevelDelay, () =>
        {
            string scene = SceneTable.FarmLevel(level);
            Debug.Log("loading level: " + scene);
            SceneManager.LoadScene(scene);
        }, leavesScreen: true);
    }
}
