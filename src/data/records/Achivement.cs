namespace FiveBanners.Data;

/// <summary>A goal in steps. "@@@" in its description stands for the count that the step requires.</summary>
public class Achivement : TextRecord
{
    public int iD = DataHolder.LastAchivementID() + 1;
    public int category;
    public string iconUrl = "";
    public LanguageItem[] languageItem = NewSlots("New Achivement");
    public AchivementType achivementType;
    public ArenaType arenaType;
    public HardType hardType;
    public int[] requireNumber = [];
    public int order;
    public bool isAvailable = true;

    /// <summary>Collecting starts the achievement over instead of moving to the next step.</summary>
    public bool isLoop;

    /// <summary>Step k gives entry k of the reward lists; otherwise entry 0 serves every step.</summary>
    public bool isRewardbyLevel;

    public RewardType[] rewardTypes = [];
    public int[] rewardIds = [];
    public int[] rewardNumber = [];

    public override ref LanguageItem[] Slots => ref languageItem;
}
