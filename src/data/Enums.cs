namespace FiveBanners.Data;

// Tables and saves store these as numbers: append members, never reorder them.

public enum RareType { Common, Rare, Epic, Legend }

public enum PriceType { Money, Coin, Diamond }

public enum ItemState { OnShop, Have, Equiped, Locked, New }

/// <summary><see cref="All"/> is only a filter value.</summary>
public enum ItemType { All = -1, Stone, Key, Piece, Token }

public enum RewardType { Card, Item, Chest, Avatar, Emotion, Coin, Diamond, Title }

/// <summary>The battle mode.</summary>
public enum ArenaType { Arena, Event, Defense, SetupDefense, Test, Dragon, War }

public enum HardType { Easy, Hard, Heroic, Legend, Immortal }

public enum AchivementType
{
    CardNumber, ItemNumber, CardUpgrade, ItemUpgrade, OpenChest, WinNumber, Level, DailyQuest, ArenaScore,
    Human0Win, Dwarf0Win, Horde0Win, Demon0Win, Undead0Win,
}

public enum EventScoreType { Level, Damage }

public enum SpawnAreaType { Half, Full }

public enum EmoticonPackageName { King, Orc, Swordman, WindOrvo, Devil, Dwarf, Skeleton, TreantSmall }

public enum StatValueType
{
    Health, Speed, Armor, Range, SkillCoolDown, CritChance, Crit, Damage, AOERange, EffectDurations, Sight, MagicArmor,
}

public enum StatValueModifier { Normal, Multipler, PerSecond }

public enum UnitMovementType { All, Melee, Ranger, Magic, Fly, Bulding, Spell, MainBuilding }

public enum UnitAllianceType { Self, All, Alliance, Enemy }

/// <summary>An Active skill needs a target; an Auto skill fires whenever it is ready.</summary>
public enum SkillActiveType { Active, Auto }

/// <summary>One target, an area around the target, or a zone around the caster.</summary>
public enum SkillDamageType { Single, AOE, Zone }

public enum SkillTargetType { Air, Ground, All }

public enum SkillAttackType { Instant, Projectile }

public enum EffectType { Idle, Poison, Freeze, Burn, Buff, Blind, Cursed, Black, Heal, Stun, Shock }
