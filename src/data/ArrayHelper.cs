namespace ZaravuRuv;

/// <summary>Grows or shrinks an array by one element. The given array is never changed.</summary>
public static class ArrayHelper
{
    public static T[] Add<T>(T element, T[] array) => [.. array, element];

    public static T[] Remove<T>(int index, T[] array)
    {
        var list = array.ToList();
        list.RemoveAt(index);
        return [.. list];
    }

    /// <summary>Without the first entry that is this very object.</summary>
    public static T[] Remove<T>(T element, T[] array) where T : class =>
        Array.FindIndex(array, entry => ReferenceEquals(entry, element)) is >= 0 and var index
            ? Remove(index, array)
            : [.. array];

    public static int[] Create(int count, int initialValue) => [.. Enumerable.Repeat(initialValue, count)];
}
