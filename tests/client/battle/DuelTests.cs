/*
 * Plays small fights between made-up units and checks damage, effects, targeting, movement, items,
 * pooling and summoning. The constructor opens an empty battle with a bystander on each side. A
 * test then writes its cards into the catalogue with Define or DefineFighter, places units with
 * Spawn, and either lets the host run or calls a unit's methods directly. Cards have to be
 * complete before they are spawned. Casting does the same for effects: it fills a catalogue slot
 * and returns a skill that refers to it.
 */
using static FiveBanners.Data.StatValueType;

namespace FiveBanners.Client.Tests;

public class DuelTests : FieldTest
{
    /// <summary>
    /// Indexes into the effect catalogue. Casting overwrites the slot it is given, so two effects
    /// in one test need different ones.
    /// </summary>
    const int TestEffect = 1, OtherEffect = 2;

    public DuelTests()
    {
        StartEmpty();

        // Somebody far away on each side keeps the battle going.
        int bystander = Define();
        // The distance of 500 keeps the bystanders out of the sight and reach of the units under
        // test, which stand within some 50 of the middle.
        Spawn(bystander, Left, -500);
        Spawn(bystander, Right, 500);
    }

    /// <summary>
    /// Armour is a percentage here: -20 adds a fifth, and 120 still lets 10 of the 100 through. In
    /// the last row the blow is magic, so the armour of 90 is ignored and the magic armour of 25
    /// leaves 75.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0, 100)]
    [InlineData(120, 0, false, 0, 10)]
    [InlineData(-20, 0, false, 0, 120)]
    [InlineData(0, 0, false, 100, 200)]
    [InlineData(90, 25, true, 0, 75)]
    public void A_blow_of_100_is_doubled_by_a_crit_and_cut_by_armour(
        float armor, float magicArmor, bool isMagic, float crit, float lost)
    {
        var blow = Blow(100, (CritChance, crit));
        blow.isMagic = isMagic;
        var sheet = Sheet((Health, 1000), (Armor, armor), (MagicArmor, magicArmor));
        var victim = Spawn(Define(card => card.stats = sheet), Right, 5);
        Spawn(DefineFighter(blow), Left);

        // Stops at the first loss of health, before the cooldown of one second allows a second
        // blow.
        Host.Until(() => victim.Health < 1000);

        Assert.Equal(1000 - lost, victim.Health);
        Assert.True(victim.bloodBar!.Node.IsActive);
    }

    /// <summary>
    /// Poison of 10 a second for 3 seconds ticks twice and takes 20, hence 980. Applying it again
    /// at 1.5 seconds must add no loss, and 7.5 seconds in all are enough for it to have ended.
    /// </summary>
    [Fact]
    public void An_effect_ticks_once_less_than_its_seconds_and_neither_stacks_nor_touches_the_immune()
    {
        var poison = Casting(TestEffect, 3, new Effect { effectType = EffectType.Poison, effects = Sheet((Health, -10)) });
        // Casting has to come first, because the stat marked here is reached through the catalogue
        // slot that it fills.
        DataHolder.Effect(TestEffect).effects.GetStat(Health).statValueModifier = StatValueModifier.PerSecond;
        var victim = Spawn(Define(), Right);
        var immune = Spawn(Define(card => card.immuneEffects = [EffectType.Poison]), Right);

        victim.ApplySkill(poison);
        immune.ApplySkill(poison);
        Host.Run(1.5f);
        victim.ApplySkill(poison);
        Host.Run(6);

        Assert.Equal((980, 1000), (victim.Health, immune.Health));
        Assert.Empty(victim.effects);
    }

    /// <summary>
    /// The buff lasts 5 seconds and the freeze 1, so the checks fall while both run, after the
    /// freeze, and after both. Damage goes from 10 to 15 and back, which shows that the unit's
    /// skills are recalculated along with its own stats.
    /// </summary>
    [Fact]
    public void Effects_change_stats_and_skills_while_they_last_and_the_later_one_is_shown()
    {
        var unit = Spawn(DefineFighter(Blow(10)), Right);
        var buff = new Effect { effects = Sheet((Armor, 30), (Damage, 5)), effectMaterial = "Buff" };
        unit.ApplySkill(Casting(TestEffect, 5, buff));
        unit.ApplySkill(Casting(OtherEffect, 1, new Effect { isPauseAnimation = true, effectMaterial = "Freeze" }));
        Assert.Equal((0, EffectMaterials.ByName["Freeze"]), (unit.animator!.Speed, unit.body!.Look));

        Host.Run(2);
        // The buff is still running at this point, yet the expected look is the normal one and not
        // the buff's.
        Assert.Equal((1.5f, Look.Normal), (unit.animator.Speed, unit.body.Look));
        Assert.Equal((30, 15), (unit.currentStats.GetValue(Armor), unit.currentSkills[0].stats.GetValue(Damage)));

        Host.Run(5);
        Assert.Equal((0, 10), (unit.currentStats.GetValue(Armor), unit.currentSkills[0].stats.GetValue(Damage)));
    }

    /// <summary>
    /// With a range of 30 and a sight of 40, the walker at 20 belongs in the list of enemies and
    /// the one at 30 in the list of those in sight. The lists do not overlap, and the other three
    /// units must appear in neither.
    /// </summary>
    [Fact]
    public void A_ranger_with_a_ground_skill_lists_neither_flyers_nor_the_near_nor_the_unstarted()
    {
        var arrow = Blow(0);
        arrow.skillTargetType = SkillTargetType.Ground;
        var ranger = Spawn(DefineFighter(arrow, range: 30, UnitMovementType.Ranger), Left);
        int walker = Define();
        var (inRange, inSight) = (Spawn(walker, Right, 20), Spawn(walker, Right, 30));
        Spawn(walker, Right, 10);
        Spawn(Define(card => card.unitMovementType = UnitMovementType.Fly), Right, 20);
        // Loaded without Spawn, so StartBattle is not called on its units and they must be ignored
        // although they stand in range.
        CardController.Create(walker, Right, 0, new Vector3(20, 0, 0)).Load();

        // Called by hand and with no step between them, so no unit has moved from where it was
        // placed.
        ranger.CheckActiveSkill();
        ranger.CheckTarget();

        Assert.Equal([inRange], ranger.enemies);
        Assert.Equal([inSight], ranger.enemyInSight);
    }

    /// <summary>
    /// The Left side marches towards negative x. At speed 4 it is at -12 after three seconds,
    /// nearly 30 from the tower and beyond its sight of 15, so y is still 0. Once it sees the tower
    /// it leaves the line and must stop within its range of 5.
    /// </summary>
    [Fact]
    public void A_unit_marches_along_x_then_chases_what_it_sees_and_stops_in_range()
    {
        int soldier = DefineFighter(Blow(0), range: 5);
        DataHolder.Card(soldier).stats.SetValue(Speed, 4);
        DataHolder.Card(soldier).isTargetBuilding = true;
        var tower = Spawn(Define(card => card.unitMovementType = UnitMovementType.Bulding), Right, -40, 10);
        var unit = Spawn(soldier, Left);

        Host.Run(3.01f);
        Assert.Equal((-12, 0, Direction.L), (MathF.Round(unit.Place.X, 2), unit.Place.Y, unit.direction));
        Host.Until(() => unit.actionType == UnitActionType.Attack);

        Assert.Same(tower, unit.target);
        Assert.InRange(Vector2.Distance(unit.Place, tower.Place), 4.5f, 5);
    }

    /// <summary>
    /// Item ids are indexes into the list set here. Armour stays at 10 after two uses, while two
    /// heals of 50 take the friend from 500 to 600. The foe must gain nothing.
    /// </summary>
    [Fact]
    public void An_item_used_in_battle_strengthens_once_but_heals_every_time()
    {
        DataHolder.Items().items = [new Item { stats = Sheet((Armor, 10)) }, new Item { stats = Sheet((Health, 50)) }];
        var (friend, foe) = (Spawn(Define(), Left), Spawn(Define(), Right));
        // Leaves room for both heals below the card's 1000 health.
        friend.Health = 500;

        foreach (int itemId in new[] { 0, 0, 1, 1 }) Battle.UseItem(new PlayerItem { itemId = itemId });

        Assert.Equal((10, 600, 0), (friend.currentStats.GetValue(Armor), friend.Health, foe.currentStats.GetValue(Armor)));
    }

    [Fact]
    public void A_reused_object_is_a_new_unit_and_no_longer_anybodys_foe()
    {
        int cardId = Define(card => (card.levelStats, card.isInvincible) = (Sheet((Health, 100)), true));
        var veteran = Spawn(cardId, Right, 5, level: 12);
        var killer = Spawn(DefineFighter(Blow(0)), Left);
        // 1000 from the card and 12 levels of 100 each.
        Assert.Equal(2200, veteran.maxHealth);
        veteran.Dead();
        Host.Until(() => !veteran.Node.IsActive);
        // Set after the veteran has gone back to the pool, so the reuse itself has to clear this
        // stale target.
        killer.target = veteran;

        var recruit = Spawn(cardId, Left);

        // The same object must come back on the other side with level 0 health, which would be
        // 2200 if anything of level 12 were left.
        Assert.Same(veteran, recruit);
        Assert.Equal((1000, 1000), (recruit.Health, recruit.maxHealth));
        Assert.Contains(recruit, Battle.GetTeam(Left).units);
        Assert.Null(killer.target);
    }

    /// <summary>
    /// A single shot misses a victim that has moved 6 away. One with an area of 10 still hits it,
    /// and also the neighbour, who is 5 from the place aimed at.
    /// </summary>
    [Theory]
    [InlineData(SkillDamageType.Single, 0, 100, 0)]
    [InlineData(SkillDamageType.Single, 6, 0, 0)]
    [InlineData(SkillDamageType.AOE, 6, 100, 100)]
    public void A_projectile_hits_what_is_still_where_it_lands(SkillDamageType kind, float dodge, float lost, float neighbourLost)
    {
        var arrow = Blow(100, (AOERange, 10), (SkillCoolDown, 5));
        (arrow.skillName, arrow.skillAttackType, arrow.skilDamageType) = ("Arrow", SkillAttackType.Projectile, kind);
        int dummy = Define();
        var victim = Spawn(dummy, Right, 40);
        var neighbour = Spawn(dummy, Right, 45);
        // A range of 42 takes in the victim at 40 but not the neighbour at 45, so it is certain
        // who is aimed at.
        Spawn(DefineFighter(arrow, range: 42), Left);

        Host.Until(() => Scenes.Find<UnitShot>() != null);
        // Damage belongs to the landing, so nothing may be lost while the shot is in the air.
        Assert.Equal(1000, victim.Health);
        victim.Node.Position += new Vector3(dodge, 0, 0);
        Host.Until(() => Scenes.Find<UnitShot>() == null);

        Assert.Equal((1000 - lost, 1000 - neighbourLost), (victim.Health, neighbour.Health));
    }

    /// <summary>
    /// Draining 100,000 a second from 1000 health leaves the spell a hundredth of a second. The
    /// blow of 5000 must come all the same, and since it is aimed at all sides, the bystanders fall
    /// too.
    /// </summary>
    [Fact]
    public void A_spell_that_runs_out_in_its_cast_still_casts_and_may_kill_everybody()
    {
        var doom = Blow(5000);
        (doom.skillActiveType, doom.unitAllianceType) = (SkillActiveType.Auto, UnitAllianceType.All);
        Spawn(Define(card =>
        {
            (card.unitMovementType, card.skillDatas) = (UnitMovementType.Spell, [doom]);
            (card.isAutoDestroy, card.dps) = (true, 100_000);
        }), Left);

        Host.Run(1);

        Assert.Empty(Battle.units);
    }

    /// <summary>
    /// The two seconds before the blow show that the skill does nothing while its owner lives. The
    /// three children must then be there without another step: in play, at the parent's level 4 and
    /// within 3 of its x.
    /// </summary>
    [Fact]
    public void A_death_summons_at_the_dead_units_level_and_side()
    {
        int child = Define();
        var split = new Skill { unitAllianceType = UnitAllianceType.Self, spawnUnit = true, spawnUnitOnDead = true };
        (split.unitId, split.unitNumbber) = (child, 3);
        var parent = Spawn(DefineFighter(split), Right, 30, level: 4);
        Host.Run(2);
        Assert.Equal(0, Battle.GetUnitNumber(child));

        parent.ApplySkill(new UnitSkill(Blow(5000), 0));

        var children = Battle.GetTeam(Right).units.FindAll(unit => unit.cardId == child);
        Assert.Equal(3, children.Count);
        Assert.All(children, unit => Assert.True(unit is { level: 4, IsInPlay: true, Place.X: >= 27 and <= 33 }));
    }

    /// <summary>
    /// Broods of three would take the count from 1 to 49 and then 52, so ending at exactly 50 means
    /// that the last brood is cut short.
    /// </summary>
    [Fact]
    public void Swarmlings_stop_breeding_at_fifty()
    {
        var breed = new Skill { skillActiveType = SkillActiveType.Auto, unitAllianceType = UnitAllianceType.Self };
        (breed.spawnUnit, breed.unitId, breed.unitNumbber) = (true, CardId.Swarmling, 3);
        breed.stats = Sheet((SkillCoolDown, 1));
        DataHolder.Card(CardId.Swarmling).skillDatas = [breed];
        Spawn(CardId.Swarmling, Left);

        Host.Run(10);

        Assert.Equal(50, Battle.GetUnitNumber(CardId.Swarmling));
    }

    [Theory]
    [InlineData(60, 1)]
    [InlineData(20, 3.5)]
    [InlineData(5, 6)]
    public void Scans_get_rarer_on_a_slow_machine(float fps, float seconds) =>
        Assert.Equal(seconds, UnitController.TargetPeriod(fps));

    /// <summary>
    /// Builds a skill that does nothing but cast the given effect for the given seconds. The effect
    /// stays in the catalogue after the call, where the test can still change it.
    /// </summary>
    static UnitSkill Casting(int effectId, float seconds, Effect effect)
    {
        DataHolder.Effects().effects[effectId] = effect;
        return new UnitSkill(new Skill { castEffect = true, effectId = effectId, stats = Sheet((EffectDurations, seconds)) }, 0);
    }
}
