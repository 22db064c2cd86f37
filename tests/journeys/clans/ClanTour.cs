/*
 * Walks the game through the clan, mail and nation chat screens and takes a named picture of each
 * state, while clanmates supply over HTTP what other players would do. Each test starts its own
 * game and builds its state step by step, so later pictures depend on the clans, posts and
 * requests made before them. Apart from one assertion at the end, the tests check only that the
 * steps can be carried out.
 */
using static FiveBanners.Journeys.ClanSteps;

namespace FiveBanners.Journeys;

public class ClanTour
{
    [Fact]
    public void LookingForAClan()
    {
        using var game = Journey.Start(Commander("Aldric", level: 6));
        game.OpenClans();
        game.Shot("ClansNone", SettleSeconds);
        game.PutMessageAway();

        string[] names = ["Iron Wolves", "The Gilded Boar", "Night Watchers", "Order of the Last Ember", "Mudfoot", "Skyguard"];
        foreach (var (i, name) in names.Index())
        {
            // The index spreads the variety: join types alternate, and a badge of 7 * i with
            // Found's badge % 6 gives frame i, so the last clan has badge 35 in frame 5. Each clan
            // gets a new founder account, though all are called Gunnar.
            string id = new Clanmate(game, "Gunnar", avatarId: i).Found(name, (ClanJoinType)(i % 2),
                "Friendly and active. We donate every day, and we never leave a boss standing.", country: 31 * i, badge: 7 * i);
            new Clanmate(game, "Mira", avatarId: 9).Join(id);
        }
        game.Restart();
        // The player has no clan, so a wait for a loaded clan could not succeed; the login is the
        // sign to go on.
        game.Until(() => GameManager.instance.isLogin);
        game.OpenClans();
        game.Shot("ClansOffered", SettleSeconds);
        game.Click("ClanPanel/recommendList/ClanListItemUI");
        game.Shot("ClanInfoPopup", SettleSeconds);
        game.Close<ClanInfoPopup>();

        game.OpenClans(SearchTab);
        game.Shot("ClanSearchEmpty");
        game.Click("ClanPanel/helpButton");
        game.Shot("ClanHelp");
        game.Close<EventRulePanel>();
        game.Type("ClanPanel/inputSearchName", "er");
        game.Click("ClanPanel/searchButton");
        game.Run(SettleSeconds);
        game.Click("ClanPanel/searchLocation");
        game.Shot("ClanSearch");
    }

    [Fact]
    public void RunningAClan()
    {
        using var game = Journey.Start(Founder);
        game.OpenClans(CreateTab);
        game.Run(SettleSeconds);
        game.PutMessageAway();
        game.Shot("ClanCreateEmpty");
        game.Click("ClanEditInfoPanel/badgeButton");
        game.Click("ClanCreateAvatarPanel/Frame3");
        game.Click($"ClanCreateAvatarPanel/Avatar{game.Player.avatarIds[2]}");
        game.Shot("ClanBadge");
        game.Finish<ClanCreateAvatarPanel>("okButton");
        // Typed before FoundClan, which fills in only the name and the join type and then presses
        // create.
        game.Type("ClanEditInfoPanel/inputEditClanDescription",
            "Sworn to the blue banner. Donate daily, be kind, and bring snacks to the boss fights.");
        string clan = game.FoundClan("Knights of the Dawn");
        game.OpenClans(ChatTab);
        game.Shot("ClanChatEmpty");
        game.OpenClans(ActivityTab);
        game.Shot("ClanActivityEmpty");

        // ToList makes the accounts once, here; a lazy sequence would log in and join new players
        // each time it was read. Levels run from 5 to 8.
        var mates = new[] { "Mira", "Gunnar", "Thessaly the Unbowed", "Pip" }
            .Select((name, i) => new Clanmate(game, name, level: 5 + i, avatarId: 11 * i + 3).Join(clan)).ToList();
        mates[0].Post(clan, "MIRA joined the clan", FBMessageType.JoinApproved);
        mates[0].Post(clan,
            "Hello all! Who has a spare card for me? I am only a few short of the next level, and then our defence will hold.");
        mates[1].Post(clan, "2", FBMessageType.Emotion);
        mates[1].Post(clan, "0", FBMessageType.EventStart);
        mates[2].Post(clan, "0", FBMessageType.EventComplete);
        // The five posts above, and nothing else, must be in the chat; a sixth entry would keep
        // this waiting until its time limit fails it.
        game.UntilHeard(() => Clans.clanChatDatas.Count == 5);
        var window = game.OpenClans(ChatTab);
        game.Shot("ClanChatEvents", SettleSeconds);
        window.chatScroll.Offset = 0;
        game.Shot("ClanChat");

        int card = FirstCard(RareType.Rare);
        GameManager.instance.AddCard(card, 8);
        mates[0].Ask(clan, card);
        // Ask posts the request as a chat message, which makes the sixth entry.
        game.UntilHeard(() => Clans.clanChatDatas.Count == 6);
        game.Click("ClanChatItemUI/donateButton");
        game.Run(SettleSeconds);
        game.Say("ClanPanel", "There you go.");
        game.OpenRequestPicker();
        game.Shot("ClanRequestPicker");
        game.Close<TradeSelectRequestPanel>();
        game.RequestCard(FirstCard(RareType.Common));
        game.Shot("ClanChatRequests", SettleSeconds);
        game.Click("ClanPanel/emotionButton");
        game.Shot("ClanEmoticons");

        game.OpenMember(mates[0].Id);
        game.Shot("ClanMember");
        game.Finish<ClanPlayerProfilePanel>("promoteButton");
        game.Shot("ClanInformation", SettleSeconds);
        game.Click("ClanInfoPanel/editlButton");
        game.Shot("ClanEdit");
        game.Close<ClanEditPopup>();
        game.Click("ClanInfoPanel/sendClanMailButton");
        game.Shot("ClanMailEmpty");
        game.Close<ClanSentMessengePanel>();

        game.Player.playerEvents.Insert(0, new PlayerEvent
        {
            eventId = 99,
            gameEventType = GameEventType.Clan,
            endDate = ApiUtils.TimeToString(Utils.ServerNow.AddHours(5)),
        });
        // The panel is closed and opened again so that the tab is shown afresh with the event
        // inserted above.
        game.Click("ClanPanel/Close");
        game.OpenClans(ActivityTab);
        game.Shot("ClanActivity");
    }

    [Fact]
    public void MailAndNationChat()
    {
        using var game = Journey.Start(Founder);
        game.Click("HomeUI/mailButton");
        game.Shot("MailboxEmpty");
        game.Close<MailBoxPanel>();
        game.Click("HomeUI/extentChatBox");
        game.Shot("NationChatNew", SettleSeconds);

        Clanmate mira = new(game, "Mira", avatarId: 3), gunnar = new(game, "Gunnar", avatarId: 14);
        // Human is a race's name, so Post first saves that nation for the mate and then writes to
        // the nation's chat.
        mira.Post("Human", "The Horde is ahead today. Everyone attack their land before midnight!");
        gunnar.Post("Human", "5", FBMessageType.Emotion);
        game.UntilHeard(() => HomeUI.instance!.chatBoxPanel.chatUis.Count == 3);
        game.Say("ChatBoxPanel", "On my way.");
        game.Click("ChatBoxPanel/writeButton");
        // Without the Enter that Say would strike, the text is still being written when the
        // picture is taken.
        game.Host.Type("Who is with me");
        game.Shot("NationChat", SettleSeconds);
        game.Click("ChatBoxPanel/Close");

        // The clan is founded while the arguments are evaluated, so it exists before Gunnar asks
        // to join. It is a closed one, and Apply also mails its leader the request that is read
        // below.
        gunnar.Apply(game.FoundClan("Knights of the Dawn", ClanJoinType.Close), OwnId);
        mira.Mail(OwnId, "WELL FOUGHT",
            "That was a fine defence. How did you keep my archers off the wall?\n\nUntil next time,\nMira");
        game.ReadMail(ContentType.RequestJoinClan);
        game.PutMessageAway();
        game.Shot("MailJoinRequest");
        game.Close<MailOpenPanel>();
        game.Shot("Mailbox");
        game.ReadMail(ContentType.Message);
        game.Shot("Mail");
        game.Click("MailOpenPanel/replyButton");
        game.Type("ClanSentMessengePanel/intputTitleMail", "Thank you");
        game.Type("ClanSentMessengePanel/intputMessageMail", "Two rows of shields, and a little luck.");
        game.Shot("MailReply");
        game.Finish<ClanSentMessengePanel>("sendMail");
        game.Close<MailOpenPanel>();

        const string Address = "http://127.0.0.1/news.png";
        var banner = new Bitmap(80, 40);
        // Stripes eight pixels wide: 80 is a multiple of 16, so pixel 80, the first of the second
        // row, is gold like pixel 0 and the stripes stand upright.
        for (int i = 0; i < banner.Width * banner.Height; i++) banner[i % 80, i / 80] = i % 16 < 8 ? Theme.Gold : Theme.Blue;
        // Stored under its address before the mail opens, so that the picture can be found in the
        // cache.
        PictureCache.Store(Address, banner);
        var news = new Message { title = "A new season", message = "Raise your banners!", image_url = Address };
        UIManager.instance.OnMailOpenPanel(news);
        game.Shot("MailFromTheGame");
        Assert.NotNull(game.Locate("MailOpenPanel/image"));
    }
}
