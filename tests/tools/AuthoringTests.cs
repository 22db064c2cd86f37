/*
 * Tests the path of a content container from creation through bulk edits and translation to a
 * published version in a game. Prepare changes the container file through DataHolder, the commands
 * then work on that file, and the checks read it back or look at what a restarted game has loaded.
 * DataHolder is shared static state, so which Init or game start came last decides what a check
 * sees. A WireTap answers in place of the translation service.
 */
using OrvoSDK.Tools.Google;

namespace FiveBanners.Tools.Tests;

public class AuthoringTests : ToolTest
{
    const string Language = "eo", Service = "translate";

    /// <summary>
    /// The index of the last language, worked out on each use because it depends on the container
    /// that is loaded. With "--language eo" that is the Esperanto slot.
    /// </summary>
    static int Slot => DataHolder.Languages().GetDataCount() - 1;
    /// <summary>
    /// Reads the file again on each use, so it shows the count left by the latest command.
    /// </summary>
    int Incremental => RecordJson.Read<GameConfigurationHolder>(File.ReadAllText(ContainerFile)).Incremental;

    [Fact]
    public void An_edited_and_translated_container_reaches_a_game_once_it_is_published()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Quit();
        using var service = new WireTap(game.Server.BaseAddress);
        // The arms are tried from the top, so the special texts must stand before the catch-all.
        // That last arm returns the marker "@@@" as "@ @ @", which the tool has to put back
        // together; "unu du" has lost its "@" altogether and must be rejected.
        service.Script(Service, body => RecordJson.Read<GoogleTranslationRequest>(body) switch
        {
            { q: "refused" } => """{"error": {"code": 500}}""",
            { q: "nothing" } => """{"data": {"translations": []}}""",
            { q: "one@two" } => Translated("unu du"),
            var request => Translated($"{request.target}: {request.q.Replace("@@@", "@ @ @")}"),
        });
        Environment.SetEnvironmentVariable(ContainerCommands.TranslationAddressVariable, $"{service.Address}/{Service}");
        Environment.SetEnvironmentVariable(ContainerCommands.TranslationKeyVariable, "secret-key");

        Succeeds("container", Folder, "--language", Language);
        Assert.Equal(CatalogueSources.BuiltIn().Incremental + 1, Incremental);
        Assert.Contains("--force", Fails("container", Folder));
        string[] untranslated = ["Level @@@@Next row", "refused", "nothing", "one@two", "Win @@@ battles"];
        // These five are the only texts left without a translation, because Prepare fills all the
        // others. Three of them get an unusable reply, hence "3 of 5" in the report.
        Prepare(() =>
        {
            foreach (var (id, text) in untranslated.Index()) SetTexts(DataHolder.Card(id), text);
            foreach (var (id, health) in new[] { -20, 15, 0 }.Index())
                DataHolder.Effect(id).effects.SetValue(StatValueType.Health, health);
            DataHolder.Effects().SaveData();
        });
        // Read after Prepare, so that the steps to before + 1 and before + 2 are those of the edit
        // and translate commands alone.
        int before = Incremental;

        Succeeds("edit", "AddHealthForEffects", Folder, "10");
        Assert.Equal(before + 1, Incremental);
        // The command reports failure but still keeps the two good translations, which is why the
        // count goes up once more.
        string report = Fails("translate", Folder);
        Assert.Contains("3 of 5 texts were not translated", report);
        Assert.DoesNotContain("secret-key", report);
        Assert.Equal(before + 2, Incremental);
        // The first byte must be the opening brace, which rules out a byte order mark in front of
        // the JSON.
        Assert.Equal((byte)'{', File.ReadAllBytes(ContainerFile)[0]);

        Succeeds("admin", "upload-wip", Folder, "--server", game.Server.BaseAddress);
        // A work in progress is uploaded but must not reach the game; the count matches only after
        // publishing.
        Assert.NotEqual(Incremental, Delivered(game));
        game.Quit();

        string published = Succeeds("admin", "publish", Folder, "--server", game.Server.BaseAddress);
        Assert.Equal(published, Succeeds("admin", "current", "--server", game.Server.BaseAddress));
        Assert.Contains("\"Increment\":2,\"Status\":1", published);
        Assert.Equal(Incremental, Delivered(game));
        // The edit moves each value away from zero by 10: -20 becomes -30, 15 becomes 25, and 0
        // stays 0. DataHolder holds here what the restarted game loaded.
        Assert.Equal([-30, 25, 0],
            DataHolder.Effects().effects[..3].Select(effect => effect.effects.GetValue(StatValueType.Health)));
        // Only the first and last text got a usable reply, with their markers restored. The
        // rejected ones stay empty rather than holding a damaged text.
        Assert.Equal(["eo: Level @@@@Next row", "", "", "", "eo: Win @@@ battles"],
            DataHolder.Cards().cards[..5].Select(card => card.GetName(Slot)));
    }

    [Theory]
    [InlineData(false, new[] { "card" })]
    [InlineData(true, new[] { "card", "item" })]
    public void Only_empty_slots_are_asked_for_unless_the_items_are_reset(bool resetsItems, string[] asked)
    {
        Succeeds("container", Folder, "--language", Language);
        Prepare(() =>
        {
            // Empties the names that Prepare has just filled with "-", so that the three records
            // below are the only ones with a source text.
            foreach (var table in LocalisedTable.All())
                foreach (var record in table.Records) SetTexts(record, "");
            SetTexts(DataHolder.Item(0)!, "item", "old");
            SetTexts(DataHolder.Card(0), "done", "old");
            SetTexts(DataHolder.Card(1), "card");
            // Card 1 has no slot at all for the last language, which must count as untranslated
            // just as an empty slot does.
            DataHolder.Card(1).RemoveLanguage(Slot);
        });
        using var service = new WireTap("");
        service.Script(Service, Translated("new"));
        using var host = Authoring();
        ToolRun.Add(new GoogleHelper { TranslationApiUrl = $"{service.Address}/{Service}" });

        var tool = ToolRun.Add(new TranslateManager { isResetItem = resetsItems });
        host.Until(() => tool.IsComplete);

        // The whole bodies are compared in the order of sending, cards before items. The filter
        // leaves out requests for other languages.
        Assert.Equal(asked.Select(text => $$"""{"model":"nmt","format":"text","source":"en","target":"eo","q":"{{text}}"}"""),
            service.Sent(Service).Where(body => body.Contains("\"eo\"")));
        // Loads the container again, so the check sees what the tool saved and not what it held in
        // memory.
        DataHolder.Init();
        Assert.Equal(("old", "new", resetsItems ? "new" : "old"),
            (DataHolder.Card(0).GetName(Slot), DataHolder.Card(1).GetName(Slot), DataHolder.Item(0)!.GetName(Slot)));
    }

    [Fact]
    public void A_silent_translation_service_times_out_by_frame_time()
    {
        // The listener never accepts or answers, so the call stays open without a reply. Port 0
        // lets the system choose a free port, known once it has started.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        // Each step counts as one second and does not wait for calls, so the 200 seconds pass in
        // frame time: nothing after 199 steps, the timeout on the next.
        using var host = new HeadlessHost { WaitsForCalls = false, FrameSeconds = 1 };
        var client = ToolRun.Add(new GoogleHelper { TranslationApiUrl = $"http://{silent.LocalEndpoint}/" });
        string outcome = "";

        client.SendTranslationApi(new("vi", "text"), _ => outcome = "success", _ => outcome = "error", () => outcome = "timeout");

        host.Step(199);
        Assert.Equal("", outcome);
        host.Step();
        Assert.Equal("timeout", outcome);
    }

    [Fact]
    public void Bulk_edits_touch_only_the_cards_that_they_name()
    {
        Assert.Contains("\"container\" command", Fails("edit", "AddDamage", Folder, "1"));
        Succeeds("container", Folder);
        Prepare(() =>
        {
            // Card 0 is a Legend with armour 1 and damage 10; card 1 is an Epic with armour 2 and
            // damage 0. Each edit below should touch card 0 and pass over card 1.
            foreach (var (index, card) in DataHolder.Cards().cards[..2].Index())
            {
                card.rareType = index == 0 ? RareType.Legend : RareType.Epic;
                card.stats.SetValue(StatValueType.Health, 100);
                card.stats.SetValue(StatValueType.MagicArmor, 1 + index);
                card.skillDatas[0].stats.SetValue(StatValueType.Damage, index == 0 ? 10 : 0);
            }
        });

        Succeeds("edit", "AddBaseHealthForLegends", Folder, "50");
        Succeeds("edit", "AddDamage", Folder, "2.5");
        Succeeds("edit", "ChangeMagicArmorFrom1To0", Folder);

        using var host = Authoring();
        DataHolder.Init();
        // Card 0 goes to 100 + 50 = 150 health, armour 0 and 10 + 2.5 = 12.5 damage. Card 1 keeps
        // 100, 2 and 0.
        Assert.Equal([(150, 0, 12.5f), (100, 2, 0)], DataHolder.Cards().cards[..2].Select(card => (
            card.stats.GetValue(StatValueType.Health), card.stats.GetValue(StatValueType.MagicArmor),
            card.skillDatas[0].stats.GetValue(StatValueType.Damage))));
    }

    /// <summary>
    /// Three dollar signs are needed because the JSON itself ends in two closing braces. The text
    /// is put in unescaped, so it must not hold quotes or backslashes. A second translation comes
    /// along to show that the first is used.
    /// </summary>
    static string Translated(string text) =>
        $$$"""{"data": {"translations": [{"translatedText": "{{{text}}}"}, {"translatedText": "a second"}]}}""";

    /// <summary>
    /// Slot 0 holds the source text and the last slot its translation; an empty name there marks
    /// the text as untranslated.
    /// </summary>
    static void SetTexts(TextRecord record, string name, string translation = "") =>
        (record.Slots[0], record.Slots[Slot]) = (new() { Name = name }, new() { Name = translation });

    /// <summary>Starts the game, and gives the edit counter of the container that it ends up with.</summary>
    static int Delivered(Journey game)
    {
        game.Restart();
        game.Until(OrvoEngine.instance.IsFirebaseApplicationDataLoaded);
        game.Run(2);
        return DataHolder.Instance().gameConfigurations!.Incremental;
    }

    /// <summary>Changes the container file, in whose last language everything else then counts as translated.</summary>
    void Prepare(Action change)
    {
        using var host = Authoring();
        DataHolder.Init();
        var tables = LocalisedTable.All();
        // Filling every record first means that change can empty just the ones a test is about, so
        // it has to run before change.
        foreach (var record in tables.SelectMany(table => table.Records))
            record.Slots[Slot] = new() { Name = "-", Description = "-" };
        change();
        foreach (var table in tables) table.Save();
        DataHolder.SaveConfigurationToFile();
    }
}
