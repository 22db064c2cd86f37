using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>Asks the player for a yes or a no.</summary>
public sealed class ConfirmationPopup : StandardPopup
{
    public Button cancelButton = null!;

    public bool IsWarning { get; init; }

    protected override IElement Build() => Frame(DialogId.AreYouSure, IsWarning ? Icons.Warning : null,
        IsWarning ? ButtonLook.Stop : ButtonLook.Go, cancelButton = Theme.Button(ButtonLook.Plain, DialogId.Cancel, Close));
}
