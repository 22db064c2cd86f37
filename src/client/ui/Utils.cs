/*
 * Gathers stateless helpers for number texts, spoken commands, node searches, and hashing and
 * encryption. The speech helpers all reduce a text through WithoutPunctuation before they use it.
 * The searches that give lists go through ActiveNodes, while the hashing and encryption calls pass
 * straight on to ApiUtils.
 */
using System.Globalization;

namespace FiveBanners.Client;

/// <summary>Small decisions that screens and rules share. What needs no state is static.</summary>
public sealed partial class Utils : Service<Utils>
{
    static readonly string[] punctuation = ["?", "!", "/", ".", ",", "(", ")"];

    /// <summary>Fewer decimals the larger the number, as stat panels show it.</summary>
    public static string GetStringNumber(float x) =>
        x.ToString(Math.Abs(x) switch { > 99 => "F0", > 9 => "F1", _ => "F2" }, CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the plus is added here, as a negative number brings its own minus: 12.34 gives "+12.3",
    /// -5 gives "-5.00" and 0 gives no text.
    /// </summary>
    public static string GetStringWithSignNumber(float x) => x == 0 ? "" : (x > 0 ? "+" : "") + GetStringNumber(x);

    public static string GetPlainText(string text) => WithoutPunctuation(text.Replace(" ", ""));

    public static string[] GetSpeechTexts(string text) => WithoutPunctuation(text).Split(' ');

    /// <summary>
    /// Only the command is normalized. The input must already be one lower-case word: "Attack,
    /// now!" matches "attack" but not "Attack" or "attack now".
    /// </summary>
    public static bool CompareSpeech(string command, string input) => GetSpeechTexts(command).Contains(input);

    public static Node? FindWithTag(Node root, string tag) => FindWithTags(root, tag).FirstOrDefault();

    public static List<Node> FindWithTags(Node root, string tag) => ActiveNodes(root, node => node.Tag == tag);

    public static Node? FindChildWithName(Node root, string name) => root.Find(name, includeInactive: true);

    public static List<Node> FindChildsWithName(Node root, string name) => ActiveNodes(root, node => node.Name == name);

    public static List<Node> FindChildsIncludeName(Node root, string text) => ActiveNodes(root, node => node.Name.Contains(text));

    public static bool IsPointerOverUIObject() => Input.IsOverUi;

    public static string GetDeviceID() => App.DeviceId;

    public static string Md5Sum(string text) => ApiUtils.Md5Sum(text);

    public static string encrypt(string text, string key) => ApiUtils.encrypt(text, key);

    public static string decrypt(string text, string key) => ApiUtils.decrypt(text, key);

    public static string GetKeyEncript() => Settings.Get("UtilityScrambleKey", "");

    /// <summary>
    /// The apostrophe's HTML code holds none of the removed marks, so it survives until the last
    /// step: "Don&amp;#39;t stop!" becomes "don't stop".
    /// </summary>
    static string WithoutPunctuation(string text) =>
        punctuation.Aggregate(text.ToLowerInvariant(), (rest, mark) => rest.Replace(mark, "")).Replace("&#39;", "'");

    /// <summary>
    /// An inactive root gives an empty list without a search.
    /// </summary>
    static List<Node> ActiveNodes(Node root, Predicate<Node> match) => root.IsActive ? root.Subtree().FindAll(match) : [];
}
