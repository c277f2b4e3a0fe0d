using System.Globalization;
using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>
/// The export truck (on the parked truck, named "Truck"): sells the whole storage at once; a truck drives out and
/// back in ten seconds, and the money arrives with it.
/// </summary>
public sealed class TruckManager : FarmBehaviour
{
    /// <summary>Seconds before the truck takes another tap.</summary>
    public const float TapPause = 0.25f;
    /// <summary>How far the truck drives out.</summary>
    public const float TripLength = 2.3f;
    /// <summary>The trip's parameter grows by frame time × this: out and back in ten seconds.</summary>
    public const float TripRate = 0.1f;

    public SceneObject mapTruck;
    public Transform mapTruckBody;
    public TextMesh mapTruckMoneyText;
    public AudioClip carHorn;
    public AudioClip notPossibleSfx;
    /// <summary>The engine starting as the truck leaves.</summary>
    public AudioClip departSfx;

    Renderer _parked;
    BoxCollider _parkedCollider;

    protected override void Awake()
    {
        canTap = true;
        mapTruck.SetActive(false);
        mapTruckMoneyText.text = "";
        _parked = SceneLookup.Own<Renderer>(this);
        _parkedCollider = SceneLookup.Own<BoxCollider>(this);
    }

    protected override void Update()
    {
        var hit = TappedObject();
        if (hit == null || hit.name != "Truck") return;
        PauseTaps(TapPause);
        StartCoroutine(exportHungerContent());
    }

    /// <summary>Sells everything in the storage; refuses when it is empty.</summary>
    public IEnumerator exportHungerContent()
    {
        // The price of the list as it stands, so nothing taken this frame leaves unpaid.
        int price = HungerController.priceNow();
        if (price <= 0)
        {
            playSfx(notPossibleSfx);
            StartCoroutine(ShakeRefused(transform));
            yield break;
        }
        HungerController.availableProductIDs.Clear();
        playSfx(departSfx);
        mapTruckMoneyText.text = price.ToString(CultureInfo.InvariantCulture);
        mapTruck.SetActive(true);
        _parked.enabled = false;
        _parkedCollider.enabled = false;

        var truck = mapTruck.transform;
        var origin = truck.position;
        var destination = origin + new Vector3(TripLength, 0, 0);
        for (float t = 0; t < 1;)
        {
            t += Time.deltaTime * TripRate;
            float direction, x;
            if (t < 0.5f)
            {
                direction = 1;
                x = FarmMath.Lerp(origin.x, destination.x, 2 * t);
            }
            else
            {
                direction = -1;
                x = FarmMath.Lerp(destination.x, origin.x, 2 * t - 1);
            }
            truck.position = new Vector3(x, truck.position.y, truck.position.z);
            var s = mapTruckBody.localScale;
            mapTruckBody.localScale = new Vector3(MathF.Abs(s.x) * direction, s.y, s.z);
            if (origin.x >= x)
            {
                // Back home: the money is paid once.
                playSfx(carHorn);
                mapTruck.SetActive(false);
                GameController.playerMoney += price;
                _parked.enabled = true;
                _parkedCollider.enabled = true;
                yield break;
            }
            yield return null;
        }
    }
}
