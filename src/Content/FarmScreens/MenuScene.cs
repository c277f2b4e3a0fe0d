using Keepfield.Content.Common;
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.FarmScreens;

/// <summary>
/// The farm's menu ("Menu"): the farm's name over its fields, coins and energy, Play and Shop, the hourly prize coin,
/// and a row for a rewarded video, rating, sharing and leaving.
/// </summary>
public sealed class MenuScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        FarmBackdrop.Build();
        var frame = ScreenKit.CameraFrame(new Vector3(0f, 5.5f, -12f), new Vector3(10f, 0f, 0f));
        var sharing = new SceneObject("Sharing").AddComponent<SharingSystem>();
        sharing.cameraSfx = Art.Clip(FarmScreenSounds.Shutter, 0.25f);

        ScreenKit.Text(frame, "Title", sharing.gameTitle, new Vector3(0f, 1.95f, 0f), 1.05f, ScreenKit.Energy, shadow: true);
        ScreenKit.Text(frame, "Subtitle", "Grow, sell, prosper", new Vector3(0f, 1.2f, 0f), 0.32f, ScreenKit.Cream, shadow: true);
        ScreenKit.CoinDisplay(frame, new Vector3(-5.2f, 3.1f, 0f));
        ScreenKit.EnergyDisplay(frame, new Vector3(-2.85f, 3.1f, 0f));

        var menu = new SceneObject("Menu").AddComponent<MenuController>();
        menu.tapSfx = Art.Clip("click", 0.2f);
        menu.prizeCoin = PrizeCoin(frame, new Vector3(4.5f, -0.3f, 0f));

        ScreenKit.Button(frame, "BtnStart", "Play", new Vector3(0f, 0.05f, 0f), new Vector2(3.8f, 1.15f), ScreenKit.Go, 0.52f);
        ScreenKit.Button(frame, "BtnShop", "Shop", new Vector3(0f, -1.3f, 0f), new Vector2(3.8f, 1f), ScreenKit.Market, 0.46f);

        var video = ScreenKit.Button(frame, "BtnVideoAd", "Video +1", new Vector3(-4.5f, -2.65f, 0f), new Vector2(2.3f, 0.8f), ScreenKit.Plain, 0.32f);
        video.AddComponent<RewardedAdButton>();

        ScreenKit.Button(frame, "BtnRate", "Rate", new Vector3(-1.5f, -2.65f, 0f), new Vector2(2.3f, 0.8f), ScreenKit.Plain, 0.32f)
            .AddComponent<RateUs>();
        ScreenKit.Button(frame, "ShareButton", "Share", new Vector3(1.5f, -2.65f, 0f), new Vector2(2.3f, 0.8f), ScreenKit.Plain, 0.32f);
        ScreenKit.Button(frame, "BtnExit", "Exit", new Vector3(4.5f, -2.65f, 0f), new Vector2(2.3f, 0.8f), ScreenKit.Stop, 0.32f);
        ScreenKit.Text(frame, "Hint", "Escape: back to the modes", new Vector3(0f, -3.42f, 0f), 0.22f, ScreenKit.Cream, shadow: true);

        // The ad service starts with the first visit to the menu and lives on, so later visits find it running.
        if (Object.FindObjectOfType<AdsInitializer>() == null) new SceneObject("Ads").AddComponent<AdsInitializer>();
    }

    /// <summary>The hourly prize: a beating coin under the name "PrizeIcon", with what it gives.</summary>
    static SceneObject PrizeCoin(Transform frame, Vector3 at)
    {
        var prize = new SceneObject("PrizeIcon", frame);
        prize.transform.localPosition = at;
        prize.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.9f, 0.6f);
        var beat = new SceneObject("Beat", prize.transform);
        beat.AddComponent<HeartBeatAnimationEffect>().intensity = 1.12f;
        ScreenKit.Coin(beat.transform, "Coin", Vector3.zero, 1.2f);
        ScreenKit.Bolt(prize.transform, "Bolt", new Vector3(0f, 0f, -0.3f), 0.6f);
        ScreenKit.Text(prize.transform, "Prize", "+3 energy", new Vector3(0f, -0.95f, -0.2f), 0.28f, ScreenKit.Cream, shadow: true);
        ScreenKit.Text(prize.transform, "Free", "Free!", new Vector3(0f, 0.9f, -0.2f), 0.3f, ScreenKit.Energy, shadow: true);
        return prize;
    }
}
