namespace FiveBanners.Client;

// A member asks for cards once a day. A donated copy leaves the donor at once, and waits on the backend for the requester.
partial class ClanManager
{
    /// <summary>Donations that the backend has not answered yet. They are still in the collection, but spoken for.</summary>
    readonly List<CardFrameData> copiesOnTheirWay = [];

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
        && wanted.SpareCopies() > copiesOnTheirWay.Count(copy => copy.type == wanted.type && copy.cardId == wanted.cardId);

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
        var copy = detail.requestCardsData[0];
        copiesOnTheirWay.Add(copy);
        var ledger = DonationLedger.Stored;
        ledger.gifts.FindOrAdd(gift => gift.requestId == request.id, () => new()
        {
            requestId = request.id,
            count = GetDonateCountByMyClanMember(request),
            time = ApiUtils.TimeToString(Utils.ServerNow),
        });
        ledger.StoreAtOnce();

        Api.AddClanTransferResponse(new ClanTransferResponse().CreateTransferredResponse(request.id, detail), updated =>
        {
            row.TakeRequest(updated);
            BookGifts(updated);
            SendClanMessage(row.realId, FBMessageType.Response);
            End();

            int contribution = GetDonateCardXPByRareType(detail.rareType);
            AddClanMemberStatByFieldType(1, ClanMemberField.number_of_donate_cards);
            AddClanMemberStatByFieldType(contribution, ClanMemberField.total_contribution_point);
            AddClanStatByFieldType(contribution, ClanField.clan_xp);
            AddClanStatByFieldType(1, ClanField.number_of_donate_cards);
        }, _ => End(), () =>
        {
            End();
            SettleGifts();
        });

        void End()
        {
            copiesOnTheirWay.Remove(copy);
            onEnded();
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
            AddCopies(detail, 1);
            Window?.OnReLoadMyRequest();
        }
    }

    /// <summary>Takes a copy for each of the player's donations to it that has not cost one yet.</summary>
    void BookGifts(ClanTransferRequest request)
    {
        var ledger = DonationLedger.Stored;
        if (ledger.gifts.Find(gift => gift.requestId == request.id) is not { } booked) return;
        int owed = GetDonateCountByMyClanMember(request) - booked.count;
        if (owed <= 0 || PlayerClanRequestCard.Of(request) is not { } detail) return;
        booked.count += owed;
        ledger.Store();
        AddCopies(detail, -Math.Min(owed, detail.requestCardsData[0].SpareCopies()));
    }

    /// <summary>Asks after donations whose reply may have been lost. A request can be given to for a day.</summary>
    void SettleGifts()
    {
        if (DonationLedger.Stored.gifts.Count == 0) return;
        Api.GetClanTransferResponsesByUser(requests =>
        {
            requests.ForEach(BookGifts);
            var ledger = DonationLedger.Stored;
            if (ledger.gifts.RemoveAll(gift => !Utils.IsToday(gift.time)) > 0) ledger.Store();
            Window?.RedrawRequests();
        });
    }

    static void AddCopies(PlayerClanRequestCard detail, int number) =>
        Rules.AddGoods(new CardFrameData(detail.requestCardsData[0].cardId, detail.requestCardsData[0].type, number));
}
