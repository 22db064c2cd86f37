/*
 * Keeps the nation cards under the container key NationCardsData, which has an s that the class
 * name lacks.
 */
namespace FiveBanners.Data;

public class NationCardData() : TextTable<NationCard>("NationCardsData")
{
    public NationCard[] nationCards = [];

    protected override ref NationCard[] Records => ref nationCards;

    public void AddNationCard() => Add(new NationCard());

    protected override int Key(int index) => nationCards[index].iD;

    public override string GetName(int index) => "";
}
