using System.Globalization;

namespace FiveBanners.Client;

/// <summary>Lists the attacks on the player's defence that were revenged or let go, the latest first.</summary>
public sealed class TrophyHistoryPanel : Popup
{
    public readonly List<TrophyHistoryUI> items = [];
    public Node anchor = null!;

    Node empty = null!;

    public void Load()
    {
        var answered = GameManager.instance.defenseDoneList.Where(match => match is { isRevenge: true, users: [_, _, ..] });
        // Those answered in this run follow those read as answered, which come newest first, so only the time orders them all.
        foreach (var match in answered.OrderByDescending(match => match.timestamp))
        {
            items.Add(Create<TrophyHistoryUI>(anchor));
            items[^1].Load(match);
        }
        empty.SetActive(items.Count == 0);
    }

    public void LoadInfo(PlayerInfo playerInfo) => items.ForEach(row => row.LoadInfo(playerInfo));

    public void Close()
    {
        Dismiss();
        Log.Info("Close history");
        UIManager.instance.OnTrophyInfoPanel(GameManager.instance.OwnRace);
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.DefenseHistory), Close,
        Theme.Well(Theme.Scroll(anchor = Column(6)), empty = Theme.Empty(DialogId.DefenseHistoryEmpty)).Pad(12, 12, 6, 12).Fill()
    ).Size(1040, 580);
}

public sealed class TrophyHistoryUI : View
{
    public PlayerMatch playerMatch = new();

    /// <summary>The attacker, then the defender.</summary>
    public PlayerMatchUserUI[] playerMatchUserUIs = [];

    public Label timeStamp = null!;
    public Button battle = null!;

    public void Load(PlayerMatch match)
    {
        playerMatch = match;
        // The attacker's game wrote the time, so it may be anything.
        var fought = new DateTime(Math.Clamp(match.timestamp, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        timeStamp.Text = Clock.ToLocal(fought).ToString("HH:mm:ss dd/MM/yyyy", CultureInfo.InvariantCulture);
        foreach (var (widget, side) in playerMatchUserUIs.Zip(match.users))
        {
            // A stranger, until the profile is at hand.
            widget.LoadInfo(null);
            widget.Load(side);
        }
        battle.Interactable = false;
    }

    public void LoadInfo(PlayerInfo playerInfo)
    {
        foreach (var widget in playerMatchUserUIs.Where(widget => widget.playerMatchUser?.userId == playerInfo.userId))
            widget.LoadInfo(playerInfo);
    }

    protected override IElement Build()
    {
        playerMatchUserUIs =
            [Create(new PlayerMatchUserUI(PlayerForm.Row)), Create(new PlayerMatchUserUI(PlayerForm.MirroredRow))];
        return Theme.Plate(
            playerMatchUserUIs[0],
            Column(2,
                battle = Theme.IconButton(ButtonLook.Buy, Icons.Swords, null, side: 46),
                timeStamp = Theme.Small().Tinted(Theme.Muted)).Wide(190),
            playerMatchUserUIs[1]).Pad(16, 20, 16, 15).FillWidth();
    }
}
