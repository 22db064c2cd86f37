/*
 * Fills a clan chat row from its ClanChatData and keeps a card request in step with the backend.
 * Load sets the text, time, emoticon and boss directly, while a request goes through
 * LoadTransferInfo, which redraws from the data and can be called at any time. Calls are counted
 * on the data and not on the row, because rows are reused while a call is under way; when one
 * ends, the clan panel redraws its requests.
 */
namespace FiveBanners.Client;

/// <summary>A row of the clan's chat. Rows are recycled within their kind, so one must show whatever it is loaded with.</summary>
public sealed partial class ClanChatItemUI(ChatUIType kind) : ChatUI(hasEmoticon: false)
{
    public readonly ChatUIType chatUIType = kind;
    public ClanChatData? clanChatData;

    public string realID => clanChatData?.realId ?? "";

    static ClanManager Clans => ClanManager.instance;

    public void Load(ClanChatData data)
    {
        chatData = clanChatData = data;
        LoadPlayerInfo();
        ShowPostState();
        if (data.IsRequest)
        {
            // Comes before the drawing, because it raises pendingCalls, which decides whether the
            // loading sign shows and the donate button works.
            if (!data.isLoaded) FetchRequest(data);
            LoadTransferInfo();
            return;
        }
        content?.Text = data.message;
        timeLater?.Text = Utils.GetFormatTime(data.sentTime);
        emoticonUI?.LoadEmotion(data.emotionId, EmotionPanelType.Message, data);
        clanMatchUI?.Load(Clans.GetPlayerClanInfo(Clans.playerClan));
        if (bossIcon is not null) ShowBoss(data.message);
    }

    public override void LoadPlayerInfo()
    {
        base.LoadPlayerInfo();
        playerMatchUI?.LoadInfo(clanChatData?.playerInfo);
    }

    public void OnDonate()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        // BeginCall runs while the arguments are evaluated, so the call is counted before Donate
        // starts.
        if (clanChatData is { clanTransferRequest: { } request } data && Clans.CanDonate(request))
            Clans.Donate(data, BeginCall(data));
        LoadTransferInfo();
    }

    public void DestroyObject() => Node.Destroy();

    /// <summary>Draws the request as it is held.</summary>
    public void LoadTransferInfo()
    {
        if (clanChatData is not { IsRequest: true } data) return;
        loadingPanel.SetActive(data.pendingCalls > 0);
        var detail = PlayerClanRequestCard.Of(data.clanTransferRequest);
        goods.SetActive(detail is not null);
        // Only the first card of a request is drawn.
        if (data.clanTransferRequest is not { } current || detail is not { requestCardsData: [var wanted, ..] }) return;

        cardFrameUI.Load(wanted, AddType.None);
        // Held between nothing and the number wanted: with 10 wanted, 12 responses show as 10 of
        // 10.
        progress.Show(Math.Max(0, Math.Min(current.number_of_responses, wanted.number)), wanted.number);
        numberCardHave.Text = $"{wanted.SpareCopies()}/{wanted.number}";
        donateButton.SetActive(!data.IsOwn);
        donateButton.Interactable = data.pendingCalls == 0 && Clans.CanDonate(current);

        // Drawing has a side effect: a client that shows a full request still marked Open sends
        // its closing to the backend.
        bool isFull = current.number_of_responses == wanted.number;
        if (isFull && current.status == ClanTransferRequestStatus.Open)
            OrvoEngine.instance.UpdateClanTransferRequest(current.CloseRequest());
    }

    // The player's copies may have changed while the window was closed.
    protected override void OnEnable() => LoadTransferInfo();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (clanChatData is { IsRequest: true }) timeLater?.Text = Utils.GetTimeRemainToServerResetFromNow();
    }

    /// <summary>Hands back what ends the call. By then this row may show another request, and another row this one.</summary>
    static Action BeginCall(ClanChatData data)
    {
        // The returned action must run once for each call, or the count never comes back to zero
        // and the donate button stays off.
        data.pendingCalls++;
        return () =>
        {
            data.pendingCalls--;
            UIManager.instance.clanPanel?.RedrawRequests();
        };
    }

    /// <summary>
    /// Every outcome ends the call. On failure the copy from the message stays and isLoaded is not
    /// set, so a later Load asks again.
    /// </summary>
    static void FetchRequest(ClanChatData data)
    {
        if (data.clanTransferRequest is not { } posted) return;
        var end = BeginCall(data);
        OrvoEngine.instance.GetClanTransferRequestById(posted.id, stored =>
        {
            data.TakeRequest(stored);
            end();
        }, _ => end(), end);
    }

    void ShowBoss(string eventId)
    {
        // Text that is no number, or names an unknown event, gives null. That clears the icon and
        // name, so a reused row does not keep the last boss.
        int? bossId =
            int.TryParse(eventId, out int id) && DataHolder.GameEvents().Holds(id) ? DataHolder.GameEvent(id).bossId : null;
        bossIcon?.Sprite = bossId is null ? null : AssetManager.instance.GetCardIcon(bossId.Value);
        bossName?.Text = bossId is null ? "" : DataHolder.Card(bossId.Value).GetName(0);
    }
}
