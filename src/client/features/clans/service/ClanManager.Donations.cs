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
        Api.AddClanTransferResponse(new ClanTransferResponse().CreateTransferredResponse(request.id, detail), updated =>
        {
            row.TakeRequest(updated);
            AddCopies(detail, -1);
            SendClanMessage(row.realId, FBMessageType.Response);
            End();

            int contribution = GetDonateCardXPByRareType(detail.rareType);
            AddClanMemberStatByFieldType(1, ClanMemberField.number_of_donate_cards);
            AddClanMemberStatByFieldType(contribution, ClanMemberField.total_contribution_point);
            AddClanStatByFieldType(contribution, ClanField.clan_xp);
            AddClanStatByFieldType(1, ClanField.number_of_donate_cards);
        }, _ => End(), End);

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
            if (PlayerClanRequestCard.Of(request) is not { } detail || !Enum.IsDefined(detail.rareType)) continue;
            var counted = request.responses.Take(Rules.GetAmountRequireTradeCards(detail.rareType));
            foreach (var response in counted.Where(response => response.status == ClanTransferResponseStatus.Transferred))
            {
                Api.UpdateClanTransferResponse(response.ClaimTransferResponse(), () =>
                {
                    AddCopies(detail, 1);
                    Window?.OnReLoadMyRequest();
                });
            }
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

    static void AddCopies(PlayerClanRequestCard detail, int number) =>
        Rules.AddGoods(new CardFrameData(detail.requestCardsData[0].cardId, detail.requestCardsData[0].type, number));
}
