namespace FiveBanners.Backend;

public static class JsonHelper
{
    public class Wrapper<T>
    {
        public T[] array = [];
    }

    /// <summary>Reads a text whose top level is an array. Unlike the record readers, it throws on a bad text.</summary>
    public static T[] getJsonArray<T>(string text) => RecordJson.Read<Wrapper<T>>("{ \"array\": " + text + "}").array;
}
