using FiveBanners.Client;

namespace ZaravuRuv;

// One line at the top of every screen while the server refuses the game's calls for too much: they are kept and go again.
public sealed partial class OrvoManager
{
    /// <summary>Below the top bar of home, whose buttons it must leave free.</summary>
    const float ServerBusyMargin = 72;

    Node? serverBusyLine;

    public void ShowServerBusy(bool isBusy)
    {
        serverBusyLine ??= Node.Append(NewCanvas("ServerBusy", CanvasOrder.Loading,
            Theme.Pill(Theme.Caption(DialogId.ServerBusy)).Floating(Anchor.Top, y: ServerBusyMargin)));
        serverBusyLine.SetActive(isBusy);
    }
}
