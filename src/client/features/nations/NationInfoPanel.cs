/*
 * Load fills the window for one race and keeps that race in raceType, which OnSelect later joins.
 * Build makes a fixed number of card tiles, and LoadFreeCards fills as many as the nation has
 * cards for. Joining runs in a strict order: the old nation is left, the new one is saved and made
 * the manager's own, and only then is the player counted in it.
 */
namespace FiveBanners.Client;

/// <summary>Shows a nation with the cards that it gives, and joins it.</summary>
public sealed class NationInfoPanel : Popup
{
    public Label tittle = null!;
    public NationUI nationUI = null!;
    public CardUI[] cardUIs = [];
    public Button selectButton = null!;
    public RaceType raceType;

    static GameManager Rules => GameManager.instance;

    public void Load(RaceType race)
    {
        tittle.Text = $"{Rules.GetDialog(DialogId.JoinNation)} {Rules.GetNationNameByRaceType(race)}";
        nationUI.Load(raceType = race);
        LoadFreeCards();
    }

    public void LoadFreeCards()
    {
        var cardIds = Rules.GetFreeNationCards(raceType);
        foreach (var (i, tile) in cardUIs.Index())
        {
            // With 3 cards, tiles 0 to 2 are filled and those from 3 on are hidden. Cards beyond
            // the last tile are not shown.
            tile.SetActive(i < cardIds.Count);
            if (i >= cardIds.Count) continue;
            tile.Load(new PlayerCard { cardId = cardIds[i], level = Rules.GetCardLevel(cardIds[i]), state = ItemState.New });
            var copies = tile.Node.GetInChildren<ProgressBar>()?.Node;
            // The tile shows a card built just for this preview, so the marks for new cards, mana,
            // upgrades and copies are switched off after Load.
            foreach (var mark in (Node?[])[tile.newIcon, tile.face.manaDrop, tile.upgradeIcon, copies]) mark?.SetActive(false);
        }
    }

    public void OnSelect()
    {
        var nations = NationManager.instance;
        if (Rules.HaveNation())
        {
            ChatManager.instance.LeaveChatManager();
            // The -1 goes to whichever nation is the manager's own at this moment, so it must be
            // sent before SetMyNation replaces it.
            nations.UpdateNationMember(-1);
        }
        Rules.SavePlayerNation(raceType);
        // A nation that has not been read yet gets a record of its own, so that the new member is still counted.
        nations.SetMyNation(raceType);
        if (Rules.isLogin)
        {
            // By now myNationData is the joined nation, so the +1 is counted there. Without a
            // login the choice is still saved above, but this count and the chat are skipped.
            nations.UpdateNationMember(1);
            ChatManager.instance.Initialize(raceType);
        }

        HomeUI.instance?.LoadTrophyUI();
        UIManager.instance.nationSelectPanel?.Close();
        TutorialManager.Current?.isTutorial = false;
        if (Rules.myPlayer.matchCount == 0) TutorialManager.Current?.CheckTutorial();
        Node.Destroy();
    }

    public void Close() => Dismiss();

    protected override IElement Build() => Theme.Window(tittle = Theme.Title(), Close,
        nationUI = Create(new NationUI(isWide: true)),
        Theme.Well(
            Theme.Caption(DialogId.StartingCards),
            Row(22, cardUIs = [.. Enumerable.Range(0, GameManager.MostFreeCards)
                .Select(_ => Create<CardUI>().Tall(154))])).FillWidth(),
        selectButton = Theme.Button(ButtonLook.Go, DialogId.JoinNation, OnSelect).Wide(240)).Wide(880).At(Anchor.Center, y: 12);
}
