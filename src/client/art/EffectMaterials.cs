namespace FiveBanners.Client;

/// <summary>How each status effect colours a body, by the effect record's material name. Set it as the body node's look.</summary>
public static class EffectMaterials
{
    public static IReadOnlyDictionary<string, Look> ByName { get; } = new Dictionary<string, Look>
    {
        ["Poison"] = new(Color.Hex(0xa5ff7a)),
        ["Freeze"] = new(Color.Hex(0xa6e4ff), IsGrey: true),
        ["Burn"] = new(Color.Hex(0xffa66b)),
        ["Buff"] = new(Color.Hex(0xfff2bd)),
        ["Blind"] = new(Color.Hex(0xf2deb0), IsGrey: true),
        ["Cursed"] = new(Color.Hex(0xcf9bff)),
        ["Black"] = new(Color.Hex(0x6b6480)),
        ["Heal"] = new(Color.Hex(0xdcffdc)),
        ["Stun"] = new(Color.Hex(0xfffbe8), IsGrey: true),
        ["Shock"] = new(Color.Hex(0xffff8f)),
    };
}
