/*
 * Converts the JSON of source records by reflection, with the target type's public fields as the
 * schema. WriteFields walks the keys, WriteField looks up the field, and WriteValue picks the
 * output form by the field's type, calling itself for array items and WriteFields for nested
 * records. Stat sheets take a path of their own through WriteSheet and ReadStat. Unknown keys and
 * unknown enumeration names throw, so a misspelling stops the build.
 */
using System.Globalization;
using System.Text.Json;

namespace FiveBanners.Data;

/// <summary>
/// Rewrites source records in the container's form: names of enumeration members become numbers and short sheets whole ones.
/// Keys that a source leaves out stay out, since the reader gives them their defaults; that keeps the container small.
/// </summary>
static class SourceWriter
{
    /// <summary>Writes the keys of a source record as fields of the given record type.</summary>
    public static void WriteFields(Utf8JsonWriter writer, JsonElement source, Type type)
    {
        foreach (var property in source.EnumerateObject())
        {
            // The id only orders the records; callers write it themselves where a type stores it.
            if (!property.NameEquals(SourceFile.IdKey)) WriteField(writer, property.Name, property.Value, type);
        }
    }

    public static void WriteField(Utf8JsonWriter writer, string name, JsonElement value, Type type)
    {
        // The lookup is case-sensitive and sees public fields only, so a key must be spelled
        // exactly like its field.
        var field = type.GetField(name) ?? throw new InvalidDataException($"{type.Name} has no field \"{name}\".");
        writer.WritePropertyName(name);
        WriteValue(writer, value, field.FieldType);
    }

    static void WriteValue(Utf8JsonWriter writer, JsonElement value, Type type)
    {
        if (type == typeof(int)) writer.WriteNumberValue(value.GetInt32());
        else if (type == typeof(float)) writer.WriteNumberValue(value.GetSingle());
        else if (type == typeof(bool)) writer.WriteBooleanValue(value.GetBoolean());
        else if (type == typeof(string)) writer.WriteStringValue(value.GetString());
        else if (type.IsEnum) writer.WriteNumberValue(Member(type, value.GetString()));
        else if (type == typeof(BattleStat)) WriteSheet(writer, value);
        else if (type.GetElementType() is { } itemType)
        {
            // Items are converted by the element type, so an EffectType[] field takes a list of
            // names and a Skill[] field a list of objects.
            writer.WriteStartArray();
            foreach (var item in value.EnumerateArray()) WriteValue(writer, item, itemType);
            writer.WriteEndArray();
        }
        else
        {
            writer.WriteStartObject();
            WriteFields(writer, value, type);
            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// IsDefined accepts just a single exact member name. Without it, Enum.Parse would also let
    /// through digits in quotes and comma-separated lists.
    /// </summary>
    static int Member(Type type, string? name) =>
        name != null && Enum.IsDefined(type, name)
            ? (int)Enum.Parse(type, name)
            : throw new InvalidDataException($"\"{name}\" is no {type.Name}.");

    static void WriteSheet(Utf8JsonWriter writer, JsonElement source)
    {
        // The source may name the kinds in any order, as each stat is filed under its kind's
        // number; kinds it leaves out stay null.
        var entries = new Stat?[BattleStat.KindCount];
        foreach (var entry in source.EnumerateObject())
            entries[Member(typeof(StatValueType), entry.Name)] = ReadStat(entry.Value);

        writer.WriteStartObject();
        writer.WriteStartArray(nameof(BattleStat.stats));
        // Writes an entry for every kind, because BattleStat finds a stat by its position. A sheet
        // that names only MagicArmor still gets KindCount entries, with a value in the last one
        // alone.
        for (var kind = 0; kind < entries.Length; kind++)
        {
            writer.WriteStartObject();
            // Health is marked consumable, which is what lets the consumable operations of
            // BattleStat change it and pass over the other kinds.
            if (kind == (int)StatValueType.Health) writer.WriteBoolean(nameof(Stat.isConsumable), true);
            else writer.WriteNumber(nameof(Stat.statValueType), kind);
            if (entries[kind] is { } stat)
            {
                writer.WriteNumber(nameof(Stat.statValueModifier), (int)stat.statValueModifier);
                writer.WriteNumber(nameof(Stat.value), stat.value);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>12 adds, "x1.2" multiplies and "-12/s" adds every second.</summary>
    static Stat ReadStat(JsonElement value)
    {
        // A plain number keeps the modifier that a new Stat starts with.
        if (value.ValueKind == JsonValueKind.Number) return new Stat { value = value.GetSingle() };

        // "x1.2" leaves "1.2" and "-12/s" leaves "-12" to parse. The first pattern wins, so "x3/s"
        // is taken as a factor and fails in float.Parse; a null matches neither pattern and throws
        // here.
        var (modifier, number) = value.GetString() switch
        {
            ['x', .. var factor] => (StatValueModifier.Multipler, factor),
            [.. var rate, '/', 's'] => (StatValueModifier.PerSecond, rate),
            var other => throw new InvalidDataException($"\"{other}\" is no stat; write 12, \"x1.2\" or \"-12/s\"."),
        };
        // The invariant culture reads the point as the decimal sign whatever the machine's
        // regional settings.
        return new Stat { statValueModifier = modifier, value = float.Parse(number, CultureInfo.InvariantCulture) };
    }
}
