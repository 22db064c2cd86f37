using FiveBanners.Backend;
using FiveBanners.Client;
using FiveBanners.Data;
using ZaravuRuv;

namespace FiveBanners.Bench;

/// <param name="IsWin">For the left side, which is the player's.</param>
sealed record Outcome(bool IsWin, bool IsDraw, float Seconds);

/// <summary>Fights headless battles at 60 frames a second, and casts each side's spells as a player would.</summary>
sealed class Field : IDisposable
{
    /// <summary>How often a player looks for a place to cast.</summary>
    const float Glance = 0.5f;

    /// <summary>A spell waits for this many units to be under it, but after the first clash it takes what there is.</summary>
    const int WorthASpell = 4;

    const float FirstClashOver = 15;

    /// <summary>The halves of a stored defence meet 10 further left than a bot's.</summary>
    const float StoredShift = 10;

    readonly HeadlessHost host = new();

    public Field() => Rules = Skirmish.Rules;

    public GameManager Rules { get; }

    public void Dispose() => host.Dispose();

    public void NextDay() => host.Clock.Advance(TimeSpan.FromDays(1));

    public Outcome Duel(Army left, Army right, int seed) =>
        Finish(Skirmish.Start(host, seed, left.Troops, right.Troops), [.. left.Spells], [.. right.Spells]);

    /// <summary>Attacks the bot that the game builds for the player as it now is.</summary>
    public Outcome AttackBot(Army army, RaceType race, int seed)
    {
        Rng.Seed(~seed);
        Rules.opponentRace = race;
        Rules.GetRandomOpponent();
        return Finish(Enter(ArenaType.Arena, army, seed), [.. army.Spells], []);
    }

    /// <summary>Attacks a stored defence. It is entered as a bot's, which needs no server.</summary>
    public Outcome Attack(Army army, PlayerUnitDeck defence, int seed)
    {
        var shifted = defence.cards.Select(card => new PlayerCard(card) { pos = card.pos with { x = card.pos.x + StoredShift } });
        var opponent = Rules.GetPlayerBattle(TeamUnits.Opponent);
        opponent.userId = PlayerBattle.BotId;
        opponent.defenseDeck = new PlayerUnitDeck { cards = [.. shifted], items = defence.items };
        return Finish(Enter(ArenaType.Arena, army, seed), [.. army.Spells], []);
    }

    /// <returns>Also the share of the boss's health that was taken; 0 at a stage without one.</returns>
    public (Outcome Outcome, float Wound) FightEvent(Army army, int eventId, int stage, int seed)
    {
        Rules.eventId = eventId;
        var record = Rules.GetPlayerEvent(eventId);
        (record.gameEventId, record.level) = (eventId, stage);
        var battle = Enter(ArenaType.Event, army, seed);
        var boss = battle.units.Find(unit => unit.cardId == DataHolder.GameEvent(eventId).bossId);
        var outcome = Finish(battle, [.. army.Spells], []);
        return (outcome, boss == null ? 0 : 1 - Math.Max(boss.Health, 0) / boss.maxHealth);
    }

    static void Drop(PlayerCard card, int teamId, Vector3 place)
    {
        var formation = CardController.Create(card.cardId, teamId, card.level, place);
        formation.Load();
        formation.EndDrag();
    }

    /// <summary>Drops the spell where it covers most units, which the rules only allow on the caster's own half.</summary>
    static bool TryCast(BattleManager battle, PlayerCard spell, int teamId)
    {
        var card = DataHolder.Card(spell.cardId);
        bool isHelp = card.skillDatas[0].unitAllianceType == UnitAllianceType.Alliance;
        var units = (isHelp ? battle.GetTeam(teamId) : battle.GetOtherTeam(teamId)!).units.FindAll(unit => !unit.IsSpell);
        if (!units.Exists(unit => unit.actionType == UnitActionType.Attack)) return false;

        float reach = card.stats.GetValue(StatValueType.Range);
        Func<float, float, float> limit = teamId == TeamUnits.Player ? Math.Min : Math.Max;
        var (spot, covered) = units
            .Select(unit => unit.Place with { X = limit(unit.Place.X, 0) })
            .Select(spot => (spot, covered: units.Count(unit => Vector2.Distance(unit.Place, spot) < reach)))
            .MaxBy(choice => choice.covered);
        if (covered < (battle.gameTime < FirstClashOver ? WorthASpell : 1)) return false;
        Drop(spell, teamId, new Vector3(spot.X - card.x / 2, spot.Y, 0));
        return true;
    }

    BattleManager Enter(ArenaType mode, Army army, int seed)
    {
        Rules.arenaType = mode;
        var battle = Skirmish.Load(seed, () => host.Step());
        foreach (var card in army.Troops) Drop(card, TeamUnits.Player, card.pos);
        host.Step();

        // Nothing is held back, so the battle is lost with the last unit.
        battle.GetTeam(TeamUnits.Player).mana = 0;
        Rng.Seed(seed);
        battle.StartBattle();
        return battle;
    }

    Outcome Finish(BattleManager battle, params List<PlayerCard>[] spells)
    {
        while (battle.gameState != GameState.End)
        {
            host.Run(Glance);
            foreach (var (teamId, held) in spells.Index())
                if (held.Count > 0 && TryCast(battle, held[0], teamId)) held.RemoveAt(0);
        }
        return new Outcome(battle.isWin, battle.isDraw && battle.teamUnits.All(team => team.units.Count > 0), battle.gameTime);
    }
}
