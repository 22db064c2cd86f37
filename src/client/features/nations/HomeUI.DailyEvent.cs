namespace FiveBanners.Client;

partial class HomeUI
{
    /// <summary>
    /// Adds today's event once the last has ended, and keeps that one for its rewards. The draws are seeded by the date, so
    /// that all players meet the same boss and prizes.
    /// </summary>
    public void LoadPlayerDailyEvent()
    {
        var (events, now) = (Player.playerEvents, Utils.ServerNow);
        if (events.Count > 1) events.RemoveRange(0, events.Count - 1);
        var last = events.FirstOrDefault();
        var candidates = DataHolder.GameEvents().Positions(definition => definition.isAvailable);
        if (Utils.ReadTime(last?.endDate) > now || candidates.Count == 0) return;

        int daySeed = now.DayOfYear + now.Year;
        Rng.Seed(daySeed);
        int id = Rng.Pick(Shuffled(candidates));
        if (id == last?.eventId)
        {
            candidates.Remove(id);
            // Records are found by their event, so the only event there is has to replace its old record.
            if (candidates.Count > 0) id = Rng.Pick(candidates);
            else events.Clear();
        }

        Rng.Seed(id + daySeed);
        events.Add(new PlayerEvent
        {
            eventId = id,
            gameEventId = id,
            startDate = ApiUtils.TimeToString(now.Date),
            endDate = ApiUtils.TimeToString(now.Date.AddDays(1)),
            // It keys the shared boss, which must rise anew each time that its event is drawn.
            runningNumber = ApiUtils.TimeToRunningNumber(now.Date),
            itemsRewardSet = Rules.CreateRandomItemRewardSet(),
        });
        Rng.SeedFromClock();
    }
}
