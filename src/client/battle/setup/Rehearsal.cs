namespace FiveBanners.Client;

/// <summary>
/// Pictures are built and rasterised when they are first shown, which costs a few frames each. So before a battle those of
/// its cards are shown once behind the battlefield, and neither the first drag nor the first blow stutters.
/// </summary>
sealed class Rehearsal : Component
{
    const float Depth = 2 * BattleManager.BackgroundDepth;

    readonly HashSet<int> cards = [];
    readonly HashSet<Template> effects = [];

    public static void Hold(IEnumerable<int> cardIds)
    {
        var rehearsal = new Node(nameof(Rehearsal)) { Position = new Vector3(0, 0, Depth) }.Add<Rehearsal>();
        rehearsal.ShowEffect(BattleMarkers.Crit);
        foreach (int cardId in cardIds) rehearsal.ShowCard(cardId);
        rehearsal.After(Wait.Frame, rehearsal.Node.Destroy);
    }

    void ShowCard(int cardId)
    {
        if (!DataHolder.Cards().Holds(cardId) || !cards.Add(cardId)) return;
        var card = DataHolder.Card(cardId);
        Resources.Load<Template>(UnitArt.BodyFolder + card.prefabName)?.Create(Node);
        foreach (var skill in card.skillDatas)
        {
            if (skill.spawnUnit) ShowCard(skill.unitId);
            if (!ShotTemplate.All.TryGetValue(skill.skillName, out var shot)) continue;
            Template?[] pictures = [shot.fly, shot.startEffect, shot.explosionEffect, shot.hitEffect, shot.endEffect];
            foreach (var picture in pictures) ShowEffect(picture);
        }
    }

    void ShowEffect(Template? effect)
    {
        if (effect != null && effects.Add(effect)) effect.Create(Node).Get<Puppet>()?.ShowsEveryCutout = true;
    }
}
