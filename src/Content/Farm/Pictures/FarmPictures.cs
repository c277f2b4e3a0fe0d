/*
 * Registers the farm's pictures with the art catalogue. AddTo gives each one a key, a width and
 * height, and a function that takes a size and returns an image; methods needing more than a size
 * are wrapped in a lambda that fixes the rest. The keys are plain strings, so a renamed one must
 * be changed wherever it is looked up. Sizes matter too, as several drawings assume certain
 * proportions.
 */
namespace Keepfield.Content.Farm.Pictures;

/// <summary>
/// The farm's pictures: the field, the animals' sheets, the goods, the buildings, the boards and buttons. Sheets are
/// grids of tiles read left to right from the top row; animals are drawn facing right.
/// </summary>
internal static partial class FarmPictures
{
    public static void AddTo(ArtCatalog art)
    {
        // 1024 by 576 makes the field 56.25 design units tall.
        art.Add("farm-field", 1024, 576, Field);
        // Four tiles of 64 pixels per side; PatchSheet sizes them from the width, so the sheet
        // stays square.
        art.Add("farm-grain-sheet", 256, 256, (w, h) => PatchSheet(w, h, grain: true));
        art.Add("farm-grass-sheet", 256, 256, (w, h) => PatchSheet(w, h, grain: false));
        // Gives three keys per animal, such as farm-cow-walk. The loop variables are new on each
        // pass, so each lambda keeps its own animal.
        foreach (var (key, draw) in (ReadOnlySpan<(string, Action<Sketch, float, AnimalPose>)>)[("farm-chicken", Chicken), ("farm-cow", Cow)])
        {
            art.Add(key + "-walk", 384, 384, (w, h) => AnimalSheet(w, h, draw, AnimalPose.Walk));
            art.Add(key + "-eat", 384, 384, (w, h) => AnimalSheet(w, h, draw, AnimalPose.Eat));
            art.Add(key + "-die", 384, 384, (w, h) => AnimalSheet(w, h, draw, AnimalPose.Die));
        }
        art.Add("farm-chicken-face", 128, 128, (w, h) => Icon(w, h, ChickenFace));
        art.Add("farm-cow-face", 128, 128, (w, h) => Icon(w, h, CowFace));

        art.Add("farm-egg", 128, 128, Egg);
        art.Add("farm-bread", 128, 128, Bread);
        art.Add("farm-cake", 128, 128, Cake);
        art.Add("farm-meat", 128, 128, Meat);
        art.Add("farm-milk", 128, 128, Milk);
        art.Add("farm-clock", 128, 128, Clock);

        art.Add("farm-barn", 256, 256, Barn);
        art.Add("farm-bakery", 256, 256, (w, h) => Shop(w, h, ShopKind.Bakery));
        art.Add("farm-cake-shop", 256, 256, (w, h) => Shop(w, h, ShopKind.Cakes));
        art.Add("farm-butcher", 256, 256, (w, h) => Shop(w, h, ShopKind.Butcher));
        art.Add("farm-well", 256, 256, Well);
        // Twice as wide as tall, giving the 50 units of height that the truck's wheels need.
        art.Add("farm-truck", 256, 128, (w, h) => Truck(w, h, loaded: false));
        art.Add("farm-truck-loaded", 256, 128, (w, h) => Truck(w, h, loaded: true));
        art.Add("farm-arrow", 128, 128, Arrow);

        art.Add("farm-bar-frame", 32, 128, BarFrame);
        // The colours carry their class name because a static using counts only in the file that
        // declares it.
        art.Add("farm-bar-hay", 32, 128, (w, h) => Bar(w, h, FarmColors.Straw, FarmColors.DarkStraw));
        art.Add("farm-bar-work", 32, 128, (w, h) => Bar(w, h, new Color32(140, 220, 90, 255), new Color32(60, 150, 50, 255)));
        art.Add("farm-bar-water", 32, 128, (w, h) => Bar(w, h, new Color32(130, 200, 250, 255), new Color32(40, 110, 200, 255)));

        art.Add("farm-board", 512, 384, Board);
        art.Add("farm-board-dark", 256, 128, DarkBoard);
        art.Add("farm-top-bar", 512, 64, TopBar);
        // Both states share one size and one face, so swapping the key changes the look without
        // moving anything. The 4:3 shape fits PetButton's fixed panel height.
        art.Add("farm-button-chicken", 256, 192, (w, h) => PetButton(w, h, ChickenFace, on: true));
        art.Add("farm-button-chicken-off", 256, 192, (w, h) => PetButton(w, h, ChickenFace, on: false));
        art.Add("farm-button-cow", 256, 192, (w, h) => PetButton(w, h, CowFace, on: true));
        art.Add("farm-button-cow-off", 256, 192, (w, h) => PetButton(w, h, CowFace, on: false));
        art.Add("farm-button-menu", 128, 128, (w, h) => RoundButton(w, h, MenuGlyph));
        art.Add("farm-button-restart", 128, 128, (w, h) => RoundButton(w, h, RestartGlyph));
        art.Add("farm-button-next", 128, 128, (w, h) => RoundButton(w, h, NextGlyph));
        art.Add("farm-won", 256, 128, Won);
        art.Add("farm-lost", 256, 128, Lost);
    }
}
