namespace FiveBanners.Client;

/// <summary>One nation's shared figures. On the backend they are the stat points of an object named after the race.</summary>
public class NationData(RaceType race) : BaseModel
{
    public const string NameField = "nationName", MemberField = "numberMember", SeasonField = "nationSeasonData";

    public RaceType raceType = race;
    public string nationName = race.ToString();
    public int numberMember;
    public int todayTrophy;
    public NationSeasonData nationSeasonData = new() { trophyDatas = [new()] };

    /// <summary>Until the backend has been read, the season history is only a placeholder.</summary>
    internal bool IsRead { get; set; }

    public void SetNationStats(IEnumerable<ObjectStatPoint> stats)
    {
        string todayField = GameManager.instance.GetDailyNationTrophyName();
        foreach (var stat in stats)
        {
            if (stat.field_name == NameField) nationName = stat.field_value_char;
            else if (stat.field_name == MemberField) numberMember = stat.field_value_int;
            else if (stat.field_name == todayField) todayTrophy = stat.field_value_int;
            else if (stat.field_name == SeasonField)
                nationSeasonData = CreateFromJSON<NationSeasonData>(stat.field_value_char) ?? nationSeasonData;
        }
    }

    /// <summary>Added when it is first asked for.</summary>
    public TrophyData GetCurrentSeason()
    {
        int id = GameManager.instance.GetCurrentSeasonId();
        return nationSeasonData.trophyDatas.FindOrAdd(season => season.seasonId == id, () => new());
    }

    public TrophyData GetLastSeason()
    {
        int id = GameManager.instance.GetLastSeasonId();
        return nationSeasonData.trophyDatas.Find(season => season.seasonId == id) ?? new() { seasonId = id };
    }
}

public class NationSeasonData : BaseModel
{
    public List<TrophyData> trophyDatas = [];
}

/// <summary>A nation's trophies in one season.</summary>
public class TrophyData : BaseModel
{
    public int seasonId = GameManager.instance.GetCurrentSeasonId();
    public int trophy;
}
