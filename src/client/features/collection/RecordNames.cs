namespace FiveBanners.Client;

public static class RecordNames
{
    /// <summary>Cards and items go by their first-language names, except in the China edition.</summary>
    public static string GetTileName(this TextRecord record) =>
        record.GetName(PublishManager.IsChina ? OrvoManager.instance.currentLanguage : 0);
}
