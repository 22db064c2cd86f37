namespace FiveBanners.Client;

/// <summary>Reads and changes the figures that the five nations share, and ranks the player's nation by them.</summary>
public sealed class NationManager : Service<NationManager>
{
    /// <summary>The nations as last read.</summary>
    public readonly Dictionary<RaceType, NationData> nationDatas = [];

    /// <summary>The player's own nation; there from <see cref="Initialize"/> on.</summary>
    public NationData? myNationData;

    static GameManager Rules => GameManager.instance;
    static int NationCount => GameManager.nationOrder.Length;

    public void Initialize()
    {
        // Another account may have been loaded since the last call.
        if (myNationData?.raceType != Rules.OwnRace) SetMyNation(Rules.OwnRace);
        GetNationDatas();
    }

    public void SetMyNation(RaceType raceType) => myNationData = GetNationData(raceType) ?? new NationData(raceType);

    public List<NationData> NationDatas() => [.. GameManager.nationOrder.Select(race => new NationData(race))];

    public NationData? GetNationData(RaceType raceType) => nationDatas.GetValueOrDefault(raceType);

    public List<NationData> GetListNationDatas() => [.. nationDatas.Values];

    /// <summary>Calls back at once while the table is fresh, and otherwise after every reply that leaves it full.</summary>
    public void GetNationDatas(Action? callback = null, Action<ApiErrorCode>? errorCallback = null, Action? timeout = null)
    {
        if (Rules.isLeaderBoardNationReload) Finish();
        else NationDatas().ForEach(nation => GetNationData(nation, OnRead, errorCallback, timeout));

        void OnRead(NationData nation)
        {
            Keep(nation);
            if (nationDatas.Count < NationCount) return;
            Rules.isLeaderBoardNationReload = true;
            Finish();
        }

        void Finish()
        {
            SetRankNationData();
            callback?.Invoke();
        }
    }

    public void GetNationData(NationData nationData, Action<NationData>? callback, Action<ApiErrorCode>? errorCallback = null,
        Action? timeout = null)
    {
        string[] fields =
            [NationData.NameField, NationData.MemberField, Rules.GetDailyNationTrophyName(), NationData.SeasonField];
        OrvoEngine.instance.GetServerObjectStatPoint([.. fields.Select(field => Stat(nationData, field))], stats =>
        {
            nationData.SetNationStats(stats.DistinctBy(stat => stat.field_name));
            nationData.IsRead = true;
            callback?.Invoke(nationData);
        }, errorCallback, timeout);
    }

    public void UpdateNationMember(int number, Action? callback = null, Action<ApiErrorCode>? errorCallback = null,
        Action? timeout = null)
    {
        if (OwnNation() is not { } own) return;
        Send(Stat(own, NationData.MemberField, number), () => myNationData, callback, errorCallback, timeout);
    }

    /// <summary>The history is stored as one text, so an unread nation is read first, or its past would be lost.</summary>
    public void UpdateNationTrophy(int score, Action? callback = null, Action<ApiErrorCode>? errorCallback = null,
        Action? timeout = null)
    {
        if (OwnNation() is not { } own) return;
        if (own.IsRead) AddTo(own);
        else GetNationData(new NationData(own.raceType), OnRead, errorCallback, timeout);

        void OnRead(NationData read)
        {
            // An earlier win that also had to wait may have added to its copy by now.
            if (!nationDatas.ContainsKey(read.raceType)) Keep(read);
            AddTo(nationDatas[read.raceType]);
        }

        void AddTo(NationData nation)
        {
            nation.GetCurrentSeason().trophy += score;
            var history = Stat(nation, NationData.SeasonField);
            (history.field_type, history.field_value_char) = (ObjectFieldType.String, nation.nationSeasonData.ToJson());
            Send(history, () => myNationData, callback, errorCallback, timeout);
        }
    }

    public void UpdateNationDailyTrophy(int score, RaceType race, Action? callback = null,
        Action<ApiErrorCode>? errorCallback = null, Action? timeout = null)
    {
        if (GetNationData(race) is not { } nation)
        {
            Log.Info($"{race} NationData == null!");
            return;
        }
        Log.Info($"{race}: {nation.todayTrophy}");
        Send(Stat(nation, Rules.GetDailyNationTrophyName(), score), () => nation, callback, errorCallback, timeout);
    }

    /// <summary>Writes the own nation's places into the player's season records. The next save stores them.</summary>
    public void SetRankNationData()
    {
        Rank(Rules.GetLastSeasonRewardData(), nation => nation.GetLastSeason().trophy);
        Rank(Rules.GetCurrentSeasonRewardData(), nation => nation.GetCurrentSeason().trophy);

        void Rank(NationRewardData? record, Func<NationData, int> total)
        {
            if (PlaceOf(Rules.OwnRace, total) is >= 0 and var place) record?.AddRankInfo(NationCount - place);
        }
    }

    /// <summary>Highest first. Ties go by the order of the nations, so that every player sees the same places.</summary>
    public List<NationData> RankedBy(Func<NationData, int> figure) =>
        [.. nationDatas.Values.OrderByDescending(figure).ThenBy(nation => Rules.GetNationIndex(nation.raceType))];

    /// <summary>0 for the most points today; -1 for a race that was not read.</summary>
    public int GetDailyRank(RaceType raceType) => PlaceOf(raceType, nation => nation.todayTrophy);

    /// <summary>0 for the smallest total of the last season; -1 for a race that was not read.</summary>
    public int GetLastSeasonRank(RaceType raceType) =>
        myNationData is not null && PlaceOf(raceType, nation => nation.GetLastSeason().trophy) is >= 0 and var place
            ? nationDatas.Count - 1 - place
            : -1;

    static ObjectStatPoint Stat(NationData nation, string field, int delta = 0) =>
        new(nation.raceType.ToString(), field) { field_value_int = delta };

    /// <param name="receiver">Asked when the reply arrives. The figures of one nation never go into another's record.</param>
    static void Send(ObjectStatPoint change, Func<NationData?> receiver, Action? callback, Action<ApiErrorCode>? error,
        Action? timeout) => OrvoEngine.instance.AddServerObjectStatPoint([change], stats =>
    {
        if (receiver() is { } nation && nation.raceType.ToString() == change.object_id) nation.SetNationStats(stats);
        callback?.Invoke();
    }, error, timeout);

    NationData? OwnNation()
    {
        if (myNationData is null) Log.Info("myNationData == null!");
        return myNationData;
    }

    void Keep(NationData nation)
    {
        if (nation.raceType == Rules.OwnRace) myNationData = nation;
        nationDatas[nation.raceType] = nation;
    }

    int PlaceOf(RaceType race, Func<NationData, int> figure) => RankedBy(figure).FindIndex(nation => nation.raceType == race);
}
