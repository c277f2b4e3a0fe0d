using System.Globalization;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

public sealed partial class CharacterManagerMultiplayer
{
    /// <inheritdoc />
    protected override void Update()
    {
        if (!BothPlayers()) return;
        if (!isLocalPlayer)
        {
            // The host's account of the other player's bomb charges as that player's does.
            if (isServer && bombProgress < 1f) bombProgress = MathF.Min(1f, bombProgress + Time.deltaTime * bombLoadingSpeed);
            return;
        }
        bombProgress = BombCharge.Step(bombProgress, bombLoadingSpeed, bombLoadingBar, bombButton);
        goldBar.fillAmount = maxGold > 0f ? gold / maxGold : 0f;
        goldText.text = Shortest(gold);

        bool overUI = BattlePointer.overUI;
        bool hitSomething = BattlePointer.Cast(out var hit);
        bool pressed = Input.GetMouseButtonDown(0);
        if (hitSomething && pressed) OnBattlefieldClick(hit, overUI);

        if (isPlacingBomb && hitSomething && !overUI) BombCharge.ShowRange(bombRange, hit.point, BombRange);

        if (pressed && selectionMode && !isPlacingBomb && (!MobileMultiplayer.present || !MobileMultiplayer.selectionModeMove))
        {
            mouseDownPos = Input.mousePosition;
            visible = isDown = true;
        }
        if (isDown)
        {
            mouseLastPos = Input.mousePosition;
            if (Input.GetMouseButtonUp(0)) visible = isDown = false;
        }

        SceneObject.FindGameObjectsWithTag(ownUnitTag, allies);
        if (Input.GetKey("x")) SetSelected(allies, false);
        if (Input.GetKeyDown("space")) selectCharacters();
        foreach (var troop in troops) TroopButtons.Tint(troop.button, gold >= troop.troopCosts);
    }

    /// <summary>A click that hit something: the gold warning, placing a unit or the warning of the wrong half, the bomb.</summary>
    void OnBattlefieldClick(RaycastHit hit, bool overUI)
    {
        var troop = troops[selectedUnit];
        bool onGround = hit.collider.CompareTag("Battle ground");

        // The warning answers any click with too little gold, whatever it hit.
        if (gold < troop.troopCosts && !overUI) StartCoroutine(Warning.ShowFor(goldWarning, 2f));

        bool mayPlace = onGround && !selectionMode && !isPlacingBomb && !overUI && gold >= troop.troopCosts
            && (!MobileMultiplayer.present || MobileMultiplayer.deployMode);
        float x = transform.position.x;
        if (mayPlace && (!ownHalfOnly || OnlineSides.OwnHalf(x, hit.point.x))) Deploy(troop, hit.point);
        else if (mayPlace)
        {
            if (x < 0f && hit.point.x > -2f) StartCoroutine(Warning.ShowFor(deployWarning2, 1f));
            else if (x > 0f && hit.point.x < 2f) StartCoroutine(Warning.ShowFor(deployWarning1, 1f));
        }

        if (isPlacingBomb && !overUI) DropBomb(hit.point);
        else if (onGround && isPlacingBomb && overUI) CancelBomb();
    }

    /// <summary>The host places its own troop; the joining player asks the host. Either way the gold goes at once.</summary>
    void Deploy(troop troop, Vector3 point)
    {
        if (host) PlaceUnit(troop, point, connectionToClient, OnlineSides.Player1Unit, OnlineSides.Player2Unit, OnlineSides.Player2Castle, OnlineSides.Red);
        else CmdSpawnUnit(point, selectedUnit);
        gold -= troop.troopCosts;
        if (placeSound != null) AudioSource.PlayClipAtPoint(placeSound, point);
    }

    /// <summary>On the server: makes a unit on every peer, owned by the deploying player, tagged for its side, with the arrival sparkle.</summary>
    void PlaceUnit(troop troop, Vector3 point, NetworkConnection? owner, string tag, string attackTag, string castleTag, Color colour)
    {
        var template = troop.deployableTroops;
        var unit = Instantiate(template, point, template.transform.rotation);
        NetworkServer.SpawnWithClientAuthority(unit, owner);
        RpcAddTags(unit, tag, attackTag, castleTag, colour);
        if (newUnitEffect != null) NetworkServer.Spawn(Instantiate(newUnitEffect, point, Quaternion.identity));
        UnitSearch.Forget();
    }

    void DropBomb(Vector3 point)
    {
        if (host) Explode(point, OnlineSides.Player2Unit);
        else CmdSpawnExplosion(point);
        bombProgress = 0f;
        CancelBomb();
    }

    /// <summary>On the server: the blast on every peer, and every unit of the struck side within range falls in its next update.</summary>
    void Explode(Vector3 point, string victims)
    {
        if (bombExplosion != null) NetworkServer.Spawn(Instantiate(bombExplosion, point, Quaternion.identity));
        float reach = BombRange * 0.5f;
        foreach (var unit in SceneObject.FindGameObjectsWithTag(victims))
        {
            if (Vector3.Distance(unit.transform.position, point) > reach) continue;
            var character = unit.GetComponent<CharacterMultiplayer>();
            if (character != null) character.lives = 0f;
        }
    }

    void CancelBomb()
    {
        isPlacingBomb = false;
        bombRange.SetActive(false);
    }

    /// <summary>Switches selection mode on or off (also the "space" key).</summary>
    public void selectCharacters()
    {
        selectionMode = !selectionMode;
        bool mobile = MobileMultiplayer.present;
        var buttonImage = selectButton != null ? selectButton.GetComponent<Image>() : null;
        if (selectionMode)
        {
            if (buttonImage != null) buttonImage.color = Color.red;
            Cursor.SetCursor(cursorTexture1, Vector2.zero, CursorMode.Auto);
            if (mobile)
            {
                if (MobileMultiplayer.deployMode) SceneLookup.Require<MobileMultiplayer>("Mobile multiplayer", this).toggleDeployMode();
                MobileMultiplayer.camEnabled = false;
            }
        }
        else
        {
            if (buttonImage != null) buttonImage.color = Color.white;
            Cursor.SetCursor(cursorTexture, Vector2.zero, CursorMode.Auto);
            SetSelected(allies, false);
            if (target != null) target.SetActive(false);
            if (mobile) MobileMultiplayer.camEnabled = true;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!visible) return;
        // The box only adds to the selection.
        SelectionBox.Draw(mouseDownPos, mouseLastPos, rectangleStyle, allies, static ally =>
        {
            var character = ally.GetComponent<CharacterMultiplayer>();
            if (character != null) character.selected = true;
        });
    }

    static void SetSelected(List<SceneObject> units, bool selected)
    {
        foreach (var unit in units)
        {
            if (unit == null) continue;
            var character = unit.GetComponent<CharacterMultiplayer>();
            if (character != null) character.selected = selected;
        }
    }

    /// <summary>A click on the battle ground at a point, as the player's pointer would make it: the computer player's and the tests' way in.</summary>
    internal void ClickGround(Vector3 point) => OnBattlefieldClick(GroundHit(point)
        ?? throw new ArgumentException($"({point.x.ToString(CultureInfo.InvariantCulture)}, {point.z.ToString(CultureInfo.InvariantCulture)}) is not on the battle ground", nameof(point)), overUI: false);

    /// <summary>Whether a point lies on the battle ground.</summary>
    internal bool OnGround(Vector3 point) => GroundHit(point) is not null;

    static RaycastHit? GroundHit(Vector3 point)
    {
        foreach (var hit in Physics.RaycastAll(new Vector3(point.x, point.y + 50f, point.z), Vector3.down, 100f))
            if (hit.collider.CompareTag("Battle ground")) return hit;
        return null;
    }
}
