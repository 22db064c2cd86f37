namespace FiveBanners.Client;

// The grey and normal looks of controls, and the flying currency.
public partial class UIManager
{
    /// <summary>Up to this amount every coin flies; beyond it, only a few more.</summary>
    const int CountedIcons = 10;

    public Look greyMaterial = Look.Grey, greyScrollMaterial = Look.Grey;
    public Look greyRewardScrollMaterial = new(Color.Hex(0xa8a8b8), IsGrey: true);
    public Look spriteMaterial = Look.Normal;

    /// <summary>The sea mist over a land that cannot be visited.</summary>
    public Look greySpriteMaterial = new(Color.Hex(0xd4e6ff), IsGrey: true);

    /// <summary>The warm light on the player's own land.</summary>
    public Look nationspriteMaterial = new(Color.Hex(0xfff6dc));

    /// <summary>One flying coin and one flying diamond. Each finds its own way to the header.</summary>
    public Template coinCollectorUIPrefab = CoinCollectorUI.TemplateOf(PriceType.Coin);
    public Template diamondCollectorUIPrefab = CoinCollectorUI.TemplateOf(PriceType.Diamond);

    public void SetMaterialGrey(IElement target, bool isScroll) => SetLook(target, isScroll ? greyScrollMaterial : greyMaterial);
    public void SetMaterialNull(IElement target) => SetLook(target, Look.Normal);
    public void SetMaterialRewardGrey(IElement target) => SetLook(target, greyRewardScrollMaterial);
    public void SetSpriteMaterialGrey(IElement target, bool isScroll) =>
        SetLook(target, isScroll ? greyScrollMaterial : greySpriteMaterial);
    public void SetMaterialSpriteNull(IElement target) => SetLook(target, spriteMaterial);
    public void SetNationMaterialSprite(IElement target) => SetLook(target, nationspriteMaterial);

    /// <param name="position">On the screen, as an interface node's position is.</param>
    public void SpawnCoin(int count, Vector3 position) => Spawn(coinCollectorUIPrefab, count, position);

    public void SpawnDiamond(int count, Vector3 position) => Spawn(diamondCollectorUIPrefab, count, position);

    // A look colours all below its node, so the ones further down are cleared, or they would add up.
    static void SetLook(IElement target, Look look)
    {
        foreach (var node in target.Node.Subtree(includeInactive: true)) node.Look = node == target.Node ? look : Look.Normal;
    }

    void Spawn(Template template, int count, Vector3 position)
    {
        int icons = count <= CountedIcons ? count : (int)Math.Sqrt(count) + CountedIcons;
        for (int i = 0; i < icons; i++) template.Create(Node).Position = position;
    }
}
