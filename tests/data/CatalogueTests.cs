/*
 * Exercises the catalogue behind DataHolder: which container it loads, how its tables are filled,
 * edited and searched, and how they are saved. DataHolder is static, so the tables outlive a test,
 * and a test that reads them calls DataHolder.Init for the content it needs. xUnit builds a new
 * instance for each case, which gives each one its own temporary folder and HeadlessHost.
 */
namespace FiveBanners.Data.Tests;

public sealed class CatalogueTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("five-banners-").FullName;
    readonly HeadlessHost host;

    public CatalogueTests() => host = new HeadlessHost(folder);

    public void Dispose()
    {
        // The host was given the folder, so it is shut down before the folder is deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// An equal Incremental is accepted as well as a higher one; only a lower one loses to the
    /// built-in text.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(-1, true, false)]
    [InlineData(1, false, false)]
    public void ADeliveredContainerIsUsedUnlessOlderOrUnreadable(int lead, bool isWhole, bool isUsed)
    {
        const int NewCost = 99;
        var engine = new Node("Engine").Add<OrvoEngine>();
        engine.isWorkingOnline = false;
        engine.gameConfigText = CatalogueSources.BuiltInText;
        host.Step();
        DataHolder.Init();
        // The built-in cost is read before the edit below, as it is the expected value whenever
        // the delivery is refused.
        var builtInCost = DataHolder.Card(0).mana;

        DataHolder.Card(0).mana = NewCost;
        DataHolder.Cards().SaveData();
        // SaveData comes first to put the new cost into the container, then the number moves, and
        // ToJson captures both in the delivered text.
        DataHolder.Container.Incremental += lead;
        var text = DataHolder.Container.ToJson();
        // The first 100 characters alone are cut off inside the JSON, so that delivery cannot be
        // parsed.
        engine.MergeApplicationDataFromServer([new(GameConfigurationHolder.ItemName, isWhole ? text : text[..100], "")]);
        DataHolder.Init();

        Assert.Equal(isUsed ? NewCost : builtInCost, DataHolder.Card(0).mana);
    }

    [Fact]
    public void TheBuiltInContainerFillsSixteenTables()
    {
        DataHolder.Init(CatalogueSources.BuiltIn());
        // Reflection finds the tables: each public static method of DataHolder without parameters
        // that returns a subclass of BaseData counts as one. A new table accessor therefore
        // changes the count of 16 below.
        var tables = typeof(DataHolder).GetMethods()
            .Where(method => method.IsStatic && method.GetParameters().Length == 0 && method.ReturnType.IsSubclassOf(typeof(BaseData)))
            .ToDictionary(method => method.Name, method => ((BaseData)method.Invoke(null, null)!).GetDataCount());
        Assert.Equal(16, tables.Count);
        Assert.All(tables, table => Assert.True(table.Value > 0, $"{table.Key} is empty."));
    }

    [Fact]
    public void EditorsCopySearchAndLabelRecords()
    {
        DataHolder.Init(new GameConfigurationHolder
        {
            CardData = """
                [{ "languageItem": [{ "Name": "Knight", "Description": "Bold" }], "buyPrice": 5, "isAvailable": false, "mana": 9 },
                { "languageItem": [{ "Name": "Imp" }] }]
                """,
            UnitData = """[{ "iD": 7, "languageItem": [{ "Name": "a@b" }] }, { "iD": 9, "languageItem": [{ "Name": "c" }] }]""",
        });
        var cards = DataHolder.Cards();
        cards.Copy(0);
        // The copy is appended at position 2 and keeps price and availability, but its mana is 1,
        // not the 9 of its source.
        Assert.True(cards.cards[2] is { buyPrice: 5, isAvailable: false, mana: 1 });
        Assert.Equal(("Knight (Copy)", "Bold"), (cards.cards[2].GetName(0), cards.cards[2].GetDescription(0)));

        cards.RemoveData(0);
        // Cards are labelled by position, so Imp moves from 1 to 0 after the removal, while units
        // below show their own iD.
        Assert.Equal(["0:Imp", "1:Knight (Copy)"], cards.GetNameList(showIDs: true));
        // No card name holds an @, yet both cards come back; for units the same search finds only
        // a@b.
        Assert.Equal(2, cards.GetSearchCards("@").Count);
        Assert.Equal(["7:a@b", "9:c"], DataHolder.Units().GetNameList(showIDs: true));
        Assert.Single(DataHolder.Units().GetSearchUnits("@"));
        // With no records the last chest is -1 but the last achievement is 0.
        Assert.Equal((-1, 0), (DataHolder.LastChestID(), DataHolder.LastAchivementID()));
    }

    [Fact]
    public void ABrokenTableKeepsItselfAndTheLaterOnesOld()
    {
        DataHolder.Init();
        var (cards, effects) = (DataHolder.Cards(), DataHolder.Effects());

        // Tables are replaced one after another. Items are already swapped for empty ones when the
        // card text fails, while cards and effects are still the same objects as before.
        Assert.ThrowsAny<Exception>(() => DataHolder.Init(new GameConfigurationHolder { CardData = "[{" }));

        Assert.Null(DataHolder.Item(0));
        Assert.Same(cards, DataHolder.Cards());
        Assert.Same(effects, DataHolder.Effects());
    }

    [Fact]
    public void TextSlotsFollowTheLanguageList()
    {
        // Each line is the number of a language, and a Windows line end is accepted.
        DataHolder.Init(new GameConfigurationHolder { LanguageData = "12\r\n17" });
        Assert.Equal(["English", "French"], DataHolder.Languages().GetNameList(showIDs: false));

        Assert.Equal("New Dialog", new Dialog().GetName(5));
        var card = new Card();
        // Slot 7 is past the two languages, so the text lands in a third slot behind theirs
        // instead of the list growing to eight.
        card.SetName(7, "far");
        Assert.Equal(["New Card", "", "far"], card.languageItem.Select(slot => slot.Name));

        // The trailing line break leaves an empty last line, which is no number.
        Assert.Throws<FormatException>(() => DataHolder.Init(new GameConfigurationHolder { LanguageData = "12\n" }));
    }

    /// <summary>
    /// The names run up to 206, spaces around the number are ignored, and whatever is out of range,
    /// not a number or null falls back to Earth.
    /// </summary>
    [Theory]
    [InlineData(" 58 ", "England")]
    [InlineData("206", "Zimbabwe")]
    [InlineData("207", "Earth")]
    [InlineData("-1", "Earth")]
    [InlineData("abc", "Earth")]
    [InlineData(null, "Earth")]
    public void AnyCountryNumberHasAName(string? number, string name) => Assert.Equal(name, DataHolder.Nation(number));

    [Fact]
    public void EditsSurviveSavingAndAFailedSaveLosesNothing()
    {
        // Set before the saves below, so that they write into the temporary folder.
        GameConfigurationHolder.AuthoringFolder = folder;
        DataHolder.Init(new GameConfigurationHolder { HelpData = "kept" });
        var chests = DataHolder.Chests();
        chests.AddChest();
        chests.chests[0].buyPrice = 7;
        chests.Copy(0);
        // Chests keep their own numbers: the copy stays 1 after chest 0 is gone, unlike a card.
        chests.RemoveData(0);
        chests.SaveData();
        DataHolder.SaveConfigurationToFile();

        // A directory in the place of the temporary file makes the second save fail, and the Init
        // after it must still find what the first save wrote.
        Directory.CreateDirectory(GameConfigurationHolder.DataFile + ".tmp");
        Assert.ThrowsAny<SystemException>(DataHolder.SaveConfigurationToFile);
        DataHolder.Init();

        Assert.Equal(["1:New Chest (Copy)"], DataHolder.Chests().GetNameList(showIDs: true));
        Assert.Equal(7, DataHolder.Chests().GetChest(1)?.buyPrice);
        Assert.Equal(("1", "kept"), (DataHolder.Container.GetAttribute("Incremental"), DataHolder.Container.HelpData));
        Assert.EndsWith("_1", DataHolder.Container.Version);
    }
}
