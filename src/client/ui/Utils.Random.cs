namespace FiveBanners.Client;

// Daily picks seed the generator and rely on these exact draws: do not add, drop or reorder one.
public partial class Utils
{
    const int NameNumbers = 999;
    const int MostNameParts = 3;

    /// <summary>No element keeps its place.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Rng.Range(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static T GetRandomExceptOne<T>(T excluded, IEnumerable<T> values) => GetRandomExceptThese([excluded], values);

    public static T GetRandomExceptThese<T>(IEnumerable<T> excluded, IEnumerable<T> values) =>
        Rng.Pick([.. values.Where(value => !excluded.Contains(value))]);

    /// <summary>One of 0 to <paramref name="length"/> - 1.</summary>
    public static int GetRandomExceptThese(IEnumerable<int> excluded, int length) =>
        GetRandomExceptThese(excluded, Enumerable.Range(0, length));

    /// <summary>A name such as a player might choose: one to three of three names, a number and a symbol.</summary>
    public static string GetRandomName()
    {
        List<string> parts =
        [
            Rng.Pick(firstNames), Rng.Pick(middleNames), Rng.Pick(lastNames), $"{Rng.Range(0, NameNumbers)}",
            Rng.Pick(randomSpecialChars),
        ];
        Shuffle(parts);

        string name = "";
        for (int i = 0; i < Rng.Range(1, MostNameParts + 1); i++)
        {
            int index = Rng.Range(0, parts.Count);
            name += parts[index];
            parts.RemoveAt(index);
        }
        return name;
    }
}
