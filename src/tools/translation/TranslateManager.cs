using OrvoSDK.Tools.Google;

namespace FiveBanners.Tools;

/// <summary>
/// Fills the empty language slots of the container file with machine translations of the English texts, and saves it. It runs
/// once, from its creation, and needs a <see cref="GoogleHelper"/> and an open <see cref="DataFolder"/>.
/// </summary>
public sealed class TranslateManager : Component
{
    /// <summary>Translates the items' texts again, even where they have been.</summary>
    public bool isResetItem;

    /// <summary>Requests sent.</summary>
    public int loadCount;

    /// <summary>Translations written into their slots.</summary>
    public int loadProgress;

    /// <summary>Requests that brought no usable text. Their slots stay as they were.</summary>
    public int failureCount;

    public static TranslateManager? instance => Instance<TranslateManager>.Current;

    /// <summary>The container file has been written.</summary>
    public bool IsComplete { get; private set; }

    protected override void OnCreate()
    {
        Instance<TranslateManager>.Current ??= this;
        StartRoutine(Fill());
    }

    IEnumerable<Wait> Fill()
    {
        // A running game's catalogue is the delivered one, which must never be written over the file.
        DataFolder.LoadCatalogue();
        var tables = LocalisedTable.All();
        foreach (var wait in tables.SelectMany(Walk)) yield return wait;

        Log.Info($"Total {loadCount}");
        while (loadProgress + failureCount < loadCount)
        {
            Log.Info($"Progress {loadProgress}");
            yield return Wait.EndOfFrame;
        }
        if (failureCount > 0) Log.Info($"Failed {failureCount}");

        foreach (var table in tables) table.Save();
        DataHolder.SaveConfigurationToFile();
        Log.Info("All Translate completed");
        IsComplete = true;
    }

    /// <summary>Sends one request a frame, without waiting for replies.</summary>
    IEnumerable<Wait> Walk(LocalisedTable table)
    {
        bool overwrites = isResetItem && table.Records is Item[];
        foreach (var (position, record) in table.Records.Index())
        {
            for (int slot = 1; slot < DataHolder.Languages().GetDataCount(); slot++)
            {
                while (record.Slots.Length <= slot) record.AddLanguageItem();
                foreach (var kind in table.Kinds)
                {
                    if (kind.Read(record.Slots[0]) == "" || (kind.Read(record.Slots[slot]) != "" && !overwrites)) continue;
                    Request(record, position, slot, kind);
                    yield return Wait.EndOfFrame;
                }
            }
        }
    }

    void Request(TextRecord record, int position, int slot, TextKind kind)
    {
        loadCount++;
        string source = kind.Read(record.Slots[0]);
        var request = new GoogleTranslationRequest(DataHolder.Languages().GetLanguageCode(slot), source);
        GoogleHelper.instance.SendTranslationApi(request, Store,
            status => Fail($"Error: {status}"), () => Fail("Api call is timeout"));

        void Store(GoogleTranslationResponse reply)
        {
            if (TextMarks.Restore(source, reply.translations[0].translatedText) is not { Length: > 0 } text)
            {
                Log.Warning($"The translation of \"{source}\" into {request.target} is empty or has lost an \"@\".");
                failureCount++;
                return;
            }
            kind.Write(record, slot, text);
            Log.Info($"{position} {slot}  {text}");
            loadProgress++;
        }
    }

    void Fail(string reason)
    {
        ApiUtils.Log(reason);
        failureCount++;
    }
}
