/*
 * Fills the detail window for a card, or for the card that a piece combines into. Load writes the
 * window from the card, its unit and the given level; LoadItem runs Load and then swaps the
 * upgrade for the combine panel, and an upgrade loads the card again. OnCreate schedules the pause
 * and the silence, and OnClosed undoes both and carries the tutorial on. Load sets playerCard
 * first, because later steps read the id and level from it.
 */
namespace FiveBanners.Client;

/// <summary>A card in detail. While it is open the music is silent and a running battle stands still.</summary>
public sealed partial class CardInfoPanel() : DetailPopup(GuideKey)
{
    public const string GuideKey = "Guide_CardInfoPanel";

    public PlayerCard playerCard = new();

    Routine? pausing;

    public int CardId => playerCard.cardId;

    public void Load(PlayerCard shown)
    {
        playerCard = shown;
        var card = DataHolder.Card(CardId);
        var unit = DataHolder.Unit(card.unitId);
        ShowRecord(card, AssetManager.instance.GetCardIcon(CardId), card.rareType, shown.level, card.mana);
        // A summoned card is shown at its summoner's level, which is not the one that an upgrade would pay for.
        bool isOwnLevel = Rules.GetPlayerCard(CardId) is not { } owned || owned.level == shown.level;
        ShowUpgrade(shown.level, shown.number, Rules.GetCardNumberUpgradeRequire(CardId), isOwnLevel && card.isAvailable);
        combinePanel.SetActive(false);

        cardMovementType.Text = Rules.GetMovementTypeText(card.unitMovementType);
        unitNumber.Text = $"{card.unitNumber}";
        // The last skill with an alliance type of Alliance or Enemy names the target. With no such
        // skill the label keeps its text, at first the Ground text from OnCreate.
        var aimed = unit.skills.Select(DataHolder.Skill)
            .LastOrDefault(skill => skill.unitAllianceType is UnitAllianceType.Alliance or UnitAllianceType.Enemy);
        if (aimed is not null) cardTarget.Text = Rules.GetTargetTypeText(aimed.skillTargetType);
        raceIcon.Sprite = AssetManager.instance.GetCardRaceIcon(card.raceType);
        SetHint(raceIcon, RaceHint(card.raceType));

        foreach (var box in statBoxUIs) LoadStat(box.Hidden(), card, unit);
        foreach (var (i, panel) in skillInfoPanels.Index())
        {
            panel.SetActive(i < card.skillDatas.Length);
            if (i < card.skillDatas.Length) panel.Load(CardId, i, shown.level, i);
        }
        parade.Show(card);
        scroll.Offset = 0;
    }

    /// <summary>Shows the card that a piece combines into, and the way to combine it.</summary>
    public void LoadItem(int itemId)
    {
        // Load comes first, because it hides the combine panel and sets up the upgrade, and the
        // lines below reverse both.
        Load(Rules.GetCardToShow(DataHolder.Item(itemId)!.outPutCardId));
        HideUpgrade();
        combinePanel.SetActive(true);
        combinePanel.Load(itemId);
    }

    protected override void OnCreate()
    {
        cardTarget.Text = Rules.GetTargetTypeText(SkillTargetType.Ground);
        pausing = After(Wait.RealSeconds(OpenSeconds), () =>
        {
            if (BattleManager.instance is { gameState: GameState.Run }) Time.Scale = 0;
            OrvoManager.instance.music.Volume = 0;
        });
    }

    protected override void UpgradeAndReload()
    {
        Rules.UpgradeCard(CardId);
        Load(Rules.GetCardToShow(CardId));
    }

    protected override void OnClosed()
    {
        // Without this, closing before OpenSeconds is over would let the pause start after the
        // window is gone.
        pausing?.Stop();
        // A battle gets back its own speed; 1 serves when there is no battle.
        Time.Scale = BattleUI.instance?.timeScale ?? 1;
        // A saved volume of 0 keeps the music off, and with nothing saved it counts as on.
        OrvoManager.instance.SetMusicVolume(SaveStore.Get(OrvoManager.MusicVolumeKey, 1f) != 0);
        if (HomeUI.instance is null) return;
        // In the card tutorial the collection closes as well, and the cleared flag no longer
        // forces the card tab on its next Load.
        if (UIManager.instance.deckCardPanel is { isCardTutorial: true } collection)
        {
            collection.isCardTutorial = false;
            collection.Close();
        }
        if (Rules.myPlayer.matchCount <= 2 && Rules.myPlayer.GetPlayerTutorial(TutorialType.SecondMatch).isDone)
            TutorialManager.Current?.CheckTutorial();
    }

    /// <summary>
    /// Reuses the picture's hint, so loading again does not stack components. A null id leaves the
    /// hint as it was.
    /// </summary>
    static void SetHint(Picture picture, int? dialogId)
    {
        var hint = picture.Node.Get<HintUI>() ?? picture.Node.Add(new HintUI());
        hint.dialogId = dialogId ?? hint.dialogId;
    }

    static int? RaceHint(RaceType race) => race switch
    {
        RaceType.Human => DialogId.RaceHintHuman,
        RaceType.Elf => DialogId.RaceHintElf,
        RaceType.Dwarf => DialogId.RaceHintDwarf,
        RaceType.Valkyrie => DialogId.RaceHintValkyrie,
        RaceType.Horde => DialogId.RaceHintHorde,
        RaceType.Undead => DialogId.RaceHintUndead,
        RaceType.Demon => DialogId.RaceHintDemon,
        RaceType.Dragon => DialogId.RaceHintDragon,
        RaceType.Other => DialogId.RaceHintOther,
        RaceType.Naga => DialogId.RaceHintNaga,
        _ => null,
    };

    static int? ImmunityHint(EffectType effect) => effect switch
    {
        EffectType.Blind => DialogId.ImmuneBlind,
        EffectType.Burn => DialogId.ImmuneBurn,
        EffectType.Poison => DialogId.ImmunePoison,
        EffectType.Cursed => DialogId.ImmuneCursed,
        EffectType.Heal => DialogId.ImmuneHeal,
        EffectType.Stun => DialogId.ImmuneStun,
        EffectType.Shock => DialogId.ImmuneShock,
        EffectType.Freeze => DialogId.ImmuneFreeze,
        EffectType.Black => DialogId.ImmuneBlack,
        _ => null,
    };

    void LoadStat(StatBoxUI box, Card card, Unit unit)
    {
        if (box.Stat is not { } kind)
        {
            LoadImmunities(box, card.immuneEffects);
            return;
        }
        // For a spell the health and range boxes stay hidden, as Load left them.
        if (unit.unitMovementType == UnitMovementType.Spell && kind is StatValueType.Health or StatValueType.Range) return;
        int level = playerCard.level;
        float now = card.stats.GetValue(kind, card.levelStats, level);
        // The gain is the next level's value less this one's: 110 at level 4 and 100 at level 3
        // give 10.
        float gain = card.stats.GetValue(kind, card.levelStats, level + 1) - now;
        if (now > 0) box.Show(Utils.GetStringNumber(now), StatBoxUI.Gain(level, gain));
    }

    void LoadImmunities(StatBoxUI box, EffectType[] effects)
    {
        box.SetActive(effects.Length > 0);
        // Goes over the pictures and not the effects, so surplus pictures are hidden and the
        // effects shown end with the last picture.
        foreach (var (i, picture) in immunesType.Index())
        {
            picture.SetActive(i < effects.Length);
            if (i >= effects.Length) continue;
            picture.Sprite = AssetManager.instance.GetEffectIcon($"{effects[i]}");
            SetHint(picture, ImmunityHint(effects[i]));
        }
    }
}
