/*
 * Creates, edits and translates the container file of a data folder. "container" builds the
 * catalogue from the game's content, "edit" offers each public operation of EditUnitStats as a
 * subcommand found by reflection, and "translate" runs a TranslateManager until it is complete.
 * The commands work on the catalogue held by DataHolder, so it must be loaded or built before
 * anything is changed or saved, and each reports the saved file through ReportSave.
 */
using System.CommandLine;
using System.Reflection;
using OrvoSDK.Tools.Google;

namespace FiveBanners.Tools;

/// <summary>The commands that write the container file of a data folder.</summary>
static class ContainerCommands
{
    public const string TranslationAddressVariable = "FIVEBANNERS_TRANSLATION_URL";
    public const string TranslationKeyVariable = "FIVEBANNERS_TRANSLATION_KEY";

    public static Command Container()
    {
        var force = new Option<bool>("--force") { Description = "Replace an existing file, and lose its edits." };
        var languages = new Option<string[]>("--language")
        {
            HelpName = "CODE",
            Description = "Add a language with empty slots, for \"translate\" to fill; repeat it for several.",
        }.AcceptOnlyFromAmong(DataHolder.LanguageCode);
        var command = new Command("container", "Write the container file from the game's content.")
        { ToolRun.Folder, languages, force };
        return ToolRun.Of(command, run =>
        {
            if (File.Exists(GameConfigurationHolder.DataFile) && !run.Value(force))
                throw new ToolException($"{GameConfigurationHolder.DataFile} exists, and may hold edits. --force replaces it.");
            // Loaded only to count the languages that the built-in content has. The second Init
            // below replaces this catalogue with the one that gets saved.
            DataHolder.Init(CatalogueSources.BuiltIn());
            int written = DataHolder.Languages().GetDataCount();
            DataHolder.Init(CatalogueSources.Build(Content.Folder, run.Value(languages)));
            // Slots from the built-in count upward belong to added languages and are emptied for
            // "translate" to fill. With 2 built-in and 2 added, slots 2 and 3 are cleared and 0
            // and 1 keep their texts.
            for (int slot = written; slot < DataHolder.Languages().GetDataCount(); slot++)
                foreach (var table in LocalisedTable.All()) table.Clear(slot);
            DataHolder.SaveConfigurationToFile();
            ReportSave(run);
        });
    }

    public static Command Edit()
    {
        var edit = new Command("edit", "Change the container file's cards or effects in bulk, and save it.");
        // A public method added to EditUnitStats becomes a subcommand of the same name without any
        // change here.
        foreach (var operation in Operations.Of(typeof(EditUnitStats))) edit.Add(Edit(operation));
        return edit;
    }

    public static Command Translate()
    {
        var resetItems = new Option<bool>("--reset-items") { Description = "Translate all item texts again." };
        var command = new Command("translate",
            $"Fill the container file's empty language slots. Needs {TranslationAddressVariable} and {TranslationKeyVariable}.")
        { ToolRun.Folder, resetItems };
        return ToolRun.Of(command, run =>
        {
            run.Host.WaitsForCalls = false;
            ToolRun.Add(new GoogleHelper { TranslationApiUrl = TranslationAddress() });
            var tool = ToolRun.Add(new TranslateManager { isResetItem = run.Value(resetItems) });
            run.Until(() => tool.IsComplete);
            ReportSave(run);
            // Tested after the save is reported, so the user sees which file was written even when
            // the command then ends with an error.
            if (tool.failureCount > 0)
                throw new ToolException(
                    $"{tool.failureCount} of {tool.loadCount} texts were not translated. Run it again for those.");
        });
    }

    static Command Edit(MethodInfo operation)
    {
        // Each parameter becomes one float argument, in order, so an operation's parameters must
        // accept a float or the reflected call throws.
        var amounts = Array.ConvertAll(operation.GetParameters(), _ => new Argument<float>("AMOUNT"));
        var command = new Command(operation.Name) { ToolRun.Folder };
        Array.ForEach(amounts, command.Add);
        return ToolRun.Of(command, run =>
        {
            var values = Array.ConvertAll(amounts, run.Value);
            // NaN or infinity would spread into every value it is added to. An operation without
            // parameters has no values and passes.
            if (!values.All(float.IsFinite)) throw new ToolException("AMOUNT must be a finite number.");
            DataFolder.LoadCatalogue();
            var tool = ToolRun.Add(new EditUnitStats());
            // SaveDataHolder is itself one of the listed operations. It is skipped here because
            // the next line calls it anyway, and the file would be saved twice.
            if (operation.Name != nameof(tool.SaveDataHolder)) Operations.Invoke(tool, operation, [.. values]);
            tool.SaveDataHolder();
            ReportSave(run);
        });
    }

    static string TranslationAddress()
    {
        string address = ToolRun.Setting(TranslationAddressVariable);
        if (!Http.IsWebAddress(address))
            throw new ToolException($"{TranslationAddressVariable} must be an http or https address.");
        // Escaped so that characters such as & or + in the key stay part of its value.
        string key = Uri.EscapeDataString(ToolRun.Setting(TranslationKeyVariable));
        // An address that already has a query gets "&key=..." and any other gets "?key=...".
        return $"{address}{(address.Contains('?') ? '&' : '?')}key={key}";
    }

    /// <summary>
    /// Call it after saving, since it reads Incremental from the catalogue at that moment.
    /// </summary>
    static void ReportSave(ToolRun run) => run.Print(
        $"Saved {GameConfigurationHolder.DataFile} with Incremental {DataHolder.Instance().gameConfigurations?.Incremental}.");
}
