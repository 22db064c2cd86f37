namespace FiveBanners.Client;

/// <summary>How a frame writes its count.</summary>
public enum AddType { Plus, Minus, None }

/// <summary>Shows an amount of one card or item, and opens its detail when tapped.</summary>
/// <param name="width">Of the portrait; its height follows.</param>
public sealed class CardFrameUI(float width, bool hasName = false) : View
{
    /// <summary>Two lines, which the names of some languages need.</summary>
    public const float NameHeight = 35;

    const float NameOverhang = 14, NarrowestName = 96;

    public CardFrameData cardFrameData = new();
    public string plusSymbol = "+", minusSymbol = "-";

    /// <summary>A locked frame opens nothing.</summary>
    public bool isLock;

    public CardFace face = null!;
    public Label cardName = null!;
    public Picture raceIcon = null!;
    public Button button = null!;

    bool hidesCount;

    public CardFrameUI() : this(CardFace.Width, hasName: true) { }

    public Label numberRequest => face.footText;

    /// <summary>Once loaded with <see cref="AddType.None"/>, the count stays hidden. An unknown id changes nothing.</summary>
    public void Load(CardFrameData data, AddType addType)
    {
        if (!Bind(data)) return;
        hidesCount |= addType == AddType.None;
        face.Show(data.Icon(), data.Rarity(), addType switch
        {
            AddType.Plus => plusSymbol + data.number,
            AddType.Minus => minusSymbol + data.number,
            _ => numberRequest.Text,
        });
        if (hidesCount) face.foot.SetActive(false);
    }

    /// <summary>For a place that may stay empty: no record hides the frame.</summary>
    public void Show(CardFrameData? data, AddType addType)
    {
        SetActive(data is not null);
        if (data is not null) Load(data, addType);
    }

    /// <summary>The encyclopedia's form: a card's race in place of rarity and count.</summary>
    public void LoadWikipediaUI(CardFrameData data, AddType addType)
    {
        if (!Bind(data)) return;
        face.portrait.Sprite = data.Icon();
        if (data.type == CardFrameType.Card)
            raceIcon.Sprite = AssetManager.instance.GetCardRaceIcon(DataHolder.Card(data.cardId).raceType);
    }

    public void OnOpenCardInfo()
    {
        if (isLock || !cardFrameData.IsKnown()) return;
        if (cardFrameData.type == CardFrameType.Card) UIManager.instance.OnCardInfoUI(cardFrameData.cardId);
        else UIManager.instance.OnItemInfoUI(cardFrameData.cardId);
    }

    protected override IElement Build() => button = Column(2,
        face = Create<CardFace>().Size(width, width * CardFace.Height / CardFace.Width)
            .With(raceIcon = Image(null, width * 0.36f).Floating(Anchor.TopLeft, -6, -6)),
        (cardName = Theme.Fine().Wrapping().Size(Math.Max(width + NameOverhang, NarrowestName), NameHeight)).Shown(hasName)
    ).OnClick(OnOpenCardInfo);

    // Orders and requests come from other players, so the id may be anything.
    bool Bind(CardFrameData data)
    {
        if (!(cardFrameData = data).IsKnown()) return false;
        cardName.Text = data.Record().GetName(GameManager.instance.myPlayerInfo.languageId);
        return true;
    }
}
