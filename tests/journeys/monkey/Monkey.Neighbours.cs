/*
 * Lets other players act on the server between the monkey's own moves. NeighbourActs draws a deed
 * and a neighbour, and the deed goes through Clanmate's calls or, for TakeIntoClan, partly through
 * the game's own engine. Deeds read the client's present state, such as its clan, cards and chat,
 * so they can be out of date and be refused. Neighbours stay in the list for the whole run, so
 * later deeds can build on earlier ones.
 */
namespace FiveBanners.Journeys;

// Live players on the same server. Without them there would be no mail, no report, no sale and no donation to click on.
public sealed partial class Monkey
{
    readonly List<Clanmate> neighbours = [];

    static GameManager Rules => GameManager.instance;
    static string ClanId => Rules.myPlayer.playerClan.clanID;

    /// <summary>
    /// Needs at least one card, as Pick fails on an empty list; NeighbourActs checks this before
    /// any deed.
    /// </summary>
    int OwnedCard => Pick(game.Player.playerCards).cardId;

    void NeighbourActs()
    {
        if (isServerAway || !Rules.isLogin || game.Player.playerCards.Count == 0) return;
        // The first turn must add a neighbour, since one is picked below. Later turns add another
        // one time in six.
        if (neighbours.Count == 0 || OneIn(6)) neighbours.Add(new Clanmate(game, Pick(texts), level: random.Next(5, 13)));
        // Donate stands twice to double its chance: 2 in 12, with the five deeds that need no
        // clan.
        Action<Clanmate>[] inClan = [ApplyToClan, ChatInClan, AskClan, Donate, Donate, LeaveClan, Rule];
        // Seldom, or the player would never get to found or find a clan.
        Action<Clanmate>[] withoutClan = OneIn(4) ? [TakeIntoClan] : [];
        var deed = Pick<Action<Clanmate>>([Write, Raid, Buy, Fulfil, PostRequest, .. ClanId == "" ? withoutClan : inClan]);
        Note($"a neighbour: {deed.Method.Name}");
        try
        {
            // Only these two kinds of exception count as a refusal. Any other one leaves the
            // action and ends the run.
            deed(Pick(neighbours));
        }
        catch (Exception refusal) when (refusal is InvalidOperationException or HttpRequestException)
        {
            // They try things blindly. A fault of the server is logged, and fails the next frame.
        }
        Host.Step();
    }

    void Write(Clanmate neighbour) => neighbour.Mail(GameManager.OwnId, Pick(texts), Pick(texts));

    /// <summary>Beats the player's defence with its own copy.</summary>
    void Raid(Clanmate neighbour)
    {
        // Both sides get the player's defence deck, and the neighbour is marked the winner. No
        // battle is fought: the result is simply reported.
        var match = new PlayerMatch { users = [new(neighbour.Id) { isWin = true }, new(GameManager.OwnId) { teamId = 1 }] };
        foreach (var side in match.users) side.SetPlayerDetails(Rules.GetPlayerBattle().defenseDeck);
        neighbour.Call("AddGameUserEventHistory", new
        {
            GameEventName = Rules.GetMatchHistoryName(game.Player.playerNation.raceType),
            GameEventDetail = match.ToJson(),
            TimestampFloat = $"{match.timestamp}",
            UserList = match.users.Select(side => side.userId),
        });
        // Carries the same match as the history entry. It follows the call, so a refused entry
        // sends no mail.
        neighbour.Mail(GameManager.OwnId, "Battle", "", ContentType.TrophyDefence, match.ToJson());
    }

    /// <summary>
    /// A listing is taken without naming a card in return, whereas Fulfil names the first card that
    /// the request offers.
    /// </summary>
    void Buy(Clanmate neighbour) => Take(neighbour, OrderKind.Listing, taken: _ => null);

    void Fulfil(Clanmate neighbour) => Take(neighbour, OrderKind.Request,
        taken: detail => BaseModel.CreateFromJSON<PlayerRequestCard>(detail)?.tradeCardsData.FirstOrDefault());

    static void Take(Clanmate neighbour, OrderKind kind, Func<string, CardFrameData?> taken)
    {
        // Looks only at the first order found, and does nothing when there is none.
        var orders = neighbour.Call("SearchGameTransferOrders", new { OrderKind = $"{kind}" }).GetProperty("Orders");
        if (orders.GetArrayLength() > 0) neighbour.Take(kind, taken(orders[0].GetProperty("order_detail").ToString()));
    }

    void PostRequest(Clanmate neighbour) =>
        neighbour.Ask(Stack(), [.. Enumerable.Range(0, random.Next(1, 4)).Select(_ => Stack())]);

    /// <summary>
    /// One to nine copies of a card that the player owns, so that the player has a use for the
    /// order or something to give.
    /// </summary>
    CardFrameData Stack() => new(OwnedCard, CardFrameType.Card, random.Next(1, 10));

    /// <summary>Founds a clan, which the player joins without its screens.</summary>
    void TakeIntoClan(Clanmate neighbour) => OrvoEngine.instance.SendJoinClanRequest(
        neighbour.Found($"Clan {actions}"), ClanRole.Participant, _ => ClanManager.instance.GetApprovedClan());

    void ApplyToClan(Clanmate neighbour) => neighbour.Apply(ClanId, GameManager.OwnId);
    /// <summary>
    /// Joining comes first here and in AskClan and Donate, because the neighbour picked may be new
    /// or may have left.
    /// </summary>
    void ChatInClan(Clanmate neighbour) => neighbour.Join(ClanId).Post(ClanId, Pick(texts));
    void AskClan(Clanmate neighbour) => neighbour.Join(ClanId).Ask(ClanId, OwnedCard);
    void LeaveClan(Clanmate neighbour) => neighbour.SetStatus(ClanId, neighbour.Id, ClanMemberStatus.Left);

    void Donate(Clanmate neighbour)
    {
        // Takes the latest request in the chat as the client knows it; without one, nothing is
        // donated.
        if (ClanManager.instance.clanChatDatas.FindLast(row => row.clanTransferRequest is not null) is { } request)
            neighbour.Join(ClanId).Donate(request, copies: random.Next(1, 4));
    }

    /// <summary>The clan's owner, if that is a neighbour, promotes the player or throws them out.</summary>
    void Rule(Clanmate _)
    {
        string? ownerId = ClanManager.instance.clanMembers.Find(member => member.role == ClanRole.Owner)?.user_id;
        // Only an owner among the neighbours can act, so nothing happens when the player owns the
        // clan.
        if (neighbours.Find(neighbour => neighbour.Id == ownerId) is not { } owner) return;
        if (OneIn(3))
        {
            owner.SetStatus(ClanId, GameManager.OwnId, ClanMemberStatus.KickedOut);
            owner.Mail(GameManager.OwnId, "Kicked out", "", ContentType.KickedOutClan);
            return;
        }
        // With the one in three above, being thrown out, made owner or made co-leader are equally
        // likely.
        string role = OneIn(2) ? ClanRole.Owner : ClanRole.Coleader;
        owner.Call("UpdateClanMemberRole", new { ClanId, ClanMemberId = GameManager.OwnId, Role = role });
    }
}
