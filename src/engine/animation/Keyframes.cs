/*
 * Turns keyframe text into a list of animation states with their tracks. Parse goes line by line:
 * a state line opens one or more states, and the track lines below it go to all of them until the
 * next state line. Open finds or creates a state, and AddTracks reads a line's channel, easing and
 * keys. Malformed text ends in a FormatException, which for a faulty line quotes that line.
 */
namespace FiveBanners.Engine;

/// <summary>Reads the states and tracks of a moving picture; docs/art.md describes the text.</summary>
static class Keyframes
{
    public static List<AnimationState> Parse(string text)
    {
        var states = new List<AnimationState>();
        AnimationState[] open = [];
        foreach (var line in text.Split('\n'))
        {
            var words = line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (words is ["state", var names, .. var settings])
                    open = [.. names.Split(',').Select(name => Open(states, name, settings))];
                else if (words is [var bones, var channel, _, ..] && open.Length > 0)
                    AddTracks(open, bones, channel, words[2..]);
                else if (words.Length > 0)
                    throw new FormatException("expected a state, or a bone, a channel and keys below one");
            }
            catch (FormatException error)
            {
                throw new FormatException($"\"{line.Trim()}\": {error.Message}");
            }
        }

        // Checked only after the last line, so a state may lead on to one that is declared further
        // down.
        if (states.Find(state => state.Next != null && !states.Exists(other => other.Name == state.Next)) is { } lost)
            throw new FormatException($"{lost.Name} leads on to {lost.Next}, which is no state");
        return states;
    }

    /// <summary>A state named again is amended, which lets a part add to the states of the body it joins.</summary>
    static AnimationState Open(List<AnimationState> states, string name, string[] settings)
    {
        // The settings of a repeated state are ignored, so its length, loop, successor and layer
        // stay as first given.
        if (states.Find(state => state.Name == name) is { } known)
            return known;
        if (settings.Length == 0 || SvgGeometry.Number(settings[0]) <= 0)
            throw new FormatException("a state needs a length above 0");

        var (loops, next, layer) = (false, (string?)null, 0);
        for (var i = 1; i < settings.Length; i++)
        {
            // A "then" or "layer" with nothing after it falls to the default case and is refused.
            var hasValue = i + 1 < settings.Length;
            switch (settings[i])
            {
                case "loop": loops = true; break;
                case "then" when hasValue: next = settings[++i]; break;
                case "layer" when hasValue: layer = (int)SvgGeometry.Number(settings[++i]); break;
                default: throw new FormatException($"unexpected \"{settings[i]}\"");
            }
        }

        states.Add(new AnimationState(name, SvgGeometry.Number(settings[0]), loops, next, layer));
        return states[^1];
    }

    static void AddTracks(AnimationState[] states, string bones, string channelName, string[] keys)
    {
        // "scale-x" is read as ScaleX. The letter test is there because Enum.TryParse also accepts
        // numbers.
        if (!Enum.TryParse<Channel>(channelName.Replace("-", ""), ignoreCase: true, out var channel)
            || !char.IsLetter(channelName[0]))
            throw new FormatException($"\"{channelName}\" is no channel");
        var easing = Easing.Smooth;
        if (char.IsLetter(keys[0][0]))
        {
            if (!Enum.TryParse(keys[0], ignoreCase: true, out easing) || keys.Length == 1)
                throw new FormatException("expected an easing and keys");
            keys = keys[1..];
        }

        var times = new float[keys.Length];
        var values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i].Split(':');
            // A key without a time takes its place in an even spread: three keys get 0, 0.5 and 1,
            // and a single one gets 0. In "0 0.3:5 0" the middle key has time 0.3 and value 5.
            times[i] = key.Length > 1 ? SvgGeometry.Number(key[0]) : i / Math.Max(keys.Length - 1f, 1);
            values[i] = SvgGeometry.Number(key[^1]);
            if (i > 0 && times[i] < times[i - 1])
                throw new FormatException("the keys are out of order");
        }

        foreach (var state in states)
        {
            foreach (var bone in bones.Split(','))
            {
                // A later line replaces an earlier one for the same bone and channel.
                state.Tracks.RemoveAll(track => track.Bone == bone && track.Channel == channel);
                state.Tracks.Add(new Track(bone, channel, easing, times, values));
            }
        }
    }
}
