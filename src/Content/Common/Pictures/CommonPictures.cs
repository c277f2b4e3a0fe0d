namespace Keepfield.Content.Common.Pictures;

/// <summary>The pictures every mode's screens share: the UI kit, the icons of the huds and menus, and the world's materials.</summary>
/// <remarks>
/// UI pictures are light, so the colour an image or button is tinted with shows true and the shading gives the shape.
/// Pictures are the same on every run: noise and scatter come from seeds fixed per picture.
/// </remarks>
internal static partial class CommonPictures
{
    public static void AddTo(ArtCatalog art)
    {
        art.Add("button", 128, 48, (w, h) => Button(w, h, pressed: false));
        art.Add("button-pressed", 128, 48, (w, h) => Button(w, h, pressed: true));
        art.Add("panel", 128, 128, (w, h) => Panel(w, h, new Color32(235, 235, 235, 255), new Color32(150, 150, 150, 255)));
        art.Add("panel-dark", 128, 128, (w, h) => Panel(w, h, new Color32(30, 34, 44, 220), new Color32(90, 100, 120, 255)));
        art.Add("slider-track", 128, 16, SliderTrack);
        art.Add("slider-handle", 32, 32, SliderHandle);
        art.Add("checkmark", 32, 32, Checkmark);
        art.Add("dropdown-arrow", 32, 32, DropdownArrow);
        art.Add("input-field", 128, 40, InputField);
        art.Add("cursor", 32, 32, Cursor);
        art.Add("cursor-attack", 32, 32, CursorAttack);
        art.Add("cursor-hand", 32, 32, CursorHand);
        art.Add("smoke", 64, 64, Smoke);
        art.Add("spark", 32, 32, Spark);
        art.AddAlias("knob", "slider-handle");
        art.AddAlias("handle", "slider-handle");
        art.AddAlias("background", "panel");
        art.AddAlias("uisprite", "panel");
        art.AddAlias("arrow-cursor", "cursor");

        art.Add("coin", 64, 64, Coin);
        art.Add("bomb", 64, 64, Bomb);
        art.Add("heart", 64, 64, Heart);
        art.Add("shield", 64, 64, Shield);
        art.Add("skull", 64, 64, Skull);
        art.Add("lock", 64, 64, Lock);
        art.Add("focus-ring", 128, 48, FocusRing);
        art.AddAlias("icon-coin", "coin");
        art.AddAlias("gold", "coin");
        art.AddAlias("icon-bomb", "bomb");
        art.AddAlias("icon-heart", "heart");
        art.AddAlias("icon-shield", "shield");
        art.AddAlias("icon-skull", "skull");

        art.Add("grass", 256, 256, (w, h) => Ground(w, h, new Color32(86, 140, 58, 255), new Color32(60, 112, 42, 255), 1));
        art.Add("dirt", 256, 256, (w, h) => Ground(w, h, new Color32(128, 96, 64, 255), new Color32(96, 70, 46, 255), 2));
        art.Add("sand", 256, 256, (w, h) => Ground(w, h, new Color32(216, 196, 140, 255), new Color32(190, 168, 112, 255), 3));
        art.Add("water", 256, 256, Water);
        art.Add("castle-stone", 256, 256, Stone);
        art.Add("wood", 256, 256, Wood);
        art.Add("sky", 64, 256, Sky);
        art.AddAlias("stone", "castle-stone");
        art.AddAlias("castle", "castle-stone");
        art.AddAlias("brick", "castle-stone");
        art.AddAlias("ground", "dirt");
    }
}
