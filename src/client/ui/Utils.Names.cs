/*
 * Holds the word lists from which bots' names are put together: first, middle and last names, and
 * single symbols. The lists are static, so all users of the class share one copy, and readonly
 * protects only the reference: writing to an element would change it for everyone.
 */
namespace FiveBanners.Client;

// The parts of the bots' names.
public partial class Utils
{
    /// <summary>
    /// Three to six letters each, in alphabetical order, which makes a duplicate easy to spot. A
    /// repeated entry would come up more often in an even random pick.
    /// </summary>
    static readonly string[] firstNames =
    [
        "Ada", "Aldo", "Alma", "Anders", "Anika", "Arlo", "Astrid", "Basil", "Bea", "Bram", "Bruno", "Calla", "Cato", "Cleo",
        "Cora", "Dara", "Dario", "Dex", "Dina", "Edda", "Eli", "Elsa", "Emil", "Enzo", "Esme", "Ezra", "Faye", "Felix", "Finn",
        "Freya", "Gil", "Greta", "Gus", "Hana", "Hugo", "Ida", "Igor", "Ilse", "Ines", "Ivo", "Jada", "Jonas", "Juno", "Kai",
        "Kara", "Kenji", "Kira", "Lars", "Lena", "Leo", "Lina", "Luca", "Mara", "Mateo", "Mika", "Milo", "Mina", "Nadia",
        "Nico", "Nils", "Nora", "Odo", "Olga", "Omar", "Orla", "Otto", "Pablo", "Petra", "Pia", "Quinn", "Rafa", "Ravi", "Remy",
        "Rhea", "Rolf", "Rosa", "Runa", "Sami", "Sana", "Saul", "Sven", "Talia", "Tariq", "Tess", "Theo", "Tova", "Ugo", "Ulla",
        "Uma", "Vera", "Vito", "Wanda", "Wim", "Xena", "Yara", "Yuki", "Yuri", "Zara", "Zeno", "Zoe",
    ];

    /// <summary>
    /// Three to five letters each. No word here is also a first or last name, so a name that takes
    /// one from each list cannot say the same word twice.
    /// </summary>
    static readonly string[] middleNames =
    [
        "Ash", "Bay", "Beck", "Birch", "Blaze", "Blue", "Bolt", "Briar", "Brook", "Bryn", "Cedar", "Clay", "Cliff", "Cloud",
        "Cole", "Cove", "Crow", "Dale", "Dawn", "Dean", "Dove", "Drake", "Dune", "Dusk", "Echo", "Elm", "Ember", "Fen", "Fern",
        "Finch", "Flint", "Ford", "Fox", "Frost", "Gale", "Glen", "Gray", "Grove", "Hart", "Haven", "Hawk", "Hazel", "Heath",
        "Holly", "Iris", "Ivy", "Jade", "Jay", "Jet", "June", "Kit", "Lake", "Lane", "Lark", "Lee", "Lynx", "Mae", "Mars",
        "Max", "Moon", "Moss", "Nash", "North", "Nova", "Oak", "Onyx", "Opal", "Pearl", "Pike", "Pine", "Rain", "Raven", "Ray",
        "Reed", "Rex", "Ridge", "River", "Robin", "Rook", "Rowan", "Rue", "Sage", "Scout", "Shade", "Sky", "Slate", "Snow",
        "Sol", "Star", "Stone", "Storm", "Swift", "Teal", "Thorn", "Vale", "Wade", "West", "Wolf", "Wren", "York",
    ];

    /// <summary>
    /// Three to eight letters each. The longest first, middle and last name together make 6 + 5 + 8
    /// = 19 letters, as in Anders, Birch and Thatcher, before any separator or symbol; a longer
    /// entry raises that limit.
    /// </summary>
    static readonly string[] lastNames =
    [
        "Abara", "Acker", "Adler", "Alves", "Amato", "Archer", "Baker", "Banks", "Barros", "Bauer", "Berg", "Bianchi", "Blom",
        "Brandt", "Campos", "Carver", "Chen", "Conti", "Cooper", "Costa", "Cruz", "Dahl", "Demir", "Diaz", "Dubois", "Duran",
        "Eklund", "Engel", "Falk", "Farrow", "Ferro", "Fischer", "Fletcher", "Flores", "Fuchs", "Garcia", "Gill", "Greco",
        "Haas", "Hale", "Hansen", "Holm", "Horvat", "Ibarra", "Ito", "Ivanov", "Jansen", "Joshi", "Kaya", "Keller", "Khan",
        "Kim", "Kovac", "Kruger", "Lang", "Larsen", "Leone", "Lima", "Lind", "Lopez", "Marino", "Mason", "Meyer", "Mora",
        "Mori", "Nagy", "Nair", "Novak", "Nunes", "Okafor", "Olsen", "Ortiz", "Park", "Patel", "Petrov", "Popa", "Porter",
        "Ramos", "Reyes", "Ricci", "Rocha", "Rossi", "Roth", "Ruiz", "Sato", "Sawyer", "Silva", "Singh", "Soto", "Tanner",
        "Thatcher", "Torres", "Tran", "Varga", "Vega", "Vogel", "Walker", "Weber", "Yang", "Zeman",
    ];

    /// <summary>
    /// Strings rather than chars, because + joins two strings but adds two chars up to a number.
    /// Quotes, slashes and angle brackets are not among them.
    /// </summary>
    static readonly string[] randomSpecialChars = ["!", "#", "$", "%", "&", "*", "+", "-", ".", "=", "?", "^", "_", "~"];
}
