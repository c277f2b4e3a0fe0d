using System.Globalization;

namespace Keepfield.Games.Farm;

public sealed partial class GameController
{
    int _shownMoney = int.MinValue;
    int _shownClock = -1;
    bool _goldTimeOver;
    int[] _shownAmounts = [];

    /// <summary>Fills the mission slots of the game screen and the start panel, and hides the slots not used.</summary>
    public void setupMissionObjectives()
    {
        int n = missions.Length;
        Debug.Log("We have " + n + " missions in this level.");
        for (int i = n; i < MissionSlots; i++)
        {
            if (i < availableMissionObjects.Length) availableMissionObjects[i].SetActive(false);
            if (i < availableMissionObjectsAtStart.Length) availableMissionObjectsAtStart[i].SetActive(false);
        }
        for (int i = 0; i < n; i++)
        {
            var picture = resolveMissionMaterial(missions[i]);
            availableMissionObjects[i].GetComponent<Renderer>()!.sharedMaterial = picture;
            availableMissionObjectsAtStart[i].GetComponent<Renderer>()!.sharedMaterial = picture;
            string target = missions[i].requiredAmount.ToString(CultureInfo.InvariantCulture);
            missionTargetAmountsText[i].text = target;
            missionTargetAmountsTextAtStart[i].text = target;
        }
        _shownAmounts = Enumerable.Repeat(int.MinValue, n).ToArray();
        missionsShown = true;
    }

    /// <summary>The picture of a mission's kind; the first picture for an unknown kind.</summary>
    public Material resolveMissionMaterial(MissionConfig mission)
    {
        int kind = (int)mission.missionType;
        return availableMissionImages[kind is >= 0 and <= 7 ? kind : 0];
    }

    // Herd missions count the animals every frame; the search fills one list of the program's instead of a new array.
    static readonly ProgramStatic<List<SceneObject>> s_herd = ProgramStatic<List<SceneObject>>.Made(() => []);

    /// <summary>How much of a mission's kind the level has now.</summary>
    public static int resolveMissionCurrentInventory(MissionConfig mission) => mission.missionType switch
    {
        MissionConfig.missions.MoneyRequired => playerMoney,
        MissionConfig.missions.EggsRequired => HungerController.checkItemAvailability(ProductController.Egg),
        MissionConfig.missions.BreadRequired => HungerController.checkItemAvailability(ProductController.Bread),
        MissionConfig.missions.CakeRequired => HungerController.checkItemAvailability(ProductController.Cake),
        MissionConfig.missions.MilkRequired => HungerController.checkItemAvailability(ProductController.Milk),
        MissionConfig.missions.MeatRequired => HungerController.checkItemAvailability(ProductController.Meat),
        MissionConfig.missions.ChickenRequired => SceneObject.FindGameObjectsWithTag("Chicken", s_herd.Value),
        MissionConfig.missions.CowRequired => SceneObject.FindGameObjectsWithTag("Cow", s_herd.Value),
        _ => 0,
    };

    /// <summary>Shows each mission's amount and wins the level when every mission holds in this frame.</summary>
    public void monitorMissionObjectives()
    {
        int met = 0;
        for (int i = 0; i < missions.Length; i++)
        {
            int current = resolveMissionCurrentInventory(missions[i]);
            if (i < _shownAmounts.Length && _shownAmounts[i] != current)
            {
                _shownAmounts[i] = current;
                missionCurrentAmountsText[i].text = current.ToString(CultureInfo.InvariantCulture);
            }
            if (current >= missions[i].requiredAmount) met++;
        }
        // A level without missions is never won.
        if (missions.Length == 0 || met != missions.Length) return;
        gameIsFinished = true;
        gameIsWon = true;
        Debug.Log("Level WON!!!");
        playSfx(levelWonSfx);
        initFinishPlane();
    }

    /// <summary>Runs the clock in whole seconds since the scene loaded; past the gold time the gold prize is lost.</summary>
    public void runGameTimer()
    {
        gameTime = MathF.Floor(Time.timeSinceLevelLoad);
        int whole = (int)MathF.Ceiling(gameTime);
        minutes = whole / 60;
        seconds = whole % 60;
        if (whole != _shownClock)
        {
            _shownClock = whole;
            gameTimer.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        if (levelGoldTime < gameTime && gameTime < levelFailTime && !_goldTimeOver)
        {
            _goldTimeOver = true;
            missionGoldPrize = 0;
            missionGoldTime.gameObject.SetActive(false);
            missionFailTime.gameObject.SetActive(true);
        }
    }

    void showMoney()
    {
        if (playerMoney == _shownMoney) return;
        _shownMoney = playerMoney;
        moneyText.text = playerMoney.ToString(CultureInfo.InvariantCulture);
    }
}
