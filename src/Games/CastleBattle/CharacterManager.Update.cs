/*
 * Turns each frame's pointer and keys into the player's actions. Update charges the bomb, casts
 * one ray and passes a click to OnBattlefieldClick, which warns, places a troop or handles the
 * bomb. It then tracks the selection drag and refreshes the knights list that OnGUI uses. Gold,
 * selectionMode and isPlacingBomb decide which action a click may have.
 */
namespace Keepfield.Games.CastleBattle;

public sealed partial class CharacterManager
{
    protected override void Update()
    {
        bombProgress = BombCharge.Step(bombProgress, bombLoadingSpeed, bombLoadingBar, bombButton);
        goldText.text = gold.ToString();

        bool overUI = BattlePointer.overUI;
        bool hitSomething = BattlePointer.Cast(out var hit);
        bool pressed = Input.GetMouseButtonDown(0);
        if (hitSomething && pressed) OnBattlefieldClick(hit, overUI);

        if (isPlacingBomb && hitSomething && !overUI) BombCharge.ShowRange(bombRange, hit.point, BombRange);

        if (pressed && selectionMode && !isPlacingBomb && (!Mobile.present || !Mobile.selectionModeMove))
        {
            mouseDownPos = Input.mousePosition;
            visible = isDown = true;
        }
        if (isDown)
        {
            // Also runs in the frame of the press, so a new box starts with no size instead of
            // stretching to the end of the last drag.
            mouseLastPos = Input.mousePosition;
            if (Input.GetMouseButtonUp(0)) visible = isDown = false;
        }

        SceneObject.FindGameObjectsWithTag("Knight", knights);
        if (Input.GetKey("x")) SetSelected(knights, false);
        if (Input.GetKeyDown("space")) selectCharacters();

        // Runs after the click, so the tint already reflects gold spent this frame.
        foreach (var troop in troops) TroopButtons.Tint(troop.button, gold >= troop.troopCosts);
    }

    void OnBattlefieldClick(RaycastHit hit, bool overUI)
    {
        // selectedUnit must be a valid index into troops here, even when the click is for the
        // bomb.
        var troop = troops[selectedUnit];
        bool onGround = hit.collider.CompareTag("Battle ground");

        // The warning answers any click with too little gold, whatever it hit.
        if (gold < troop.troopCosts && !overUI) StartCoroutine(Warning.ShowFor(goldWarning, 2f));

        if (onGround && !selectionMode && !isPlacingBomb && !overUI && gold >= troop.troopCosts
            && (!Mobile.present || Mobile.deployMode))
        {
            Place(troop, hit);
        }

        // The bomb falls on whatever solid collider was hit, not only the ground. A click on the
        // UI with the ground behind it cancels instead and keeps the charge.
        if (isPlacingBomb && !overUI) DropBomb(hit.point);
        else if (onGround && isPlacingBomb && overUI) CancelBomb();
    }

    void Place(Troop troop, RaycastHit hit)
    {
        var template = troop.deployableTroops;
        var unit = Instantiate(template, hit.point, template.transform.rotation);
        if (newUnitEffect != null) Instantiate(newUnitEffect, hit.point, Quaternion.FromToRotation(Vector3.forward, hit.normal));
        // BattleReport counts the survivors among this parent's children, so a unit placed
        // elsewhere would be reported as lost.
        unit.transform.SetParent(characterParent.transform);
        UnitSearch.Forget();
        gold -= troop.troopCosts;
        troopsPlaced++;
        goldSpent += troop.troopCosts;
        PlayAt(placeSound, hit.point);
    }

    void DropBomb(Vector3 point)
    {
        if (bombExplosion != null) Instantiate(bombExplosion, point, Quaternion.identity);
        PlayAt(bombSound, point);
        // Emptying the charge makes the next BombCharge.Step disable the button until the bar is
        // full again.
        bombProgress = 0f;
        CancelBomb();
        // BombRange acts as a diameter: 30 hits enemies up to and including 15 away, measured to
        // their positions.
        float reach = BombRange * 0.5f;
        foreach (var enemy in SceneObject.FindGameObjectsWithTag("Enemy"))
        {
            if (Vector3.Distance(enemy.transform.position, point) > reach) continue;
            // The victims die in their own next update, which pays their reward and counts the kill.
            var character = enemy.GetComponent<Character>();
            if (character != null) character.lives = 0f;
        }
    }

    void CancelBomb()
    {
        isPlacingBomb = false;
        bombRange.SetActive(false);
    }
}
