using System.Globalization;

namespace Keepfield.Games.Farm;

public sealed partial class GameController
{
    bool[] _buttonOpen = [];
    int[] _shownPrices = [];

    void handleTap(SceneObject? hit)
    {
        if (hit == null) return;
        switch (hit.name)
        {
            case "Button-Pet-01" or "Button-Pet-02" or "Button-Pet-03":
                PauseTaps(PetTapPause);
                StartCoroutine(animateButton(hit, buttonAnimationSpeed));
                buyPet(hit.name[^1] - '1');
                break;
            case "MenuBtn" or "RestartBtn" or "NextLevelBtn":
                canTap = false;
                playSfx(buttonSfx);
                StartCoroutine(animateButton(hit, buttonAnimationSpeed));
                StartCoroutine(leaveBy(hit.name));
                break;
        }
    }

    IEnumerator leaveBy(string button)
    {
        yield return new WaitForSeconds(PanelButtonDelay);
        switch (button)
        {
            case "MenuBtn": SceneManager.LoadScene(SceneTable.MoreModes); break;
            case "RestartBtn": SceneManager.LoadScene(SceneManager.GetActiveScene().name); break;
            default: SceneManager.LoadScene(SceneTable.FarmMap); break;
        }
    }

    /// <summary>Buys the animal of a button: its price comes off the level money and it appears in the middle of the field.</summary>
    public void buyPet(int index)
    {
        playSfx(buySfx);
        playerMoney -= petButtonsPrice[index];
        var pet = Instantiate(availablePets[index], PetSpawn, Quaternion.Euler(0, 180, 0));
        pet.name = "Pet-" + Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Lights the animal buttons the level money can pay for and greys out (and closes) the others.</summary>
    public void checkPetButtonState()
    {
        if (_buttonOpen.Length != petButtons.Length)
        {
            _buttonOpen = new bool[petButtons.Length];
            _shownPrices = Enumerable.Repeat(int.MinValue, petButtons.Length).ToArray();
            for (int i = 0; i < petButtons.Length; i++) setPetButton(i, playerMoney >= petButtonsPrice[i]);
        }
        for (int i = 0; i < petButtons.Length; i++)
        {
            if (_shownPrices[i] != petButtonsPrice[i])
            {
                _shownPrices[i] = petButtonsPrice[i];
                petButtonsPriceText[i].text = petButtonsPrice[i].ToString(CultureInfo.InvariantCulture);
            }
            bool open = playerMoney >= petButtonsPrice[i];
            if (open != _buttonOpen[i]) setPetButton(i, open);
        }
    }

    void setPetButton(int i, bool open)
    {
        _buttonOpen[i] = open;
        var button = petButtons[i];
        button.GetComponent<Renderer>()!.material.mainTexture = open ? petBtnImage[i].onImage : petBtnImage[i].offImage;
        // A closed collider is what keeps a button that is too dear from being tapped.
        button.GetComponent<BoxCollider>()!.enabled = open;
    }

    /// <summary>Shows the result panel once; a won level pays both prizes into the coins and may advance the career.</summary>
    public void initFinishPlane()
    {
        if (isFinishPlaneActive) return;
        isFinishPlaneActive = true;
        finishPlane.SetActive(true);
        levelStatus.GetComponent<Renderer>()!.material.mainTexture = statusImages[gameIsWon ? 0 : 1];
        int level = levelNumber;
        levelName.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        yourTime.text = formatTime(gameTime);
        goldTime.text = formatTime(levelGoldTime);
        int coins = FarmSave.coins;
        if (!gameIsWon)
        {
            levelPrize.text = "0";
            levelExtraPrize.text = "0";
            totalMoney.text = coins.ToString(CultureInfo.InvariantCulture);
            return;
        }
        levelPrize.text = missionPrize.ToString(CultureInfo.InvariantCulture);
        levelExtraPrize.text = missionGoldPrize.ToString(CultureInfo.InvariantCulture);
        int total = coins + missionPrize + missionGoldPrize;
        totalMoney.text = total.ToString(CultureInfo.InvariantCulture);
        FarmSave.coins = total;
        // Replaying a level already completed pays again but advances nothing; a level without a number never does.
        int advance = FarmSave.levelAdvance;
        if (advance < level) FarmSave.levelAdvance = advance + 1;
    }
}
