/*
 * Fills one side of the battle screen and keeps it current. Load stores the side and its team,
 * shows who plays it, then ReLoad fills the items and the hand and restores the hand's scroll
 * position. After that OnUpdate follows the team's mana and unit count in BattleManager each
 * frame. Parts that a side was built without are null and are skipped.
 */
namespace FiveBanners.Client;

// One side of the battle screen: its items, its hand, its mana and its unit count.
partial class PlayerMatchUserUI
{
    public PlayerBattle? playerBattle;
    public int teamId;

    /// <summary>The side's panels are switched on.</summary>
    public bool isOn = true;

    (int Units, int Mana, float MostMana)? shown;

    /// <summary>
    /// Keyed by team, so the two hands of a test battle keep separate positions.
    /// </summary>
    string ScrollKey => $"CardScrollPosition{teamId}";

    /// <summary>
    /// The team id is set first, because the choice of items and the scroll key both depend on it.
    /// </summary>
    public void Load(PlayerBattle side)
    {
        (playerBattle, teamId) = (side, side.teamId);
        // An opposing bot is shown by its race: the first free card of that nation serves as its
        // portrait, and with no such card the avatar is left as it was.
        if (side.userId == PlayerBattle.BotId && teamId != TeamUnits.Player)
        {
            if (Rules.GetFreeNationCards(Rules.opponentRace) is [var first, ..]) ShowAvatar(first);
            ShowNation(Rules.opponentRace);
        }
        else
        {
            ShowAvatar(side.avatarId);
            if (Rules.GetPlayerInfo(side.userId) is { } profile) ShowNation(profile.raceType);
        }
        ShowTexts(NameOf(side.playerName, side.userId), side.title, side.level);
        ReLoad();
        deckCardPanel?.LoadTeam(teamId);
    }

    public void ReLoad()
    {
        ShowItems();
        deckCardPanel?.LoadBattleCardDeck();
        RestoreDeckScroll();
    }

    public void SaveDeckScroll()
    {
        if (deckCardPanel?.cardScroll is not { } scroll) return;
        SaveStore.Set(ScrollKey, scroll.NormalizedPosition);
        Log.Info($"Save Deck {ScrollKey}");
    }

    public void OnPanel() => ShowPanels(true);
    public void OffPanel() => ShowPanels(false);

    public void ResetDeck() => playerBattle?.ResetDeck();

    /// <summary>
    /// The deck is emptied before the replay is asked for, so the battle restarts without the old
    /// cards.
    /// </summary>
    public void OnResetTroop()
    {
        ResetDeck();
        BattleUI.instance?.Replay();
    }

    /// <summary>
    /// The bar moves by a share of the remaining gap that depends on elapsed time: at 60 frames a
    /// second exp(-0.2) is about 0.82, so some 18% of the gap closes per frame.
    /// </summary>
    protected override void OnUpdate()
    {
        if (unitNumber == null || BattleManager.instance is not { } battle) return;
        var team = battle.GetTeam(teamId);
        // The bar eases towards its share, so that spending is seen.
        if (manaBar?.fill is { } fill)
            fill.FillAmount = float.Lerp(team.mana / battle.maxMana, fill.FillAmount, MathF.Exp(-12 * Time.UnscaledDelta));

        // Mana is rounded down, so 3.9 reads as 3, and the labels are rewritten only when one of
        // these three values changes.
        var now = (Units: team.units.Count, Mana: (int)MathF.Floor(team.mana), MostMana: battle.maxMana);
        if (shown == now) return;
        shown = now;
        unitNumber.Text = $"{now.Units}/{TeamUnits.MostUnits}";
        mana1?.Text = $"{now.Mana} / {now.MostMana}";
    }

    void ShowPanels(bool on)
    {
        isOn = on;
        foreach (var panel in new IElement?[] { tray, itemPanel, resetButton, unitNumber }) panel?.Node.SetActive(on);
    }

    void RestoreDeckScroll()
    {
        if (deckCardPanel?.cardScroll == null || !SaveStore.Has(ScrollKey)) return;
        float position = SaveStore.Get(ScrollKey, 1f);
        deckCardPanel.LoadCardScroll(position);
        Log.Info($"Load Deck {ScrollKey}:{position}");
    }

    /// <summary>
    /// Arms are tried in order, so the player's catch-all must stay below the specific ones. In an
    /// arena or event the items come from the player's current item deck, not from the side; an
    /// opponent outside Arena and Defense shows none.
    /// </summary>
    IEnumerable<PlayerItem?> ItemsOf(PlayerBattle side) => (teamId, Rules.arenaType) switch
    {
        (TeamUnits.Opponent, ArenaType.Arena) => side.defenseDeck.items,
        (TeamUnits.Opponent, ArenaType.Defense) => side.attackDeck.items,
        (TeamUnits.Player, ArenaType.Arena or ArenaType.Event) => Rules.GetPlayerItemDeck().cards.Select(Rules.GetPlayerItem),
        (TeamUnits.Player, ArenaType.Defense or ArenaType.SetupDefense) => side.defenseDeck.items,
        (TeamUnits.Player, _) => side.attackDeck.items,
        _ => [],
    };

    void ShowItems()
    {
        if (itemPanel == null || playerBattle == null) return;
        var items = ItemsOf(playerBattle).ToList();
        // Inactive slots are included, or a slot hidden by an earlier load could not come back.
        foreach (var (i, slot) in itemPanel.GetAll<ItemUI>(includeInactive: true).Index())
        {
            var item = items.ElementAtOrDefault(i);
            slot.SetActive(item != null);
            if (item != null) slot.Load(item, battle: true);
        }
    }
}
