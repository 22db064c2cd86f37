/*
 * Picks a face and a darker lip for a race and has Skins.Raised draw them; a race without an arm
 * gets the blue pair.
 */
namespace FiveBanners.Client;

public static partial class Theme
{
    /// <summary>A large plate in the cloth of a nation's banner.</summary>
    public static Sprite BannerSkin(RaceType race)
    {
        var (face, lip) = race switch
        {
            RaceType.Dwarf => (0xa85f1c, 0x74400f),
            RaceType.Demon => (0x6e2549, 0x481631),
            RaceType.Horde => (0x9c3826, 0x6b2318),
            RaceType.Undead => (0x54399a, 0x372469),
            _ => (0x2f62bd, 0x1f4183),
        };
        // Zero gloss makes the highlight fully transparent.
        return Skins.Raised(Color.Hex(face), Color.Hex(lip), gloss: 0);
    }
}
