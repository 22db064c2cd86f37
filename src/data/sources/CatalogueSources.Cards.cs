/*
 * Derives the card, unit, skill and avatar tables from the cards table and one set of card texts.
 * AddCards writes them in turn, and the order matters: writing the units numbers the skills and
 * collects them in a list, from which the skill table is then written. Values copied from a card
 * pass through SourceWriter under the target's field name, and a key that the card leaves out
 * stays out there too.
 */
using System.Text.Json;

namespace FiveBanners.Data;

// The unit, skill and avatar tables only repeat what the cards say, so they are derived: unit i and avatar i mirror card i,
// and the skill table lists the cards' skills one after another. An avatar is offered only if a player can earn it: with a card
// that can be owned, or with a bundle.
public sealed partial class CatalogueSources
{
    /// <summary>
    /// SourceWriter converts each value by the unit's field type, so both fields of a pair must
    /// accept the same source form.
    /// </summary>
    static readonly (string OfCard, string OfUnit)[] MirroredFields =
    [
        (nameof(Card.isAvailable), nameof(Unit.isAvailable)),
        (nameof(Card.unitMovementType), nameof(Unit.unitMovementType)),
        (nameof(Card.stats), nameof(Unit.stats)),
        (nameof(Card.levelStats), nameof(Unit.levelStats)),
        (nameof(Card.immuneEffects), nameof(Unit.ignoreEffects)),
        (nameof(Card.isTargetBuilding), nameof(Unit.isTargetBuilding)),
        (nameof(Card.isTurn), nameof(Unit.isTurn)),
        (nameof(Card.isAutoDestroy), nameof(Unit.isAutoDestroy)),
        (nameof(Card.dps), nameof(Unit.dps)),
    ];

    void AddCards(GameConfigurationHolder container)
    {
        var cards = SourceFile.Records(TablePath("cards"));
        // Loaded once and shared by the card, unit and skill tables, because each call of Texts
        // adds to textCount.
        var texts = Texts("cards", int.Parse);

        container.CardData = Rows(cards, (writer, card) =>
        {
            writer.WriteNumber(nameof(Card.unitId), card.Id);
            texts.WriteSlots(writer, card.Id);
            SourceWriter.WriteFields(writer, card.Json, typeof(Card));
        });

        var skills = new List<SourceRecord>();
        container.UnitData = Rows(cards, (writer, card) =>
        {
            writer.WriteNumber(nameof(Unit.iD), card.Id);
            texts.WriteSlots(writer, card.Id, withDescriptions: false);
            foreach (var (ofCard, ofUnit) in MirroredFields) Mirror(writer, card, ofCard, ofUnit, typeof(Unit));

            writer.WriteStartArray(nameof(Unit.skills));
            foreach (var skill in SkillsOf(card))
            {
                // The count before the add is the skill's position in the final table: if card 0
                // has two skills and card 1 has one, unit 0 gets [0, 1] and unit 1 gets [2].
                writer.WriteNumberValue(skills.Count);
                // The copy keeps the card's id and file, so the skill takes the card's name and an
                // error points to the card.
                skills.Add(card with { Json = skill });
            }
            writer.WriteEndArray();
        });

        container.SkillData = Rows(skills, (writer, skill) =>
        {
            texts.WriteSlots(writer, skill.Id, withDescriptions: false);
            SourceWriter.WriteFields(writer, skill.Json, typeof(Skill));
        });

        // A bundle that leaves out avatarId counts as naming avatar 0.
        var bundled = SourceFile.Records(TablePath("emoticon-bundles"))
            .Select(bundle => bundle.Json.TryGetProperty(nameof(EmoticonCombo.avatarId), out var id) ? id.GetInt32() : 0)
            .ToHashSet();
        container.GameAvatarData = Rows(cards, (writer, card) =>
        {
            Mirror(writer, card, nameof(Card.prefabName), nameof(GameAvatar.name), typeof(GameAvatar));
            writer.WriteBoolean(nameof(GameAvatar.isAvailable), IsOwnable(card) || bundled.Contains(card.Id));
        });
    }

    /// <summary>
    /// A card that leaves the key out counts as ownable; an explicit false is needed to rule it
    /// out.
    /// </summary>
    static bool IsOwnable(SourceRecord card) =>
        !card.Json.TryGetProperty(nameof(Card.isAvailable), out var available) || available.GetBoolean();

    static void Mirror(Utf8JsonWriter writer, SourceRecord card, string ofCard, string name, Type type)
    {
        if (card.Json.TryGetProperty(ofCard, out var value)) SourceWriter.WriteField(writer, name, value, type);
    }

    static IEnumerable<JsonElement> SkillsOf(SourceRecord card) =>
        card.Json.TryGetProperty(nameof(Card.skillDatas), out var skills) ? skills.EnumerateArray() : [];
}
