/*
 * Turns stored language and country numbers into names. LanguageName and LanguageCode run in
 * parallel, so one position gives both a language's name and its code. Nation needs only the list
 * here and works before the catalogue is built, whereas Language asks the built language table and
 * throws until there is one.
 */
namespace ZaravuRuv;

// Stored language ids and country numbers are positions in these lists, and the country names are those of the flag pictures.
public partial class DataHolder
{
    /// <summary>
    /// Entry 12 is "English" here and "en" in LanguageCode, and both lists end at position 45 with
    /// Vietnamese. An entry inserted or dropped in just one of them would pair the later languages
    /// with the wrong code. Inserting in the middle of both would still shift the stored ids, so a
    /// new language goes at the end of each list.
    /// </summary>
    public static readonly string[] LanguageName =
    [
        "Afrikaans", "Arabic", "Armenian", "Belarusian", "Bulgarian", "Catalan", " Chinese (Simplified)",
        "Chinese (Traditional)", "Croatian", "Czech", "Danish", "Dutch", "English", "Esperanto", "Estonian", "Filipino",
        "Finnish", "French", "German", "Greek", "Hebrew", "Hindi", "Hungarian", "Icelandic", "Indonesian", "Italian",
        "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Persian", "Polish", "Portuguese", "Romanian", "Russian",
        "Serbian", "Slovak", "Slovenian", "Spanish", "Swahili", "Swedish", "Thai", "Turkish", "Ukrainian", "Vietnamese",
    ];

    /// <summary>As the translation service spells them.</summary>
    public static readonly string[] LanguageCode =
    [
        "af", "ar", "hy", "be", "bg", "ca", "zh-CN", "zh-TW", "hr", "cs", "da", "nl", "en", "eo", "et", "tl", "fi", "fr", "de",
        "el", "iw", "hi", "hu", "is", "id", "it", "ja", "ko", "lv", "lt", "no", "fa", "pl", "pt", "ro", "ru", "sr", "sk", "sl",
        "es", "sw", "sv", "th", "tr", "uk", "vi",
    ];

    /// <summary>
    /// "Earth" must stay first, because Nation falls back to entry 0: "3" gives "Algeria", while
    /// "-1", "x" and null give "Earth". The order is not strictly alphabetical ("Guinea-Bissau"
    /// comes before "Guinea"), and sorting it would give stored numbers other countries. The
    /// spelling, hyphens included, has to match the flag picture, so rename both together.
    /// </summary>
    public static readonly string[] NationNames =
    [
        "Earth", "Afghanistan", "Albania", "Algeria", "American-Samoa", "Andorra", "Angola", "Antigua-and-Barbuda", "Argentina",
        "Armenia", "Aruba", "Australia", "Austria", "Azerbaijan", "Bahamas", "Bahrain", "Bangladesh", "Barbados", "Belarus",
        "Belgium", "Belize", "Benin", "Bermuda", "Bhutan", "Bolivia", "Bosnia-and-Herzegovina", "Botswana", "Brazil",
        "British-Virgin-Islands", "Brunei", "Bulgaria", "Burkina-Faso", "Burundi", "Cambodia", "Cameroon", "Canada",
        "Cape-Verde", "Cayman-Islands", "Central-African-Republic", "Chad", "Chile", "China", "Colombia", "Comoros", "Congo",
        "Costa-Rica", "Croatia", "Cuba", "Cyprus", "Czechoslovakia", "Denmark", "Djibouti", "Dominica", "Dominican-Republic",
        "DR-Congo", "Ecuador", "Egypt", "El-Salvador", "England", "Equatorial-Guinea", "Eritrea", "Estonia", "Ethiopia", "Fiji",
        "Finland", "France", "Gabon", "Georgia", "Germany", "Ghana", "Great-Britain", "Greece", "Grenada", "Guam", "Guatemala",
        "Guinea-Bissau", "Guinea", "Guyana", "Haiti", "Honduras", "Hong-Kong", "Hungary", "Iceland", "India", "Indonesia",
        "Iran", "Iraq", "Ireland", "Israel", "Italy", "Ivory-Coast", "Jamaica", "Japan", "Jordan", "Kazakhstan", "Kenya",
        "Kiribati", "Kosovo", "Kuwait", "Kyrgyzstan", "Laos", "Latvia", "Lebanon", "Lesotho", "Liberia", "Libya",
        "Liechtenstein", "Lithuania", "Luxembourg", "Macedonia", "Madagascar", "Malawi", "Malaysia", "Maldives", "Mali",
        "Malta", "Marshall-Islands", "Mauritania", "Mauritius", "Mexico", "Moldova", "Monaco", "Mongolia", "Montenegro",
        "Morocco", "Mozambique", "Myanmar", "Namibia", "Nauru", "Nepal", "Netherlands", "New-Zealand", "Nicaragua", "Niger",
        "Nigeria", "North-Korea", "Norway", "Oman", "Pakistan", "Palau", "Palestine", "Panama", "Papua-New-Guinea", "Paraguay",
        "Peru", "Philippines", "Poland", "Portugal", "Puerto-Rico", "Qatar", "Romania", "Russia", "Rwanda",
        "Saint-Kitts-and-Nevis", "Saint-Lucia", "Saint-Vincent-and-the-Grenadines", "Samoa", "San-Marino",
        "Sao-Tome-and-Principe", "Saudi-Arabia", "Scotland", "Senegal", "Serbia", "Seychelles", "Sierra-Leone", "Singapore",
        "Slovakia", "Slovenia", "Solomon-Islands", "Somalia", "South-Africa", "South-Korea", "South-Sudan", "Spain",
        "Sri-Lanka", "Sudan", "Suriname", "Swaziland", "Sweden", "Switzerland", "Syria", "Taipei", "Tajikistan", "Tanzania",
        "Thailand", "The-Gambia", "Timor-Leste", "Togo", "Tonga", "Trinidad-and-Tobago", "Tunisia", "Turkey", "Turkmenistan-",
        "Tuvalu", "Uganda", "Ukraine", "United-Arab-Emirates", "Uruguay", "USA", "Uzbekistan", "Vanuatu", "Venezuela",
        "Vietnam", "Virgin-Island", "Yemen", "Zambia", "Zimbabwe",
    ];

    /// <summary>
    /// Reads the name from the language table of the configuration, not from LanguageName, so it
    /// throws InvalidOperationException while that table is missing.
    /// </summary>
    public static string Language(int index) => Languages().GetName(index);

    /// <summary>The country of a clan's country number; "Earth" for anything that is not one.</summary>
    public static string Nation(string? index) =>
        NationNames[int.TryParse(index, out var number) && number >= 0 && number < NationNames.Length ? number : 0];
}
