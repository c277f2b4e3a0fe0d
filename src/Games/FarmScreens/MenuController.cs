using System.Globalization;
using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>
/// The farm's menu: the way to the career map, the shop, a rewarded video and out; once an hour it offers the time
/// prize, a coin that gives 3 energy. Taps open one second after the menu does; Escape goes back to the modes screen.
/// </summary>
public sealed class MenuController : FarmScreen
{
    /// <summary>Seconds after the menu opens before taps count.</summary>
    public const float FirstTapDelay = 1f;
    /// <summary>Seconds between a tap and its action.</summary>
    public const float ActionDelay = 1f;

    public AudioClip tapSfx;
    /// <summary>Origin of the prize clock (the eight hours are part of the stored times).</summary>
    public DateTime epochStart = FarmSave.PrizeEpoch;
    /// <summary>Whole seconds from <see cref="epochStart"/> to the moment the menu opened.</summary>
    public int timestamp;
    /// <summary>The time-prize icon; its collider object is named "PrizeIcon".</summary>
    public SceneObject prizeCoin;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        giveTimePrize();
        StartCoroutine(After(FirstTapDelay, () => canTap = true));
        if (!KeyValueStore.HasKey(FarmSave.PlayerEnergy)) FarmSave.energy = FarmSave.FirstEnergy;
    }

    /// <summary>Shows the prize icon on the first visit and whenever an hour has passed since it was last shown.</summary>
    /// <remarks>
    /// A stored time after now means the clock was set back; the prize is then due again instead of being locked
    /// for as long as the clock was moved.
    /// </remarks>
    public void giveTimePrize()
    {
        prizeCoin.SetActive(false);
        timestamp = (int)(WallClock.utcNow - epochStart).TotalSeconds;
        Debug.Log("Global System Time is: " + timestamp.ToString(CultureInfo.InvariantCulture));
        if (KeyValueStore.HasKey(FarmSave.LastPlayTime))
        {
            long since = (long)timestamp - KeyValueStore.GetInt(FarmSave.LastPlayTime);
            if (since >= 0 && since < FarmSave.TimePrizeSeconds)
            {
                Debug.Log("no prize. come back later!");
                return;
            }
            Debug.Log("Wow, welcome back. You won something!");
            KeyValueStore.SetInt(FarmSave.LastPlayTime, timestamp);
        }
        else
        {
            KeyValueStore.SetInt(FarmSave.LastPlayTime, timestamp);
            Debug.Log("Initial Timestamp saved...");
        }
        prizeCoin.SetActive(true);
    }

    protected override void Update()
    {
        if (LeaveOnBackKey(SceneTable.MoreModes)) return;
        var hit = TappedObject();
        if (hit == null) return;
        Action? action = hit.name switch
        {
            "BtnStart" => () => SceneManager.LoadScene(SceneTable.FarmMap),
            "BtnShop" => () => SceneManager.LoadScene(SceneTable.FarmShop),
            "PrizeIcon" => takePrize,
            // The rewarded-video button shows the video itself; the menu only answers the tap.
            "BtnVideoAd" => () => { },
            "BtnExit" => Application.Quit,
            _ => null,
        };
        if (action == null) return;
        playSfx(tapSfx);
        Press(hit, ActionDelay, action, leavesScreen: hit.name != "BtnVideoAd");
    }

    void takePrize()
    {
        prizeCoin.SetActive(false);
        FarmSave.energy += FarmSave.TimePrizeEnergy;
        ReloadScreen();
    }
}
