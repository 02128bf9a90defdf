/*
 * Holds the house's colours as one fixed list of names with their numbers, and answers whether a
 * name is in it. Names are plain strings, so the compiler can't catch a misspelt one; Has gives
 * callers a way to check.
 */
namespace Tiptoe.Scenes.House;

/// <summary>The named colours of the house: warm woods, soft walls, friendly fabrics.</summary>
public static class HousePalette
{
    /// <summary>
    /// Room finishes ask for colours by strings such as "WallMint" and "TileGrout", so renaming an
    /// entry means changing those strings too. WaterBlue and GlassBlue pass a fourth number, 180
    /// and 120; the others give three and leave the rest to PaletteColour.
    /// </summary>
    public static readonly IReadOnlyList<PaletteColour> Colours =
    [
        new("WallCream", 244, 232, 208),
        new("WallPeach", 247, 214, 190),
        new("WallMint", 214, 236, 222),
        new("SkirtingWhite", 246, 244, 238),
        new("TileGrout", 178, 190, 184),
        new("WallpaperRose", 222, 170, 160),
        new("WallpaperSage", 196, 206, 172),
        new("FrameWhite", 240, 238, 232),
        new("CurtainBlue", 92, 118, 168),
        new("CurtainRose", 196, 112, 120),
        new("CurtainOchre", 204, 160, 84),
        new("OutsideBrick", 196, 122, 92),
        new("OakFloor", 196, 150, 98),
        new("KitchenTile", 232, 222, 200),
        new("BedroomCarpet", 170, 190, 214),
        new("BathTile", 200, 228, 236),
        new("DressingCarpet", 226, 186, 204),
        new("DoorWood", 150, 98, 60),
        new("MainDoorGreen", 62, 120, 86),
        new("LockBrass", 214, 172, 64),
        new("SofaRed", 190, 70, 60),
        new("CushionYellow", 240, 200, 90),
        new("TvBlack", 30, 30, 34),
        new("WalnutWood", 110, 74, 48),
        new("PineWood", 222, 184, 135),
        new("CounterWhite", 240, 240, 236),
        new("SteelGrey", 170, 176, 182),
        new("FridgeWhite", 226, 232, 236),
        new("LinenWhite", 248, 246, 240),
        new("BlanketBlue", 90, 130, 190),
        new("DressRed", 210, 40, 70),
        new("DressBlue", 60, 90, 200),
        new("MannequinBeige", 230, 208, 180),
        new("BathWhite", 236, 240, 242),
        new("WaterBlue", 110, 180, 230, 180),
        new("RugTerracotta", 200, 110, 80),
        new("RugSage", 150, 180, 140),
        new("LeafGreen", 70, 150, 70),
        new("PotTerracotta", 190, 100, 60),
        new("BookColours", 160, 80, 110),
        new("GrassGreen", 110, 180, 80),
        new("PathStone", 200, 190, 170),
        new("FenceWhite", 245, 245, 240),
        new("BarkBrown", 110, 80, 50),
        new("FlowerPink", 240, 130, 170),
        new("GlassBlue", 180, 220, 240, 120),
        new("SunWarm", 255, 240, 214),
        new("AmbientWarm", 244, 236, 224),
    ];

    /// <summary>
    /// Walks the list from the top and stops at the first match, so an unknown name costs a full
    /// pass. The comparison is exact, case included: "WallMint" is found, "wallmint" is not. A null
    /// name matches no entry and gives false instead of throwing.
    /// </summary>
    public static bool Has(string name)
    {
        foreach (var colour in Colours)
        {
            if (colour.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
