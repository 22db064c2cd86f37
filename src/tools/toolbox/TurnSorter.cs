using System.Collections;
using System.Globalization;

namespace ZaravuRuv;

/// <summary>Orders hash tables by the number in their text entry "value", the largest first.</summary>
public class TurnSorter : IComparer
{
    public virtual int Compare(object? x, object? y) => ValueOf(y).CompareTo(ValueOf(x));

    static float ValueOf(object? table) => float.Parse((string)((Hashtable)table!)["value"]!, CultureInfo.InvariantCulture);
}
