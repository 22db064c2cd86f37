using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>How many characters of stored values a request may still read.</summary>
sealed class ReadBudget(int characters = Limits.TreeRead)
{
    public void Spend(int read)
    {
        characters -= read;
        if (characters < 0)
            throw Refusal.Malformed($"One read returns at most {Limits.TreeRead} characters; ask for less.");
    }
}

/// <summary>How much a write request may still store and replace.</summary>
sealed class WriteBudget
{
    int characters = Limits.TreeWrite;
    int values = Limits.TreeValues;
    int replaced = Limits.TreeRemoved;

    public int ReplacedLeft => replaced;

    public JsonNode? Take(JsonNode? value)
    {
        characters -= value is null ? 0 : Json.Write(value).Length;
        if (characters < 0)
            throw Refusal.Malformed($"One write carries at most {Limits.TreeWrite} characters.");
        return value;
    }

    public void Store(int count)
    {
        // A removal counts as one, so that a request of many removals is bounded too.
        values -= Math.Max(1, count);
        if (values < 0)
            throw Refusal.Malformed($"One write stores at most {Limits.TreeValues} values.");
    }

    public void Replace(int count)
    {
        replaced -= count;
        if (replaced < 0)
            throw Refusal.Malformed($"One write replaces at most {Limits.TreeRemoved} values; remove a larger node in parts.");
    }
}
