using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.Tests.CastleBattle;

/// <summary>The touch bar "Mobile" with the parts it looks up; its presence switches the battle to touch controls.</summary>
internal static class MobileBar
{
    public static Mobile Add()
    {
        var bar = new SceneObject("Mobile");
        var mobile = bar.AddComponent<Mobile>();
        new SceneObject("Buttons", bar.transform);
        new SceneObject("Switch selection mode button", bar.transform).AddComponent<Image>();
        new SceneObject("Deploy units button", bar.transform).AddComponent<Image>();
        mobile.moveUnits = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        mobile.selectUnits = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        return mobile;
    }
}
