/*
 * Gives the interface's pictures as typed properties, so that callers need no path strings. Each
 * getter calls one helper, which learns the property's name from the compiler and asks the
 * resources for the sprite of that name. The property names are therefore part of the file paths:
 * renaming one means renaming its picture too, and the compiler does not notice when the two
 * disagree. No sprite is held here, so each access goes to the resources again.
 */
using System.Runtime.CompilerServices;

namespace FiveBanners.Client;

/// <summary>The general pictures of the interface, each named as its file in content/art/Icon/UI.</summary>
public static class Icons
{
    /// <summary>
    /// The name travels unchanged: Account asks for "Icon/UI/Account".
    /// </summary>
    public static Sprite Account => Named();
    /// <summary>
    /// The four arrows are four pictures, not one that is turned.
    /// </summary>
    public static Sprite ArrowDown => Named();
    public static Sprite ArrowLeft => Named();
    public static Sprite ArrowRight => Named();
    public static Sprite ArrowUp => Named();
    public static Sprite Awards => Named();
    public static Sprite Back => Named();
    public static Sprite Bag => Named();
    public static Sprite Bell => Named();
    public static Sprite Calendar => Named();
    public static Sprite Cards => Named();
    public static Sprite Chat => Named();
    public static Sprite Check => Named();
    public static Sprite Clan => Named();
    public static Sprite Clock => Named();
    public static Sprite Close => Named();
    public static Sprite Coin => Named();
    public static Sprite Crown => Named();
    public static Sprite Diamond => Named();
    public static Sprite Donate => Named();
    public static Sprite Edit => Named();

    /// <summary>Stands in a list that has nothing to show.</summary>
    public static Sprite Empty => Named();

    public static Sprite Event => Named();
    public static Sprite Experience => Named();
    public static Sprite Filter => Named();

    /// <summary>A white flag, for giving up.</summary>
    public static Sprite Flag => Named();

    public static Sprite Gift => Named();

    /// <summary>The fingertip is at the origin.</summary>
    public static Sprite Hand => Named();

    public static Sprite Help => Named();
    public static Sprite History => Named();
    public static Sprite Home => Named();
    public static Sprite Info => Named();
    public static Sprite Items => Named();
    public static Sprite Language => Named();
    public static Sprite Link => Named();
    public static Sprite Lock => Named();
    public static Sprite Logo => Named();
    public static Sprite Mail => Named();
    /// <summary>
    /// A picture of its own beside Mail; the capital inside the name is kept, giving
    /// "Icon/UI/MailOpen".
    /// </summary>
    public static Sprite MailOpen => Named();
    public static Sprite Mana => Named();
    public static Sprite Map => Named();
    public static Sprite Members => Named();
    public static Sprite Minus => Named();
    public static Sprite Money => Named();
    public static Sprite Music => Named();
    /// <summary>
    /// One general picture; the flag of a particular country comes from CountryFlags, under another
    /// folder.
    /// </summary>
    public static Sprite Nation => Named();
    public static Sprite Plus => Named();
    public static Sprite Quests => Named();
    public static Sprite Ranking => Named();

    /// <summary>A burst of light to turn behind a reward.</summary>
    public static Sprite Rays => Named();

    public static Sprite Refresh => Named();
    public static Sprite Replay => Named();
    public static Sprite Search => Named();
    public static Sprite Send => Named();
    public static Sprite Settings => Named();
    public static Sprite Shield => Named();
    public static Sprite Shop => Named();
    public static Sprite Skull => Named();
    public static Sprite Smile => Named();
    public static Sprite Sort => Named();
    public static Sprite Sound => Named();
    public static Sprite Sparkle => Named();
    public static Sprite Speed => Named();
    public static Sprite Spinner => Named();
    public static Sprite Star => Named();
    public static Sprite Strength => Named();
    public static Sprite Swords => Named();
    public static Sprite Trade => Named();
    public static Sprite Trash => Named();
    public static Sprite Trophy => Named();
    public static Sprite Upgrade => Named();
    public static Sprite Video => Named();
    public static Sprite Vip => Named();
    public static Sprite Warning => Named();
    public static Sprite Wiki => Named();
    /// <summary>
    /// The suffix belongs to the path as well, which is "Icon/UI/WindowIcon".
    /// </summary>
    public static Sprite WindowIcon => Named();

    /// <summary>
    /// The compiler fills in the name of the calling member, so a property must call this directly
    /// and without an argument. Called through another helper, it would look for a picture with
    /// that helper's name.
    /// </summary>
    static Sprite Named([CallerMemberName] string name = "") => Resources.Require<Sprite>("Icon/UI/" + name);
}
