namespace FiveBanners.Data;

// The details of cards and items, the shop, and the windows around them.
public static partial class DialogId
{
    // One for each kind of stat box, in its order.
    public const int StatHealth = 850;
    public const int StatSpeed = 851;
    public const int StatArmor = 852;
    public const int StatRange = 853;
    public const int StatSkillCoolDown = 854;
    public const int StatCritChance = 855;
    public const int StatCrit = 856;
    public const int StatDamage = 857;
    public const int StatAreaRange = 858;
    public const int StatEffectDurations = 859;
    public const int StatSight = 860;
    public const int StatSpawnUnit = 861;
    public const int StatSkillTarget = 862;
    public const int StatImmune = 863;
    public const int StatMagicArmor = 864;

    public const int StatMovement = 865;
    public const int StatTarget = 866;
    public const int StatUnitNumber = 867;
    public const int Combine = 868;
}
