namespace ZaravuRuv;

// The names of the interface's clips, each a recipe in content/sounds.
partial class Sound
{
    public const string Start = "Start";
    public const string Button = "Button";
    public const string ConfirmPopup = "ConfirmPopup";
    public const string LoadClose = "LoadClose";
    /// <summary>A tap on a tile.</summary>
    public const string Item_Click = "Item_Click";
    /// <summary>A choice among several, such as an avatar.</summary>
    public const string ItemClick = "ItemClick";
    public const string Item_Info = "Item_Info";
    public const string Item_Use = "Item_Use";
    public const string Item_Remove = "Item_Remove";
    public const string Item_Upgrade = "Item_Upgrade";
    public const string Item_Buy = "Item_Buy";
    public const string CardFly = "CardFly";
    public const string Cast = "Cast";
    public const string ChestOpen = "ChestOpen";
    public const string CollectChest = "CollectChest";
    public const string CoinCollect = "CoinCollect";
    public const string Arena = "Arena";
    public const string Battle = "Battle";
    public const string Victory = "Victory";
    public const string Defeated = "Defeated";
}
