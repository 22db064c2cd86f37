/*
 * Checks the toolbox's picture, date and sorting helpers, and the saving and loading of definition
 * data. The first two tests need only a bare host, while the other two call Authoring, which opens
 * the test's temporary folder as the data folder, and so they can write files and load them back.
 * The nested table classes give the loader fields to fill, and each is read from a text file that
 * bears its class name.
 */
using System.Collections;
using OrvoSDK.Generator.Models;
using OrvoSDK.Generator.Models.Attributes;
using Holder = OrvoSDK.Generator.Data.DataHolder;

namespace FiveBanners.Tools.Tests;

// What the toolbox shares with the game's utilities is tested with those.
public class ToolboxTests : ToolTest
{
    static readonly Color Red = Color.Hex(0xff0000);

    [Fact]
    public void Pictures_are_used_up_and_an_odd_square_keeps_a_clear_edge()
    {
        using var host = new HeadlessHost();
        var toolbox = ToolRun.Add(new ZaravuRuv.Utils());
        var source = new Bitmap(10, 10);
        Array.Fill(source.Pixels, Red);
        source[4, 5] = Color.White;

        var square = toolbox.ClearColor(toolbox.CropSquare(source, 5, 5, 3), Color.White);

        // Of the nine pixels, a row and a column along the edge stay clear, which is five. The
        // other four are copied from the source, and one of them is the white pixel that
        // ClearColor empties, leaving three opaque.
        Assert.Equal([0, 0, 0, 255, 255, 0, 0, 255, 0], square.Pixels.Select(pixel => (int)pixel.A));
        // The whole source was red, so the change reaches beyond the cropped part, and a caller
        // cannot use the picture again.
        Assert.DoesNotContain(Red, source.Pixels);
    }

    [Fact]
    public void Any_earlier_day_is_yesterday_and_the_largest_turn_comes_first()
    {
        using var host = new HeadlessHost();
        var toolbox = ToolRun.Add(new ZaravuRuv.Utils());
        // Each pair is (today, yesterday). Tomorrow is neither, so a false IsToday does not imply
        // yesterday.
        Assert.Equal([(false, true), (true, false), (false, false)],
            new[] { -40, 0, 1 }.Select(days => Clock.Now.AddDays(days))
                .Select(day => (toolbox.IsToday(day), toolbox.IsYesterDay(day))));

        // The values are text but must be ordered as numbers: compared as text, "10" would come
        // last instead of first.
        Hashtable[] turns = [new() { ["value"] = "3.5" }, new() { ["value"] = "10" }, new() { ["value"] = "2" }];
        Array.Sort(turns, new TurnSorter());
        Assert.Equal(["10", "3.5", "2"], turns.Select(turn => turn["value"]));
    }

    [Fact]
    public void A_definition_table_reads_back_its_enciphered_file()
    {
        using var host = Authoring();
        var log = Logged();
        var table = new Spells();
        table.LoadDataList();
        // Nothing has been saved yet. Tuple parts are evaluated left to right, so the log is
        // checked after both loads, which together leave one line and throw nothing.
        Assert.Equal(("", "An exception occurred: "), (table.LoadFile(), Assert.Single(log)));

        string folder = Directory.CreateDirectory(Path.Combine(Folder, "ZaravuRuv/Resources/Data")).FullName;
        table.SaveFile("""[{"name": "Blitz", "value": "é"}]""");
        table.LoadDataList();

        Assert.DoesNotContain("Blitz", File.ReadAllText(Path.Combine(folder, "Spells.txt")));
        // The one saved array fills both marked fields, list and array alike, and the accented
        // letter survives the round trip.
        Assert.Equal(("Blitz", "é"), (Assert.Single(table.list).name, Assert.Single(table.array).value));
        Assert.Empty(table.unmarked);
        Assert.Single(BaseDataObject.CreatFromEncryptJson<Spells>(table.ToEncryptedJson("k"), "k")!.list);
        // A wrong key gives null, not an exception, so callers have to check the result.
        Assert.Null(BaseDataObject.CreatFromEncryptJson<Spells>(table.ToEncryptedJson("k"), "other"));

        var odd = new OddSpells();
        File.Copy(Path.Combine(folder, "Spells.txt"), Path.Combine(folder, "OddSpells.txt"));
        odd.LoadDataList();
        // The grid cannot be filled, which is logged and not thrown, and the list keeps its entry.
        Assert.Equal(("Blitz", "An exception occurred: "), (Assert.Single(odd.list).name, log[^1]));
    }

    [Fact]
    public void The_holder_loads_what_it_saved_and_passes_over_names_without_a_file_or_a_class()
    {
        using var host = Authoring();
        Directory.CreateDirectory(Path.Combine(Folder, "Resources"));
        var holder = Holder.GetInstance();
        string known = typeof(ItemModel).FullName!;
        holder.SaveArrayToFile(known, new[] { new ItemModel { name = "a" }, new ItemModel { name = "b" } });
        holder.SaveArrayToFile("NoSuchClass", Array.Empty<ItemModel>());

        // The first name has a file but no class, the second a class but no file. Both stand
        // before the good name, so skipping them must not end the loop.
        holder.Init(new Configurations { dataClasses = ["NoSuchClass", typeof(ScoreBoard).FullName!, known] });

        Assert.Equal(["a", "b"], Assert.IsType<ItemModel[]>(holder.GetData(known)).Select(item => item.name));
        Assert.Null(holder.GetData("NoSuchClass"));
        Assert.Null(holder.GetData<ScoreBoard>());
    }

    public class Spells : BaseDataObject
    {
        [DataEntityList] public List<ItemModel> list = [];
        [DataEntityList] public ItemModel[] array = [];
        /// <summary>
        /// Has the same type as the first list but no attribute, which shows that the loader goes
        /// by the mark and not by the type.
        /// </summary>
        public List<ItemModel> unmarked = [];
    }

    /// <summary>Its second list is of a kind that no file can fill.</summary>
    public class OddSpells : BaseDataObject
    {
        [DataEntityList] public List<ItemModel> list = [];
        [DataEntityList] public ItemModel[,] grid = new ItemModel[0, 0];
    }
}
