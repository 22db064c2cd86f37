namespace FiveBanners.Client;

// A member asks for cards once a day. A donated copy leaves the donor as the donation is sent, and waits on the backend for the
// requester. Until the backend's answer is known the copy is promised: out of reach of upgrades, trades and other donations, and
// noted in the save's ledger, so that the settle can give it back or book it as given.
partial class ClanManager
{
    /// <summary>Donation calls under way, by request.</summary>
    readonly Dictionary<string, int> callsUnderWay = [];

    /// <summary>A donation's answer is not known: the ledger is settled once the clan is there to count what it books.</summary>
    bool isSettleDue;

    public bool CanPlayerClanRequestCard() => Link.isActiveClanCardRequest;

    /// <summary>What one donation earns its donor and the clan.</summary>
    public int GetDonateCardXPByRareType(RareType rareType) => rareType switch
    {
        RareType.Common => 1,
        RareType.Rare => 4,
        RareType.Epic => 10,
        _ => 0,
    };

    /// <summary>How many copies one member may give to one request.</summary>
    public int GetMaxCountTimeDonateCard(RareType rareType) => rareType switch
    {
        RareType.Common => 8,
        RareType.Rare => 4,
        RareType.Epic => 1,
        _ => 0,
    };

    public int GetDonateCountByMyClanMember(ClanTransferRequest request) =>
        request.responses.Count(response => response.responder_id == OwnId);

    public bool CanDonate(ClanTransferRequest request) =>
        PlayerClanRequestCard.Of(request) is { requestCardsData: [var wanted, ..] } detail
        && request.requester_id != OwnId
        && request.number_of_responses < wanted.number
        && GetDonateCountByMyClanMember(request) < GetMaxCountTimeDonateCard(detail.rareType)
        && wanted.SpareCopies() > 0;

    /// <summary>Announces a request that the backend has stored, and uses up the day's turn.</summary>
    public void PostCardRequest(ClanTransferRequest request)
    {
        SendClanMessage(request.ToJson(), FBMessageType.Request);
        Link.isActiveClanCardRequest = false;
        Rules.SavePlayer();
    }

    /// <summary>Gives one copy to the row's request.</summary>
    /// <param name="onEnded">Runs whatever the outcome.</param>
    public void Donate(ClanChatData row, Action onEnded)
    {
        if (row.clanTransferRequest is not { } request || PlayerClanRequestCard.Of(request) is not { } detail) return;
        var ledger = DonationLedger.Stored;
        var gift = ledger.gifts.FindOrAdd(gift => gift.requestId == request.id, () => new()
        {
            requestId = request.id,
            count = GetDonateCountByMyClanMember(request),
        });
        gift.goods = detail.requestCardsData[0].Copied();
        gift.promised++;
        AddCopies(gift.goods, -1);
        ledger.StoreAtOnce();
        callsUnderWay[request.id] = callsUnderWay.GetValueOrDefault(request.id) + 1;

        Api.AddClanTransferResponse(new ClanTransferResponse().CreateTransferredResponse(request.id, detail), updated =>
        {
            End();
            row.TakeRequest(updated);
            Settle(updated, row.realId);
            onEnded();
        }, error =>
        {
            End();
            // A reply that cannot be read may follow a donation that was taken; any other error is a refusal.
            if (error == (ApiErrorCode)OrvoEngine.UnreadableReply) isSettleDue = true;
            else TakeBack(request.id);
            onEnded();
        }, () =>
        {
            End();
            isSettleDue = true;
            onEnded();
        });

        void End()
        {
            if (--callsUnderWay[request.id] == 0) callsUnderWay.Remove(request.id);
        }
    }

    /// <summary>Claims what was donated to the player. The backend grants each claim once, however often it is asked.</summary>
    public void GetResponseMyRequestCard() => Api.GetClanTransferRequestByUser(requests =>
    {
        foreach (var request in requests)
        {
            if (PlayerClanRequestCard.Of(request) is { } detail && Enum.IsDefined(detail.rareType))
                Claim([.. request.responses.Take(Rules.GetAmountRequireTradeCards(detail.rareType))], detail);
        }
    });

    void OnDonationNotice(FBMessage message)
    {
        if (clanChatDatas.Find(data => data.realId == message.Message) is not { } row) return;
        row.isLoaded = false;
        int contribution = PlayerClanRequestCard.Of(row.clanTransferRequest) is { } detail
            ? GetDonateCardXPByRareType(detail.rareType)
            : 0;
        AddLocalClanMemberStatByFieldType(message.UserID, 1, ClanMemberField.number_of_donate_cards);
        AddLocalClanMemberStatByFieldType(message.UserID, contribution, ClanMemberField.total_contribution_point);
        GetMyClanInfo(isFirstLoad: false);
        if (row.chatUIType == ChatUIType.MyRequest) GetResponseMyRequestCard();
        Window?.OnReLoadRequest(row.realId);
    }

    static void Claim(List<ClanTransferResponse> donations, PlayerClanRequestCard detail)
    {
        var ledger = DonationLedger.Stored;
        var waiting = donations.FindAll(donation => donation.status == ClanTransferResponseStatus.Transferred);
        waiting.ForEach(donation => ledger.claimIds.AddOnce(donation.id));
        if (waiting.Count > 0) ledger.StoreAtOnce();

        // Those whose reply never came.
        donations.FindAll(donation => donation.status == ClanTransferResponseStatus.Claimed
            && ledger.claimIds.Contains(donation.id)).ForEach(Book);
        foreach (var donation in waiting) Api.UpdateClanTransferResponse(donation.ClaimTransferResponse(), () => Book(donation));

        void Book(ClanTransferResponse donation)
        {
            var current = DonationLedger.Stored;
            if (!current.claimIds.Remove(donation.id)) return;
            current.Store();
            AddCopies(detail.requestCardsData[0], 1);
            Window?.OnReLoadMyRequest();
        }
    }

    /// <summary>Asks after each donation whose answer is not known, once the clan's chat and members are there to count it.</summary>
    void SettleGifts()
    {
        isSettleDue = false;
        if (!Api.IsLogin()) return;
        foreach (var gift in DonationLedger.Stored.gifts.Where(gift => !callsUnderWay.ContainsKey(gift.requestId)))
        {
            // The backend shows a request to whoever has given to it, so its word that the request is gone or hidden means that
            // it holds none of ours. Any other failure says nothing, and the copy stays promised.
            Api.GetClanTransferRequestById(gift.requestId, request => Settle(request, realId: null), error =>
            {
                if (Api.IsLogin() && error is ApiErrorCode.ClanTransferRequestNotExist or ApiErrorCode.WrongCredential)
                    Settle(gift.requestId, held: 0, request: null, realId: null);
            });
        }
    }

    void Settle(ClanTransferRequest request, string? realId)
    {
        if (clanChatDatas.Find(data => data.clanTransferRequest?.id == request.id) is { } row)
        {
            row.TakeRequest(request);
            realId ??= row.realId;
        }
        Settle(request.id, GetDonateCountByMyClanMember(request), request, realId);
        Window?.RedrawRequests();
    }

    /// <summary>
    /// Books what the backend holds of the player's donations to the request. Each new one is paid by a promised copy and
    /// counts as a donation; promised copies beyond them come back once no call about the request is under way.
    /// </summary>
    void Settle(string requestId, int held, ClanTransferRequest? request, string? realId)
    {
        var ledger = DonationLedger.Stored;
        if (ledger.gifts.Find(gift => gift.requestId == requestId) is not { } gift) return;
        var detail = PlayerClanRequestCard.Of(request);
        var goods = detail?.requestCardsData[0] ?? gift.goods;
        int given = Math.Max(0, held - gift.count);
        // Only a ledger that was written before copies were promised books more than they.
        int unpaid = Math.Min(Math.Max(0, given - gift.promised), goods.SpareCopies());
        gift.count += given;
        gift.promised = Math.Max(0, gift.promised - given);
        int returned = callsUnderWay.ContainsKey(requestId) ? 0 : gift.promised;
        gift.promised -= returned;
        if (gift.promised == 0 && !callsUnderWay.ContainsKey(requestId)) ledger.gifts.Remove(gift);
        if (returned != unpaid) AddCopies(goods, returned - unpaid);
        // Before the counting goes out, so that a game which ends now does not count them again.
        ledger.StoreAtOnce();
        if (request is not null && detail is not null)
        {
            for (int i = 0; i < given; i++) Count(request, detail.rareType, realId);
        }
    }

    /// <summary>The backend refused a donation, so its copy comes back.</summary>
    void TakeBack(string requestId)
    {
        var ledger = DonationLedger.Stored;
        if (ledger.gifts.Find(gift => gift.requestId == requestId) is not { promised: > 0 } gift) return;
        gift.promised--;
        if (gift.promised == 0 && !callsUnderWay.ContainsKey(requestId)) ledger.gifts.Remove(gift);
        AddCopies(gift.goods, 1);
        ledger.StoreAtOnce();
    }

    /// <summary>What a donation earns, and the notice that tells the clan. A former clan's request earns this one nothing.</summary>
    void Count(ClanTransferRequest request, RareType rareType, string? realId)
    {
        if (request.clan_id != playerClan.id) return;
        SendClanMessage(realId ?? GetClanChatId(ChatUIType.Request, request.requester_id + ClanChatData.DayOf(request.timestamp)),
            FBMessageType.Response);
        int contribution = GetDonateCardXPByRareType(rareType);
        AddClanMemberStatByFieldType(1, ClanMemberField.number_of_donate_cards);
        AddClanMemberStatByFieldType(contribution, ClanMemberField.total_contribution_point);
        AddClanStatByFieldType(contribution, ClanField.clan_xp);
        AddClanStatByFieldType(1, ClanField.number_of_donate_cards);
    }

    static void AddCopies(CardFrameData goods, int number) => Rules.AddGoods(new CardFrameData(goods.cardId, goods.type, number));
}
