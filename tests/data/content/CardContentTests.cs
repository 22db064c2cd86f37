/*
 * Checks the built-in cards, skills, effects and card sets against what the battle and the rules
 * need. The base class loads the tables before each test; Each then runs a check on every record,
 * where Need collects breaches, while plain asserts cover facts about a whole table. The helpers
 * at the end work out which enum values are unused, which cards a set has unlocked by a level, and
 * what a card summons when it dies.
 */
using static FiveBanners.Data.StatValueType;
using static FiveBanners.Data.UnitMovementType;

namespace FiveBanners.Data.Tests;

public class CardContentTests : ContentCheck
{
    // Units stop within 1 of their target on each axis, their colliders keep them apart, and rangers ignore what is close.
    const float LeastMeleeRange = 4;
    /// <summary>
    /// Exclusive, like the melee limit: a ranger with a range of exactly 10 fails.
    /// </summary>
    const float RangerBlindRange = 10;
    const float FormationSpacing = 4;

    /// <summary>
    /// At least one starter that bots do not avoid must cost no more than this, or a bot could not
    /// open with it.
    /// </summary>
    const int FirstBotBudget = 6;
    /// <summary>
    /// Bounds the mana of the first three starters together: 6 + 7 + 7 passes, 7 + 7 + 7 does not.
    /// </summary>
    const int FirstPlayerBudget = 20;
    const int SwarmSize = 5;

    static readonly string[] Animations = ["Attack", "Shoot", "Cast", "Special"];

    [Fact]
    public void EveryCardCanBePlayedAndFight()
    {
        // All is appended so that it counts as used, because no card has to carry it.
        UsesEvery(Cards.Select(card => card.unitMovementType).Append(All));
        var skills = Cards.SelectMany(card => card.skillDatas).ToList();
        UsesEvery(skills.Select(skill => skill.skillActiveType));
        UsesEvery(skills.Select(skill => skill.skilDamageType));
        UsesEvery(skills.Select(skill => skill.skillTargetType));
        UsesEvery(skills.Select(skill => skill.skillAttackType));

        // The first word of each line in the look files is the name that a card's prefabName must
        // match.
        var looks = Content.List("units/looks").SelectMany(file => Content.ReadText(file)!.Split('\n'))
            .Select(line => line.Split(' ')[0]).ToHashSet();

        // A bundle grants its avatar too, so that avatar may be on offer even when its card is not
        // available.
        var bundled = DataHolder.EmoticonCombos().emoticonCombos.Select(bundle => bundle.avatarId).ToHashSet();
        Each("cards", Cards, (card, id) =>
        {
            // The equality works both ways: an avatar that cannot be earned must not be offered,
            // and one that can be must be.
            Need(DataHolder.GameAvatar(id).isAvailable == (card.isAvailable || bundled.Contains(id)),
                "an avatar that is offered exactly if it can be earned");
            Need(card.mana >= 1 && card.row >= 1 && card.unitNumber >= 1 && card.priceType == PriceType.Coin);
            Need(card is { x: FormationSpacing, y: FormationSpacing });
            Need(looks.Contains(card.prefabName));
            // The card counts itself, so 1 means that no other card shares its look.
            Need(Cards.Count(other => other.prefabName == card.prefabName) == 1);
            Need(DataHolder.GameAvatar(id).name == card.prefabName && DataHolder.Unit(card.unitId).iD == id);
            // SequenceEqual compares order and length too, so a skill added to a card must be
            // added to its unit at the same place.
            Need(DataHolder.Unit(id).skills.Select(skill => DataHolder.Skill(skill).skillName)
                .SequenceEqual(card.skillDatas.Select(skill => skill.skillName)), "a unit that mirrors its skills");
            Need(card.isAvailable == DataHolder.NationCards().nationCards.Any(set => set.cardIds.Contains(id)),
                "to be in a card set exactly if it is available");
            // A cycle passes through each card at most once before it returns, so a search as deep
            // as the number of cards is bound to meet it.
            Need(!SummonsOnDeath(id, Cards.Length).Contains(id), "no cycle of summons on death");
            Need(!card.isAutoDestroy || card.dps > 0);

            var range = card.stats.GetValue(StatValueType.Range);
            // Only an active skill directed at enemies or allies counts as aiming; one aimed at
            // the unit itself does not.
            var aims = card.skillDatas.Any(skill => skill is
            { skillActiveType: SkillActiveType.Active, unitAllianceType: UnitAllianceType.Enemy or UnitAllianceType.Alliance });
            var stands = card.unitMovementType is Bulding or MainBuilding or Spell;
            Need(card.stats.GetValue(Health) > 0 && card.stats.GetValue(Sight) > range);
            Need(range > (card.unitMovementType == Ranger ? RangerBlindRange : LeastMeleeRange));
            // Whatever stands must have no speed at all, and whatever walks or flies needs 2 to
            // 10.
            Need(stands ? card.stats.GetValue(Speed) == 0 : card.stats.GetValue(Speed) is >= 2 and <= 10);
            Need(aims || (stands && card.isAutoDestroy), "a skill to aim with, or to stand still and expire");
            Need(card.unitMovementType != Spell || (card.isAutoDestroy && !aims), "a spell to fire by itself and expire");
        });
    }

    [Fact]
    public void EverySkillCanTakeEffect()
    {
        // Shots are looked up by skillName, so renaming a skill means renaming its entry here.
        var shots = SourceFile.Read(Content.Resolve("art/Prefabs/Skills/shots.json")!);

        Each("cards", Cards, (card, _) => Array.ForEach(card.skillDatas, skill =>
        {
            // An unknown id gives null instead of an exception, so it is listed as a breach and
            // the other skills are still checked.
            var effect = DataHolder.Effects().effects.ElementAtOrDefault(skill.effectId);
            Need(shots.TryGetProperty(skill.skillName, out var shot));
            Need(skill.skillAttackType == SkillAttackType.Instant || shot.TryGetProperty("fly", out var _), "a shot that flies");
            // Id 0 is the idle effect and means that nothing is cast, so the flag and the id have
            // to agree.
            Need(effect != null && skill.castEffect == (skill.effectId != 0));
            Need(skill.stats.GetValue(Damage) > 0 || skill.castEffect || skill.spawnUnit);
            Need(skill.unitAllianceType is not (UnitAllianceType.Self or UnitAllianceType.Alliance)
                || skill.stats.GetValue(Damage) == 0, "to heal or help through an effect, not a blow");
            Need(skill.skilDamageType == SkillDamageType.Single || skill.stats.GetValue(AOERange) > 0);
            // A missing effect passes here, since null differs from PerSecond; the check above has
            // already listed it. An effect that works per second needs time for its ticks.
            Need(effect?.effects.GetStat(Health).statValueModifier != StatValueModifier.PerSecond
                || skill.stats.GetValue(EffectDurations) >= 2, "a lasting effect to last 2 seconds");
            Need(!skill.spawnUnit || (skill.unitAllianceType == UnitAllianceType.Self && skill.unitId < Cards.Length));
            // A summon on death is not timed, so it needs only the active type. Other skills need
            // a cooldown and one of the four known animations.
            Need(skill.spawnUnitOnDead
                ? skill.skillActiveType == SkillActiveType.Active
                : skill.stats.GetValue(SkillCoolDown) > 0 && Animations.Contains(skill.skillAnimation));
        }));
    }

    [Fact]
    public void EffectsShowAndHold()
    {
        var effects = DataHolder.Effects().effects;
        Assert.Equal(EffectType.Idle, effects[0].effectType);
        Assert.Empty(Enum.GetValues<EffectType>().Except(effects.Select(effect => effect.effectType)));

        Each("effects", effects, (effect, id) =>
        {
            Need(HasArt($"Icon/Effects/Icon_{effect.effectType}") && effect.effectAnimation == $"Eff_{effect.effectType}");
            Need(Cards.Any(card => card.skillDatas.Any(skill => skill.effectId == id)), "a skill that casts it");
            // Leaves only this record's check; Each goes on with the next effect.
            if (effect.effectType is not (EffectType.Freeze or EffectType.Stun)) return;
            Need(effect.isResetSkillTime);
            // A multiplier of 0 turns any speed into 0, which is what holds the unit in place.
            Need(effect.effects.GetStat(Speed) is { statValueModifier: StatValueModifier.Multipler, value: 0 });
        });
    }

    [Fact]
    public void CardsThatTheRulesNameAreWhatTheRulesExpect()
    {
        int[] gifts = [CardId.HumanGift, CardId.DwarfGift, CardId.DemonGift, CardId.HordeGift, CardId.UndeadGift];
        // Compared in order, so the gifts must be listed in the same order as Nations.
        Assert.Equal(Nations, gifts.Select(id => Cards[id].raceType));
        Assert.All(gifts.Append(CardId.OfferLegend),
            id => Assert.True(Cards[id] is { isAvailable: true, rareType: RareType.Legend }));
        Assert.True(Cards[CardId.OfferEpic] is { isAvailable: true, rareType: RareType.Epic });
        Assert.All(CardId.LargeBosses, id => Assert.Equal(RareType.Legend, Cards[id].rareType));
        Assert.All(CardId.SeldomPlacedByBots, id => Assert.True(Cards[id].unitMovementType is Bulding or Spell));

        // The battle caps the numbers of this card alone.
        Assert.Equal([CardId.Swarmling], DataHolder.Cards().Positions(card =>
            card.skillDatas.Any(skill => skill.spawnUnit && skill.unitId == card.unitId)));
    }

    [Fact]
    public void CardSetsGiveEveryNationAWholeArmy()
    {
        var sets = DataHolder.NationCards().nationCards;
        // The order matters as well: the five nations come first, then the other races.
        Assert.Equal([.. Nations, RaceType.Elf, RaceType.Valkyrie, RaceType.Dragon, RaceType.Other, RaceType.Naga],
            sets.Select(set => set.raceType));
        // At least one set must offer each rarity from the first level on.
        Assert.Contains(sets, set => HasEveryRarity(UnlockedAt(set, 0)));

        Each("card-sets", sets, (set, _) =>
        {
            Need(set.cardIds.Length == set.levelRequireds.Length && IsDistinct(set.cardIds));
            Need(set.cardIds.All(id => IsCollectable(id) && Cards[id].raceType == set.raceType));
            // Levels count from 0, so PlayerLevels - 1, which is 12, is the highest and must
            // unlock the whole set.
            var (starters, all) = (UnlockedAt(set, 0), UnlockedAt(set, PlayerLevels - 1));
            Need(starters.Count > 0 && all.Count == set.cardIds.Length);
            // The races that are not nations only need the checks above.
            if (!Nations.Contains(set.raceType)) return;

            Need(starters.Count == 6 && starters.Take(3).Sum(card => card.mana) <= FirstPlayerBudget);
            Need(starters.Any(card => card.mana <= FirstBotBudget && !CardId.SeldomPlacedByBots.Contains(card.unitId)));
            Need(starters.SelectMany(card => card.skillDatas).Any(skill => skill is
            { unitAllianceType: UnitAllianceType.Enemy, skillTargetType: SkillTargetType.All }), "a starter that hits flyers");
            // With 13 levels, unlocks must fall on at least 11 different ones, so new cards keep
            // coming.
            Need(all.Count >= 16 && HasEveryRarity(all) && set.levelRequireds.Distinct().Count() >= PlayerLevels - 2);
            Need(new[] { Melee, Ranger, Magic, Fly, Bulding, Spell }
                .All(type => all.Exists(card => card.unitMovementType == type)));
            Need(all.Exists(card => card.unitNumber >= SwarmSize), "a swarm");
            Need(all.Exists(card => card.skillDatas.Any(skill => skill is
            { castEffect: true, unitAllianceType: UnitAllianceType.Alliance or UnitAllianceType.Self })), "a healer or a buffer");
        });
    }

    /// <summary>
    /// Passes only if no value of the enum is missing from the list, so a new value needs content
    /// that uses it.
    /// </summary>
    static void UsesEvery<T>(IEnumerable<T> used) where T : struct, Enum => Assert.Empty(Enum.GetValues<T>().Except(used));

    /// <summary>
    /// Pairs each card id with the level at the same position and keeps the order of the set, on
    /// which the check of the first three starters relies.
    /// </summary>
    static List<Card> UnlockedAt(NationCard set, int level) =>
        [.. set.cardIds.Zip(set.levelRequireds).Where(entry => entry.Second <= level).Select(entry => Cards[entry.First])];

    static bool HasEveryRarity(List<Card> cards) =>
        cards.DistinctBy(card => card.rareType).Count() == Enum.GetValues<RareType>().Length;

    /// <summary>
    /// Lists a card's direct summons on death and then theirs, down to the given depth. If A
    /// summons B and B summons A, the list for A is B, A, B and so on, and finding A in it proves
    /// the cycle. The bound on depth is what ends the recursion then.
    /// </summary>
    static IEnumerable<int> SummonsOnDeath(int id, int depth) =>
        Cards[id].skillDatas.Where(skill => depth > 0 && skill.spawnUnit && skill.spawnUnitOnDead && skill.unitId < Cards.Length)
            .SelectMany(skill => SummonsOnDeath(skill.unitId, depth - 1).Prepend(skill.unitId));
}
