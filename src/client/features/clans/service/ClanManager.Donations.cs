namespace FiveBanners.Client;

// A member asks for cards once a day. A donated copy leaves the donor as the donation is sent and waits on the backend for the
// requester; its life is a DonatedCopy's. Each copy's mark goes with its donation, so what the player has given is read from
// the backend's list: a stale row, a lost reply or a gift made on another device is never counted twice, and never takes a copy
// that was not given. Claims carry a mark of their own, which the backend keeps with the claim it grants.
partial class ClanManager
{
    /// <summary>The marks of the donations whose call is under way.</summary>
    readonly HashSet<string> callsUnderWay = [];

    /// <summary>A donation's answer is not known: the ledger is settled once the clan is there to count what it books.</summary>
    bool isSettleDue;

    public bool CanPlayerClanRequestCard() => Link.isActiveClanCardRequest;

    /// <summary>What one donation earns its donor and the clan.</summary>
    public int GetDonateCardXPByRareType(RareType rareType) => DonationQuota.Of(rareType).Contribution;

    /// <summary>How many copies one member may give to one request.</summary>
    public int GetMaxCountTimeDonateCard(RareType rareType) => DonationQuota.Of(rareType).FromOneMember;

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
        var copy = new DonatedCopy { mark = ApiUtils.GenerateGuid(), requestId = request.id, goods = detail.requestCardsData[0].Copied() };
        var ledger = DonationLedger.Stored;
        ledger.copies.Add(copy);
        AddCopies(copy.goods, -1);
        ledger.StoreAtOnce();
        callsUnderWay.Add(copy.mark);

        var marked = new DonationDetail { rareType = detail.rareType, requestCardsData = detail.requestCardsData, mark = copy.mark };
        Api.AddClanTransferResponse(new ClanTransferResponse().CreateTransferredResponse(request.id, marked), updated =>
        {
            callsUnderWay.Remove(copy.mark);
            row.TakeRequest(updated);
            Settle(updated, row.realId, answered: copy.mark);
            onEnded();
        }, error =>
        {
            callsUnderWay.Remove(copy.mark);
            // A reply that cannot be read may follow a donation that was taken; any other error is a refusal.
            Move(copy.mark, error == (ApiErrorCode)OrvoEngine.UnreadableReply ? CopyState.Lost : CopyState.Refused);
            onEnded();
        }, () =>
        {
            callsUnderWay.Remove(copy.mark);
            Move(copy.mark, CopyState.Lost);
            onEnded();
        });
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
        // The member list shows the cards given, which the backend counts itself with each donation.
        AddLocalClanMemberStatByFieldType(message.UserID, 1, ClanMemberField.number_card_given);
        AddLocalClanMemberStatByFieldType(message.UserID, contribution, ClanMemberField.total_contribution_point);
        GetMyClanInfo(isFirstLoad: false);
        if (row.chatUIType == ChatUIType.MyRequest) GetResponseMyRequestCard();
        Window?.OnReLoadRequest(row.realId);
    }

    /// <summary>
    /// A claim is noted with its mark before it is sent. The copy comes when the backend grants it, or, if that reply is lost, when
    /// the backend shows the claim granted under the same mark. A claim granted under another mark was another device's.
    /// </summary>
    static void Claim(List<ClanTransferResponse> donations, PlayerClanRequestCard detail)
    {
        var (ledger, goods) = (DonationLedger.Stored, detail.requestCardsData[0]);
        List<NotedClaim> toSend = [];
        int ended = 0, booked = 0;
        foreach (var donation in donations)
        {
            var noted = ledger.claims.Find(claim => claim.responseId == donation.id);
            if (donation.status == ClanTransferResponseStatus.Transferred)
            {
                if (noted is null) ledger.claims.Add(noted = new() { responseId = donation.id, mark = ApiUtils.GenerateGuid() });
                toSend.Add(noted);
            }
            else if (donation.status == ClanTransferResponseStatus.Claimed
                && (noted?.mark ?? (ledger.claimIds.Contains(donation.id) ? "" : null)) is { } mark)
            {
                ended += Forget(ledger, donation.id);
                if (donation.claim_mark == mark) booked++;
            }
        }
        // The notes go in the same write as the copies, so that a copy comes once.
        if (booked > 0) AddCopies(goods, booked);
        if (toSend.Count + ended > 0) ledger.StoreAtOnce();
        if (booked > 0) Window?.OnReLoadMyRequest();

        foreach (var claim in toSend)
        {
            var donation = new ClanTransferResponse { id = claim.responseId }.ClaimTransferResponse(claim.mark);
            Api.UpdateClanTransferResponse(donation, () =>
            {
                var current = DonationLedger.Stored;
                if (Forget(current, claim.responseId) == 0) return;
                AddCopies(goods, 1);
                current.StoreAtOnce();
                Window?.OnReLoadMyRequest();
            });
        }
    }

    static int Forget(DonationLedger ledger, string responseId) =>
        ledger.claims.RemoveAll(claim => claim.responseId == responseId) + ledger.claimIds.RemoveAll(id => id == responseId);

    /// <summary>Asks after each request with a donation whose answer is not known, once the clan is there to count it.</summary>
    void SettleGifts()
    {
        isSettleDue = false;
        if (!Api.IsLogin()) return;
        var ledger = DonationLedger.Stored;
        var asked = ledger.copies.Where(copy => !callsUnderWay.Contains(copy.mark)).Select(copy => copy.requestId)
            .Concat(ledger.gifts.Select(gift => gift.requestId)).Distinct();
        foreach (string requestId in asked)
        {
            // The backend shows a request to whoever has given to it, so its word that the request is gone or hidden means that
            // it holds none of ours. Any other failure says nothing, and the copies stay held.
            Api.GetClanTransferRequestById(requestId, request => Settle(request, realId: null), error =>
            {
                if (Api.IsLogin() && error is ApiErrorCode.ClanTransferRequestNotExist or ApiErrorCode.WrongCredential)
                    Settle(new ClanTransferRequest { id = requestId }, realId: null, isGone: true);
            });
        }
    }

    /// <summary>
    /// Books the player's copies held for the request by the backend's list of its donations: a copy whose mark is there was
    /// given, any other comes back. Copies whose call is under way wait for it.
    /// </summary>
    /// <param name="answered">The copy whose donation this is the answer to.</param>
    /// <param name="isGone">The backend holds no such request.</param>
    void Settle(ClanTransferRequest request, string? realId, string? answered = null, bool isGone = false)
    {
        if (!isGone && clanChatDatas.Find(data => data.clanTransferRequest?.id == request.id) is { } row)
        {
            row.TakeRequest(request);
            realId ??= row.realId;
        }
        var own = request.responses.FindAll(response => response.responder_id == OwnId);
        var given = own.ConvertAll(DonationDetail.MarkOf).ToHashSet();
        var ledger = DonationLedger.Stored;
        foreach (var copy in ledger.copies.Where(copy => copy.requestId == request.id && !callsUnderWay.Contains(copy.mark)))
        {
            bool isGiven = given.Contains(copy.mark);
            copy.state = copy.mark == answered
                ? isGiven ? CopyState.Answered : CopyState.Lost
                : isGiven ? CopyState.Settled : CopyState.Returned;
        }
        int legacyGiven = SettleLegacy(ledger, request.id, own.Count(donation => DonationDetail.MarkOf(donation) is null or ""));
        Apply(ledger, request, realId, legacyGiven);
        Window?.RedrawRequests();
    }

    /// <summary>An earlier version's copies: those of the player's unmarked donations beyond the ones it had counted were given.</summary>
    /// <returns>How many of them were given.</returns>
    static int SettleLegacy(DonationLedger ledger, string requestId, int unmarked)
    {
        if (ledger.gifts.Find(gift => gift.requestId == requestId) is not { } gift) return 0;
        int given = Math.Clamp(unmarked - gift.count, 0, gift.promised);
        ledger.gifts.Remove(gift);
        if (gift.promised > given) AddCopies(gift.goods, gift.promised - given);
        return given;
    }

    /// <summary>Moves one copy, as an answer to its own donation does.</summary>
    void Move(string mark, CopyState state)
    {
        var ledger = DonationLedger.Stored;
        if (ledger.copies.Find(copy => copy.mark == mark) is not { } copy) return;
        copy.state = state;
        Apply(ledger, request: null, realId: null);
    }

    /// <summary>
    /// Ends the life of every copy that has reached its end, in one write of the save: copies that come back return to the
    /// collection, and those given are counted once the save holds that they were.
    /// </summary>
    void Apply(DonationLedger ledger, ClanTransferRequest? request, string? realId, int legacyGiven = 0)
    {
        var ended = ledger.copies.FindAll(copy => !copy.IsHeld);
        ledger.copies.RemoveAll(copy => !copy.IsHeld);
        foreach (var copy in ended.Where(copy => copy.GivesBack)) AddCopies(copy.goods, 1);
        isSettleDue |= ledger.copies.Exists(copy => copy.state == CopyState.Lost && !callsUnderWay.Contains(copy.mark));
        ledger.StoreAtOnce();
        if (request is null || PlayerClanRequestCard.Of(request) is not { } detail) return;
        int counted = ended.Count(copy => copy.Counts) + legacyGiven;
        for (int i = 0; i < counted; i++) Count(request, detail.rareType, realId);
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
