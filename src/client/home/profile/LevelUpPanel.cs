/*
 * Congratulates the player on a level and shows the figures and cards that come with it. Load
 * reads the level already stored in the player, so that must be raised first. The window has no
 * close button of its own; the OK button leads to Close, which sets off the tutorial and offer
 * steps before the node is destroyed.
 */
namespace FiveBanners.Client;

/// <summary>Announces a new level, with its mana and the nation's cards that it unlocks.</summary>
public sealed class LevelUpPanel : Popup
{
    public Label levelText = null!, maxManaText = null!, nextManaText = null!;
    public CardFrameUI[] unlockCards = [];
    public Button okButton = null!;
    public bool isClose;

    Node cardsWell = null!;

    public void Load()
    {
        var rules = GameManager.instance;
        MusicManager.instance.PlaySound(Sound.Victory);
        // The stored level counts from zero: a stored 4 is shown as 5, and the next mana is entry
        // 5 of manaUp.
        levelText.Text = PlayerFigures.Level;
        (maxManaText.Text, nextManaText.Text) = (PlayerFigures.MaxMana, PlayerFigures.NextMana);
        var cards = rules.GetUnlockedCards(rules.OwnRace);
        PlayerFigures.ShowCards(unlockCards, cards);
        // There are two card slots, so further cards are not shown; with no card at all the whole
        // well is hidden.
        cardsWell.SetActive(cards.Count > 0);
    }

    public void Close()
    {
        // The latch keeps a second click from starting the tutorial or the offer again.
        if (isClose) return;
        isClose = true;
        if (!GameManager.instance.myPlayer.GetPlayerTutorial(TutorialType.LevelUp).isDone)
            TutorialManager.Current?.CheckTutorial();
        // Independent of the lesson above: the offer step runs on each level-up from
        // OfferFromLevel on.
        if (GameManager.instance.myPlayer.level >= TutorialManager.OfferFromLevel) TutorialManager.Current?.LevelUpPersonalAction();
        Node.Destroy();
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.LevelUpTitle), onClose: null,
        Row(14,
            Theme.Well(
                Stack(Theme.Rays(300), Theme.LevelStar(levelText = Theme.Banner(), side: 140).Popping(0.6f)),
                Theme.Figure(Icons.Mana, DialogId.ProfileMana, maxManaText = Theme.Heading()),
                Theme.Figure(Icons.Upgrade, DialogId.ProfileNextMana, nextManaText = Theme.Heading())
            ).Pad(20, 16).Wide(360).Clipping(),
            cardsWell = Theme.Well(Theme.Caption(DialogId.LevelUpCards), Row(14, unlockCards = PlayerFigures.NewCardSlots()))
                .Wide(300).FillHeight()),
        okButton = Theme.Button(ButtonLook.Go, DialogId.Ok, Close));
}
