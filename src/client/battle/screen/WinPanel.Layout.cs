/*
 * Lays out the result window and writes the outcome into it. Build creates the controls that the
 * other methods fill, so it has to run first; ShowOutcome then sets the title, picture and sound,
 * and SetReward turns the recorded rewards into visible rows.
 */
namespace FiveBanners.Client;

partial class WinPanel
{
    /// <summary>
    /// A won event stage can fill all three: an item, a draw from the win set and the coins.
    /// SetReward pairs rows with rewards, so a fourth would be recorded but not shown.
    /// </summary>
    const int MostRewards = 3;

    public Label victoryText = null!, trophies = null!;
    public RewardUI[] rewardUIs = [];
    public Button replayButton = null!, nextButton = null!, mapButton = null!;

    Picture emblem = null!, rays = null!;
    Node rewardWell = null!;

    /// <summary>Shows what has been recorded.</summary>
    public void SetReward()
    {
        rewardWell.SetActive(rewards.Count > 0);
        foreach (var (row, reward) in rewardUIs.Zip(rewards))
        {
            row.SetActive(true);
            row.Load(reward.rewardId, reward.number, reward.rewardType);
        }
    }

    protected override IElement Build()
    {
        // The place sets the delay: row 0 starts growing at 0.15 seconds and is full at 0.4, row 2
        // runs from 0.45 to 0.7.
        rewardUIs = [.. Enumerable.Range(0, MostRewards).Select(RewardRow)];
        return Theme.Window(victoryText = Theme.Title(), onClose: null,
            Stack(rays = Theme.Rays(250), emblem = Image(null, 130).Popping(0.5f)).Tall(140),
            trophies = Theme.Heading().Wrapping(),
            rewardWell = Theme.Well(Row(28, rewardUIs)).FillWidth().Hidden(),
            Row(12,
                mapButton = Exit(ButtonLook.Plain, Icons.Map, DialogId.BackToMap, Back),
                replayButton = Exit(ButtonLook.Buy, Icons.Replay, DialogId.FightAgain, Replay),
                nextButton = Exit(ButtonLook.Go, Icons.ArrowRight, DialogId.NextStage, Next).Hidden())).Wide(600);
    }

    static Button Exit(ButtonLook look, Sprite icon, int caption, Action onClick) =>
        Theme.Button(look, onClick, Image(icon, 30), Theme.Heading(caption)).NoNarrowerThan(160);

    /// <summary>The rewards spring up one after another.</summary>
    static RewardUI RewardRow(int place) => Create(new RewardUI { IsOnDisplay = true }).Hidden()
        .Animated((node, seconds) =>
            node.Scale = new Vector2(Ease.OutBack(Math.Clamp((seconds - 0.15f * (place + 1)) * 4, 0.001f, 1))));

    /// <summary>
    /// Call this before the arena's own settling, which may replace the general text put into
    /// trophies here.
    /// </summary>
    void ShowOutcome(int title, string sound, Sprite picture)
    {
        (victoryText.Text, trophies.Text) = (Rules.GetDialog(title), Rules.GetDialog(DialogId.BattleOver));
        emblem.Sprite = picture;
        rays.SetActive(sound == Sound.Victory);
        MusicManager.instance.PlaySound(sound);
    }
}
