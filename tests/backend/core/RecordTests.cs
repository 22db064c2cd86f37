/*
 * Pins how records become JSON text, trees, user data rows and stored values, and how they are
 * read back when the input is partial or damaged. Named and Sample, at the end, are the records
 * that most conversions run on. The tests that need storage or a clock create a HeadlessHost, and
 * the stat test creates a TestGame; each disposes of it when it ends.
 */
using System.Globalization;

namespace FiveBanners.Backend.Tests;

public sealed class RecordTests
{
    [Fact]
    public void Json_has_the_base_fields_first_and_neither_nulls_nor_times()
    {
        // The ticks value lies above 2^53, so a detour through a double would lose its final 1.
        var record = new Sample { text = "say \"hi\"", kind = RaceType.Dwarf, absent = null, ticks = 638_000_000_000_000_001 };
        // Only the start is compared. The null in absent is written as an empty string, the enum
        // as its number, and time, declared between count and numbers, is missing.
        Assert.StartsWith(
            """{"text":"say \"hi\"","absent":"","ticks":638000000000000001,"flag":false,"kind":2,"count":5,"numbers":[],""",
            record.ToJson());
        Assert.Equal(record.ticks, BaseModel.Clone(record)?.ticks);
    }

    [Fact]
    public void Reading_keeps_defaults_for_absent_keys_and_leaves_nothing_null()
    {
        // A null text becomes "", a null object becomes a filled one, and the null list element
        // becomes a member with its default role. The absent required_member_level keeps its
        // default of 5, while level takes the 3 that was sent.
        var reply = BaseModel.CreateFromJSON<GenericResponse<GetClanInfoResponse>>(
            """{"error":null,"cache":null,"unknown":1,"data":{"Clan":{"level":3,"clan_members":[null]}}}""");
        Assert.NotNull(reply?.cache.ip_cache);
        var clan = reply.data.Clan;
        Assert.Equal(("", 3, 5, "Participant"), (reply.error, clan.level, clan.required_member_level, clan.clan_members[0].role));
    }

    /// <summary>
    /// One field of the wrong kind rejects the whole record, not just that field. The last case is
    /// half of a surrogate pair, which is no valid text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{"count":"many"}""")]
    [InlineData("""{"text":5}""")]
    [InlineData("""{"text":"\ud800"}""")]
    public void A_text_that_is_not_the_record_reads_as_nothing(string text) =>
        Assert.Null(BaseModel.CreateFromJSON<Sample>(text));

    [Fact]
    public void A_tree_carries_every_field_there_and_back()
    {
        var record = new Sample { flag = true, kind = RaceType.Horde, numbers = [3, 1], points = [new("xp", 4)], scores = [7] };
        // Comparing the JSON compares lists by content, where comparing the records would compare
        // references.
        Assert.Equal(record.ToJson(), BaseModel.FromDictionary<Sample>(BaseModel.ToDictionary(record)).ToJson());
    }

    [Fact]
    public void Tree_entries_are_converted_where_they_can_be_and_skipped_otherwise()
    {
        // The text "12" becomes the number 12, the long 4 becomes Horde and the number 7 becomes
        // "7". The text "true" is not turned into a bool, so flag keeps its default, and "none"
        // leaves an empty list rather than null.
        var record = BaseModel.FromDictionary<Sample>(new Dictionary<string, object>
        {
            ["count"] = "12",
            ["kind"] = 4L,
            ["flag"] = "true",
            ["text"] = 7,
            ["numbers"] = "none",
            ["unknown"] = 1,
        });
        Assert.Equal((12, RaceType.Horde, false, "7"), (record.count, record.kind, record.flag, record.text));
        Assert.Empty(record.numbers);
    }

    [Fact]
    public void A_marked_array_gives_one_row_for_its_first_real_element()
    {
        // The first element that is not zero is 7 at index 2, which gives the suffix _2; the 8
        // after it gives no row. The value carries a leading space, and an array of zeros gives no
        // row at all.
        var row = Assert.Single(OrvoAttributeHelper.ExtractUserDataFields(new Sample { scores = [0, 0, 7, 8] }));
        Assert.Equal(("Sample_scores_2", " 7", "ExtractField"), (row.attr_name, row.attr_value, row.attr_type));
        Assert.Empty(OrvoAttributeHelper.ExtractUserDataFields(new Sample { scores = [0, 0] }));
    }

    [Fact]
    public void A_stat_body_takes_over_the_pending_changes()
    {
        using var game = new TestGame();
        game.Start();
        // Each UpdateStat changes the total at once and also notes the change: 5 + 10 - 3 = 12,
        // with two entries pending.
        var clan = new Clan { clan_xp = 5 }.UpdateStat(ClanField.clan_xp, 10).UpdateStat(ClanField.clan_xp, -3);
        var body = new UpdateGameClanStatPointRequest(clan);
        // This change comes after the body was built, so it must show up only in the clan's list
        // and not in the body.
        clan.UpdateStat(ClanField.level, 1);

        Assert.Equal(12, clan.clan_xp);
        Assert.Equal([("clan_xp", 10), ("clan_xp", -3)], body.StatValues.Select(change => (change.name, change.value)));
        Assert.Equal("level", Assert.Single(clan.statChanges).name);
    }

    /// <summary>
    /// Enum.TryParse alone would accept the undefined number 7 and would combine the two names
    /// joined by a comma. Here both fall back to the device login, as does a name that is not
    /// spelled as the enum spells it.
    /// </summary>
    [Theory]
    [InlineData("", ClientLoginMethod.LOGIN_DEVICE_UUID)]
    [InlineData("1", ClientLoginMethod.LOGIN_FACEBOOK)]
    [InlineData("LOGIN_FACEBOOK", ClientLoginMethod.LOGIN_FACEBOOK)]
    [InlineData("5", ClientLoginMethod.LOGIN_APPLE)]
    [InlineData("7", ClientLoginMethod.LOGIN_DEVICE_UUID)]
    [InlineData("LOGIN_FACEBOOK, LOGIN_GOOGLE", ClientLoginMethod.LOGIN_DEVICE_UUID)]
    [InlineData("facebook", ClientLoginMethod.LOGIN_DEVICE_UUID)]
    public void The_login_method_is_read_by_name_or_number_and_anything_else_is_the_device(
        string text, ClientLoginMethod method) =>
        Assert.Equal(method, new User { authentication_method = text }.AuthenticationMethod());

    [Fact]
    public void Member_ids_leave_out_members_without_one()
    {
        // A missing user_id and a null one are both skipped, and the others keep their order.
        var clan = BaseModel.CreateFromJSON<Clan>("""{"clan_members":[{"user_id":"7"},{},{"user_id":null},{"user_id":"9"}]}""");
        Assert.Equal(["7", "9"], clan?.GetClanMemberIds());
    }

    [Fact]
    public void A_stored_event_loses_only_its_value_and_a_damaged_list_reads_as_absent()
    {
        using var host = new HeadlessHost();
        // The event's value is not stored, so it reads back as an empty string while name and
        // detail survive.
        RecordLayouts.Save<List<OrvoEvent>>("events", [new(OrvoEventType.WinMatch, "detail", "value")]);
        var stored = Assert.Single(RecordLayouts.Load<List<OrvoEvent>>("events") ?? []);
        Assert.Equal(("WinMatch", "detail", ""), (stored.eventName, stored.eventDetail, stored.eventValue));

        // A list cut off after its first brace must give null and not throw.
        SaveStore.SetBytes("events", [.. "[{"u8]);
        Assert.Null(RecordLayouts.Load<List<OrvoEvent>>("events"));
    }

    /// <summary>
    /// The zone is two hours ahead, so 21:59:59.5 in UTC becomes 23:59:59.5, and dots between the
    /// time parts read like colons. A text without a zone counts as UTC+7: 10:00 there is 03:00 UTC
    /// and 05:00 here. Unreadable text gives DateTime.MinValue, unshifted.
    /// </summary>
    [Theory]
    [InlineData("2024-01-31T21:59:59.500Z", "2024-01-31 23:59:59.5")]
    [InlineData("2024-01-31T21.59.59.500Z", "2024-01-31 23:59:59.5")]
    [InlineData("2024-01-31 10:00:00", "2024-01-31 05:00:00")]
    [InlineData("soon", "0001-01-01")]
    [InlineData("", "0001-01-01")]
    public void Time_texts_are_read_into_the_devices_zone(string text, string local)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus two", TimeSpan.FromHours(2), null, null);
        using var host = new HeadlessHost(clock: new ManualClock(HeadlessHost.DefaultStart, zone));
        Assert.Equal(DateTime.Parse(local, CultureInfo.InvariantCulture), ApiUtils.StringToTime(text));
    }

    /// <summary>
    /// A base class of its own lets the JSON test see that inherited fields come before those of
    /// Sample.
    /// </summary>
    class Named : BaseModel
    {
        public string text = "";
        public string? absent = "";
    }

    sealed class Sample : Named
    {
        public long ticks;
        public bool flag;
        public RaceType kind;
        public int count = 5;
        /// <summary>
        /// The value is not the type's default, so its absence from the JSON cannot come from its
        /// being empty.
        /// </summary>
        public DateTime time = DateTime.UnixEpoch;
        public List<int> numbers = [];
        public List<StatPoint> points = [];
        [ExtractField] public int[] scores = [];
    }
}
