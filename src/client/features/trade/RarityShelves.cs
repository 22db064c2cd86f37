namespace FiveBanners.Client;

/// <summary>A scrolling list of tiles under a heading for each rarity. A shelf shows once something is put on it.</summary>
public sealed class RarityShelves : View
{
    static readonly RareType[] rarities = [RareType.Common, RareType.Rare, RareType.Epic, RareType.Legend];

    public ScrollView scroll = null!;

    Node[] shelves = [], anchors = [];

    public bool IsEmpty => !shelves.Any(shelf => shelf.ActiveSelf);

    /// <summary>Shows that rarity's shelf, and gives the place for its tiles.</summary>
    public Node Open(RareType rarity)
    {
        shelves[(int)rarity].SetActive(true);
        return anchors[(int)rarity];
    }

    public void HideAll()
    {
        foreach (var shelf in shelves) shelf.SetActive(false);
        scroll.Offset = 0;
    }

    protected override IElement Build()
    {
        anchors = [.. rarities.Select(_ => Grid(0, 2).Aligned(Anchor.TopLeft).FillWidth())];
        shelves = [.. rarities.Select(rarity => Column(Theme.Gap, Heading(rarity), anchors[(int)rarity]).FillWidth().Hidden())];
        return Stack(scroll = Theme.Scroll(Column(4, shelves))).Fill();
    }

    static Node Heading(RareType rarity) =>
        Theme.Pill(Theme.Caption(GameManager.instance.GetRareTypeText(rarity)).Tinted(Theme.ColorsOf(rarity).Frame)).FillWidth();
}
