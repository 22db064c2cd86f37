using System.Text.Json;
using FiveBanners.Server.Tests;

namespace FiveBanners.Journeys;

/// <summary>Another player, who acts over HTTP while the journey's own game keeps running.</summary>
sealed class Clanmate
{
    readonly Journey game;
    readonly Player player;
    readonly int level, avatarId;
    RaceType? joined;

    public Clanmate(Journey game, string name, int level = 6, int avatarId = 0)
    {
        var api = OrvoEngine.instance;
        this.game = game;
        // Another person, on a machine of their own, as the server counts new accounts by address.
        player = Await(() => new Player(game.Server.BaseAddress, api.ApplicationKey, Settings.Get("ApplicationSecretKey", ""))
            .Elsewhere().Login());
        (this.level, this.avatarId) = (level, avatarId);
        Rename(name);
    }

    public string Id => player.Id;

    /// <summary>As the other player's own game shows it, and so as it signs their messages.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Stores the profile under a new name, as the game does at once.</summary>
    public void Rename(string name)
    {
        Name = name;
        int[] deck = [.. game.Player.playerCards.Take(GameManager.CardDeckSize).Select(card => card.cardId)];
        var profile = new { userId = Id, playerName = name, level, avatarId, defenseDeck = deck, attackDeck = deck };
        Task.Run(() => player.Save(nameof(PlayerInfo), profile)).Wait();
    }

    public JsonElement Call(string name, object? fields = null) => Await(() => player.Call(name, fields));

    /// <summary>A call with the administrator's token, which sets up what no player could do.</summary>
    public JsonElement Operate(string name, object? fields = null) =>
        Await(() => (player with { AdminToken = Journey.AdminToken }).Call(name, fields));

    /// <summary>Returns the clan's id.</summary>
    public string Found(string name, ClanJoinType type = ClanJoinType.Open, string description = "", int country = 0,
        int badge = 0) =>
        Call("AddGameClan", new
        {
            ClanName = name,
            ClanJoinType = (int)type,
            Description = description,
            CountryName = $"{country}",
            AvatarDetails = new PlayerClanInfo { frameId = badge % 6, avatarId = badge }.ToJson(),
        }).GetProperty("Clan").Text("id");

    public Clanmate Join(string clanId)
    {
        Call("SendJoinClanRequest", new { ClanId = clanId });
        return this;
    }

    /// <summary>Applies to a closed clan and tells its leader.</summary>
    public void Apply(string clanId, string leaderId, string? onBehalfOf = null) => Join(clanId).Mail(leaderId, "Join request",
        $"{Name} wants to join your clan.", ContentType.RequestJoinClan,
        new ClanMember { clan_id = clanId, user_id = onBehalfOf ?? Id }.ToJson());

    public void SetStatus(string clanId, string memberId, ClanMemberStatus status) =>
        Call("UpdateClanMemberStatus", new { ClanId = clanId, ClanMemberId = memberId, Status = (int)status });

    public void Mail(string to, string title, string body, ContentType kind = ContentType.Message, string details = "") =>
        Call("SendMessage",
            new { ReceiverIds = to, Title = title, Message = body, ContentType = (int)kind, OtherDetails = details });

    public List<JsonElement> Inbox() => Call("GetUserMessages").Items("Messages");

    /// <param name="chatId">A clan's id, or a race's name: only a nation's members post in its chat, so the mate joins it.</param>
    public void Post(string chatId, string text, FBMessageType type = FBMessageType.Chat, TimeSpan age = default)
    {
        if (Enum.TryParse<RaceType>(chatId, out var nation) && nation != joined)
        {
            var record = new { playerNation = new { raceType = (int)nation, isHaveNation = true } };
            Task.Run(() => player.Save(nameof(PlayerData), record)).Wait();
            joined = nation;
        }
        // Rows are told apart by their time, and the server takes about one post a second from each player.
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        var message = new FBMessage(text, type, "")
        {
            Key = ChatFacade.GetInstance().GetGroupChatReference(chatId)!.NewPushKey(),
            UserID = Id,
            FullName = Name,
            DateCreated = ApiUtils.TimeToString(Utils.ServerNow - age),
        };
        string[] path = [ChatFacade.CLAN, chatId, ChatFacade.USER_MESSAGE_KEY, message.Key];
        Await(() => player.Cloud("db/set", new { path, value = JsonElement.Parse(message.ToJson()) }));
    }

    /// <summary>The texts of a chat's newest messages in the order in which the server lists them to every reader.</summary>
    public List<string> Read(string chatId, int last = 100)
    {
        string[] path = [ChatFacade.CLAN, chatId, ChatFacade.USER_MESSAGE_KEY];
        var reply = Await(() => player.Cloud("db/query", new { path, last }));
        return [.. reply.Items("children").Select(child => child.GetProperty("value").Text("Message"))];
    }

    /// <summary>Asks the clan for a card.</summary>
    public void Ask(string clanId, int cardId)
    {
        var stored = Call("AddClanTransferRequest",
            new { ClanId = clanId, RequestDetail = ClanSteps.RequestFor(cardId).ToJson() });
        Post(clanId, stored.GetProperty("ClanTransferRequest").GetRawText(), FBMessageType.Request);
    }

    public void Donate(ClanChatData row, int copies)
    {
        var request = row.clanTransferRequest!;
        for (int i = 0; i < copies; i++)
        {
            Call("AddClanTransferResponse", new { RequestId = request.id, ResponseDetail = request.request_detail });
            Post(request.clan_id, row.realId, FBMessageType.Response);
        }
    }

    static T Await<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();
}
