namespace FiveBanners.Client;

/// <summary>A clan's badge with its level and, if wanted, its name and description beside it.</summary>
public sealed class ClanMatchUI(float side, bool hasHeading = false) : View
{
    public Picture avatar = null!, frame = null!;
    public Label levelText = null!;
    public Label? clanName, clanDescription;

    Node star = null!;

    /// <summary>A picture that our tables lack is left out.</summary>
    public void Load(PlayerClanInfo? info)
    {
        frame.Sprite = AssetManager.instance.GetClanFrame(info?.frameId ?? 0);
        avatar.Sprite = AssetManager.instance.GetAvatarIcon(info?.avatarId ?? 0);
        clanName?.Text = info?.clanName;
        clanDescription?.Shown(info?.clanDescription is not (null or "")).Text = info?.clanDescription;
        levelText.Text = $"{info?.level}";
        // A clan that is only being drafted has no level.
        star.SetActive(info?.level > 0);
    }

    protected override IElement Build()
    {
        var badge = Stack(
            Stack(avatar = Backdrop(null, PictureFit.Inside)).Size(side * 0.8f, side * 0.8f).On(Skins.Rounded(Theme.Rim, 8)),
            frame = Backdrop(null, PictureFit.Inside),
            star = Theme.LevelStar(levelText = Theme.Small(), Math.Clamp(side * 0.45f, 30, 42)).Floating(Anchor.BottomRight, 8, 6)
        ).Size(side, side);
        if (!hasHeading) return badge;
        return Row(16, badge, Column(0,
            clanName = Theme.Heading().Literal().Aligned(Anchor.Left).FillWidth(),
            clanDescription = Theme.Note().Literal().Aligned(Anchor.TopLeft).FillWidth()).FillWidth().Tall(side)).FillWidth();
    }
}
