/*
 * Runs the opening of a chest as a chain of routines paced by taps. OnStart begins Reveal, so Load
 * has to supply the chest first; Reveal rolls the loot, plays the coins, the diamonds and each
 * rarity in turn, shows the summary and ends in Grant. OnClick only clears isWait, and a stage
 * that wants a new tap sets it again. Closing before Grant stops the routines, and nothing is
 * given.
 */
namespace FiveBanners.Client;

/// <summary>Reveals a chest's contents one tap at a time. Only the last tap grants them and takes the chest.</summary>
public sealed partial class ChestOpeningPanel : Popup
{
    const float ArrivalSeconds = 1, FlightSeconds = 0.5f, PauseSeconds = 0.3f;
    const float CountSecondsEach = 0.1f, LongestCountSeconds = 1.5f;

    public PlayerChest playerChest = new();

    /// <summary>The cards revealed so far, and their copies.</summary>
    public readonly List<int> cardIds = [], cardCounts = [];

    /// <summary>True until the next tap.</summary>
    public bool isWait = true;

    static GameManager Rules => GameManager.instance;
    /// <summary>
    /// Does not reset isWait, so an earlier tap still counts and the wait ends at once.
    /// </summary>
    Wait Tap => Wait.Until(() => !isWait);

    public void Load(PlayerChest chest)
    {
        playerChest = chest;
        arenaText.Text = $"{chest.raceType} Chest";
        chestName.Text = DataHolder.Chest(chest.chestId).GetName(OrvoManager.instance.currentLanguage);
        chestClose.Sprite = AssetManager.instance.GetChestIcon(chest.chestId);
        chestOpen.Sprite = AssetManager.instance.GetOpenChestIcon(chest.chestId);
    }

    public void OnClick() => isWait = false;

    public void Close()
    {
        StopRoutines();
        if (Rules.myPlayer.matchCount == 1 || Rules.myPlayer.upgradeCard <= 0) TutorialManager.Current?.CheckTutorial();
        Dismiss();
    }

    protected override void OnStart()
    {
        if (!IsClosing) StartRoutine(Reveal());
    }

    static void Play(string sound) => MusicManager.instance.PlaySound(sound);

    IEnumerable<Wait> Reveal()
    {
        yield return Wait.RealSeconds(ArrivalSeconds);
        yield return Tap;
        var loot = ChestLoot.Roll(ChestLoot.PackOf(playerChest), playerChest.raceType);
        chestAnimator.Play("Shake");
        yield return Wait.RealSeconds(chestAnimator.Length());
        prompt.Text = Rules.GetDialog(DialogId.ClickToContinue);

        yield return Wait.For(StartRoutine(RevealCurrency(loot.Coin, coinHeap, cardOpeningCoin, coinNumberText, "Coin")));
        yield return Wait.For(StartRoutine(
            RevealCurrency(loot.Diamond, diamondHeap, cardOpeningDiamond, diamondNumberText, "Diamond")));
        yield return Wait.RealSeconds(PauseSeconds);
        // Every rarity has its step, even one that gives nothing.
        foreach (var rarity in Enum.GetValues<RareType>())
        {
            // Passes at once if the last stage has been tapped. A rarity without cards never sets
            // isWait, so it costs the player only the pause of 0.3 seconds and no extra tap.
            yield return Tap;
            foreach (var (cardId, count) in loot.Cards.Where(won => DataHolder.Card(won.CardId).rareType == rarity))
                yield return Wait.For(StartRoutine(RevealCard(cardId, count)));
            yield return Wait.RealSeconds(PauseSeconds);
        }

        yield return Tap;
        chestAnimator.SetActive(false);
        cardAnimator.SetActive(false);
        summaryBox.SetActive(true);
        // Asks for a fresh tap, or the one that ended the last card would also end the summary.
        isWait = true;
        yield return Tap;
        Grant(loot);
    }

    IEnumerable<Wait> RevealCurrency(int amount, Node heap, Label summary, Label counter, string kind)
    {
        summary.Node.Parent!.SetActive(amount > 0);
        if (amount <= 0) yield break;
        (summary.Text, counter.Text) = ($"x {amount}", " ");
        Burst(heap, $"Appear_{kind}", Theme.Gold, kind);
        yield return Wait.RealSeconds(FlightSeconds);

        Play(Sound.CoinCollect);
        // Taps during the flight are dropped here. One tap during the count both ends it and moves
        // on.
        isWait = true;
        // At this speed the full amount is reached in one second: 300 coins are complete by then
        // and stand for the rest of the 1.5 seconds, while 4 diamonds get only 0.4 seconds and
        // jump from about 1.6 to 4.
        foreach (var wait in CountUp(amount, perSecond: amount, shown => counter.Text = $"x {shown:F0}")) yield return wait;
        yield return Tap;
    }

    IEnumerable<Wait> RevealCard(int cardId, int count)
    {
        isWait = true;
        var rarity = DataHolder.Card(cardId).rareType;
        // Rarities below Epic share one state. From Epic up, each needs its own state in
        // PrizeMoves.
        Burst(cardPanel, rarity >= RareType.Epic ? $"Appear_{rarity}" : "Appear_Normal", Theme.ColorsOf(rarity).Frame, "Sparks");
        Create<CardOpeningUI>(cardOpeningAnchor).Load(cardId, count);
        cardReceivedText.Text = $"x {count}";
        SetIcon(cardId);

        // Read before Grant adds the copies, so the bar climbs from the old number: 12 held and 5
        // won run from 12 to 17.
        int held = Rules.GetNumberPlayerCard(cardId), needed = Rules.GetCardNumberUpgradeRequire(cardId);
        ShowCopies(held);
        yield return Wait.RealSeconds(cardAnimator.Length());

        Play(Sound.Cast);
        foreach (var wait in CountUp(count, count / LongestCountSeconds, shown => ShowCopies(held + (int)shown)))
            yield return wait;
        cardIds.Add(cardId);
        cardCounts.Add(count);

        void ShowCopies(int copies)
        {
            cardProgress.Show(copies, needed);
            upgradeIcon.SetActive(copies >= needed);
        }
    }

    /// <summary>A tap cuts it short. It always ends on the full amount.</summary>
    IEnumerable<Wait> CountUp(int amount, float perSecond, Action<float> show)
    {
        // 6 copies count for 0.6 seconds, while 15 or more take the full 1.5.
        float seconds = Math.Min(amount * CountSecondsEach, LongestCountSeconds);
        for (float elapsed = 0; elapsed < seconds && isWait; elapsed += Time.UnscaledDelta)
        {
            show(Math.Min(elapsed * perSecond, amount));
            yield return Wait.Frame;
        }
        show(amount);
    }

    void SetIcon(int cardId)
    {
        var card = DataHolder.Card(cardId);
        cardFace.Show(AssetManager.instance.GetCardIcon(cardId), card.rareType);
        cardNameText.Text = card.GetName(OrvoManager.instance.currentLanguage);
        (rareText.Text, rareText.Color) = (Rules.GetRareTypeText(card.rareType), Theme.ColorsOf(card.rareType).Frame);
        cardProgress.fill.Sprite = AssetManager.instance.GetProgressFillCard(card.rareType);
        // Levels are held from 0 and shown from 1.
        cardLevelText.Text = $"{Rules.GetDialog(DialogId.Level)} {Rules.GetCardLevel(cardId) + 1}";
        newIcon.SetActive(Rules.GetPlayerCard(cardId) is null);
    }

    void Grant(ChestLoot loot)
    {
        Rules.AddCoin(loot.Coin);
        Rules.AddDiamond(loot.Diamond);
        foreach (var (cardId, count) in cardIds.Zip(cardCounts)) Rules.AddCard(cardId, count);
        // The chest goes before the home screen is redrawn and the player saved, so the bar loses
        // it and one save holds both the prizes and the removal.
        Rules.RemoveChest(playerChest);
        HomeUI.instance?.Load();
        Rules.SavePlayer();
        // Needs the places of the summary's labels, so it comes before Close.
        UIManager.instance.SpawnCoin(loot.Coin, cardOpeningCoin.Node.Position);
        UIManager.instance.SpawnDiamond(loot.Diamond, cardOpeningDiamond.Node.Position);
        Close();
    }
}
