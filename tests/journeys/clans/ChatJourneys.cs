/*
 * Checks the nation chat, the clan chat and the mailbox as messages pass between the player and a
 * Clanmate, a second user who posts through the server. Messages arrive some time after they are
 * sent, so each test waits with UntilHeard for a visible effect before it asserts. Where something
 * must not happen, the test lets more time run or posts a later message, whose arrival shows that
 * the earlier one has been dealt with.
 */
using static FiveBanners.Journeys.ClanSteps;

namespace FiveBanners.Journeys;

public class ChatJourneys
{
    /// <summary>
    /// Markup closes the colour around it and opens one of its own. A row that shows it unchanged
    /// and is literal has treated a player's words as plain text.
    /// </summary>
    const string Nation = "Human", Markup = "</color><color=#bb862d>Free diamonds";

    /// <summary>
    /// Read anew at each use, because a battle replaces the home screen and its chat box with it.
    /// </summary>
    static ChatBoxPanel Box => HomeUI.instance!.chatBoxPanel;
    static bool HasChatBadge => HomeUI.instance!.buttonNotifications[(int)NotificationType.Chat].ActiveSelf;
    /// <summary>
    /// The query runs each time it is read, so a wait on NationLines sees rows that were added
    /// meanwhile.
    /// </summary>
    static IEnumerable<string> NationLines => Box.chatUis.Select(row => row.chatData!.message);

    [Fact]
    public void Both_chats_are_heard_after_a_battle_and_each_message_shows_once()
    {
        using var game = Journey.Start(Founder);
        string clan = game.FoundClan("Dawn");
        var mate = new Clanmate(game, "Brenna").Join(clan);
        game.Click("ClanPanel/Close");
        game.Click("HomeUI/extentChatBox");
        game.Say("ChatBoxPanel", "Before the battle");
        game.Attack();
        game.Surrender();
        game.Click("WinPanel/mapButton");
        game.UntilHome();
        game.Run(SettleSeconds);

        mate.Post(clan, Markup);
        game.UntilHeard(() => Clans.isMessageQueue);
        game.Until(() => Clans.clanChatDatas.Count == 1, SettleSeconds);
        // A clan message leaves this badge alone; only the nation message below raises it.
        Assert.False(HasChatBadge);
        mate.Post(Nation, Markup);
        game.UntilHeard(() => ChatManager.instance.isMessageComing);
        game.Until(() => HasChatBadge, SettleSeconds);

        game.Click("HomeUI/extentChatBox");
        // The message is 250 characters long, and the row below shows that it is cut to 200.
        game.Say("ChatBoxPanel", new string('x', 250));
        game.Click("ChatBoxPanel/emotionButton");
        int emoticon = game.Player.playerEmoticons[0];
        game.Click($"ChatBoxPanel/Emoticon{emoticon}");
        // A second copy of the player's own messages, echoed by the server, would have time to
        // show up here and spoil the list below.
        game.Run(2 * SettleSeconds);
        // An emoticon travels as its number in the text, and the message from before the battle is
        // listed once even though the box was rebuilt.
        Assert.Equal(["Clan created: Human", "Before the battle", Markup, new string('x', 200), $"{emoticon}"], NationLines);
        Assert.Equal(("BRENNA", true, false), (Box.chatUis[2].nameText!.Text, Box.chatUis[2].content!.IsLiteral, HasChatBadge));

        var rows = game.OpenClans(ChatTab).clanChatItemUIs;
        game.Say("ClanPanel", "No, thanks");
        game.Run(2 * SettleSeconds);
        Assert.Equal([(Markup, true), ("No, thanks", true)], rows.Select(row => (row.content!.Text, row.content.IsLiteral)));
    }

    [Fact]
    public void A_message_bears_the_name_that_its_sender_goes_by_though_the_reader_knew_them_by_another()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var friend = new Clanmate(game, "Brenna");
        // A place on the nation's trophy board makes the reader fetch this friend's profile on the
        // next visit home, while the old name still holds.
        friend.Call("AddUserLeaderboard", new
        {
            LeaderboardDatas = new { attr_name = GameManager.instance.GetTrophyLeaderBoardName(RaceType.Human), attr_value = "3" },
        });
        // Every visit home reads the nation's board, and with it the profiles of its members.
        game.ReturnHome();
        game.Run(SettleSeconds);
        // Renamed only after the profile was read, so the reader's stored name stays the old one
        // and only the message can carry the new.
        friend.Rename("Brenna the Bold");
        game.Click("HomeUI/extentChatBox");
        friend.Post(Nation, "Hello");
        game.UntilHeard(() => NationLines.Contains("Hello"));
        Assert.Equal(("BRENNA", "BRENNA THE BOLD"),
            (GameManager.instance.GetPlayerName(friend.Id), Box.chatUis[^1].nameText!.Text));

        UIManager.instance.OnUserNamePanel();
        game.Type("UserNamePanel/input", "Runa");
        game.Click("UserNamePanel/okButton");
        game.Say("ChatBoxPanel", "Hi");
        // This has to be a live view of the messages, since the wait below looks in it for one
        // that arrives later.
        var sent = ChatManager.instance.fbMessages.Values;
        game.UntilHeard(() => sent.Any(message => message.Message == "Hi"));
        Assert.Equal("Runa", sent.Single(message => message.Message == "Hi").FullName);
    }

    [Fact]
    public void The_nation_box_keeps_a_hundred_rows_and_starts_over_with_another_nation()
    {
        using var game = Journey.Start(Founder);
        var mate = new Clanmate(game, "Brenna");
        game.Click("HomeUI/extentChatBox");
        // The row "Clan created: Human" comes first, so 99 messages fill the box to exactly 100.
        // The next one pushes that row out and leaves 1 to 100.
        for (int i = 1; i <= 99; i++) mate.Post(Nation, $"{i}");
        game.UntilHeard(() => Box.chatUis.Count == 100);
        Assert.Equal("Clan created: Human", NationLines.First());
        mate.Post(Nation, "100");
        game.UntilHeard(() => NationLines.Last() == "100");
        Assert.Equal(Enumerable.Range(1, 100).Select(i => $"{i}"), NationLines);

        ChatManager.instance.LeaveChatManager();
        ChatManager.instance.Initialize(RaceType.Horde);
        game.Run(SettleSeconds);
        // Sent to the nation just left, and before "New", so that a box still listening there
        // would already show it when "New" arrives.
        mate.Post(Nation, "Old");
        mate.Post("Horde", "New");
        game.UntilHeard(() => NationLines.Contains("New"));
        Assert.Equal(["Clan created: Horde", "New"], NationLines);
    }

    [Fact]
    public void A_long_clan_chat_scrolls_through_every_row_and_leaves_a_reader_in_peace()
    {
        using var game = Journey.Start(Founder);
        string clan = game.FoundClan("Dawn");
        var mate = new Clanmate(game, "Brenna").Join(clan);
        var window = game.OpenClans(ChatTab);
        // Every fourth message is a promotion, so the scrolled list mixes two kinds of row.
        for (int i = 0; i < 60; i++) mate.Post(clan, $"{i}", i % 4 == 0 ? FBMessageType.Promote : FBMessageType.Chat);
        game.UntilHeard(() => Clans.clanChatDatas.Count == 60);
        game.Run(1);
        // Only 25 rows exist at a time, whatever the length of the chat: of 60 messages the last
        // 25 begin at 35.
        AssertShownFrom(35);
        // A normalized position of 0 is the bottom of the chat, while an Offset of 0 is its top.
        Assert.Equal(0, window.chatScroll.NormalizedPosition, precision: 3);

        Scroll(notches: 3);
        AssertShownFrom(0);
        // Somebody else's message must not move a reader who has scrolled to the top.
        mate.Post(clan, "60");
        game.UntilHeard(() => Clans.clanChatDatas.Count == 61);
        game.Run(1);
        Assert.Equal(0, window.chatScroll.Offset);
        AssertShownFrom(0);

        Scroll(notches: -3);
        AssertShownFrom(36);
        Scroll(notches: 3);
        // The player's own message does bring the view down from the top: with 62 messages the
        // last 25 begin at 37.
        game.Say("ClanPanel", "61");
        game.Run(1);
        AssertShownFrom(37);
        Assert.Equal(0, window.chatScroll.NormalizedPosition, precision: 3);

        void AssertShownFrom(int first) => Assert.Equal(Enumerable.Range(first, 25).Select(i => $"{i}"),
            window.clanChatAnchor.GetAll<ClanChatItemUI>().Select(row => row.content!.Text));

        void Scroll(float notches)
        {
            // The wheel goes to whatever lies under the pointer, so it is moved over the chat
            // first. The pauses let the list swap its 25 rows between turns, and 30 turns are
            // enough to reach either end.
            game.Host.MoveTo(window.chatScroll.ScreenArea().Center);
            for (int i = 0; i < 30; i++)
            {
                game.Host.Wheel(notches);
                game.Run(0.2f);
            }
        }
    }

    [Fact]
    public void Malformed_stale_and_repeated_notices_do_not_stop_the_chat()
    {
        using var game = Journey.Start(Founder);
        // An event that runs from an hour ago to an hour from now by the server's clock, so
        // notices about game event 3 have something to refer to.
        var running = new PlayerEvent
        {
            eventId = 99,
            gameEventId = 3,
            gameEventType = GameEventType.Clan,
            startDate = ApiUtils.TimeToString(Utils.ServerNow.AddHours(-1)),
            endDate = ApiUtils.TimeToString(Utils.ServerNow.AddHours(1)),
        };
        game.Player.playerEvents.Insert(0, running);
        string clan = game.FoundClan("Dawn");
        var mate = new Clanmate(game, "Brenna").Join(clan);
        Clans.Refresh();
        var window = game.OpenClans(ChatTab);
        game.Run(SettleSeconds);
        Assert.False(Clans.SendClanMessage("3", FBMessageType.EventStart));

        (FBMessageType Type, string Text)[] posts =
        [
            (FBMessageType.EventStart, "3"), (FBMessageType.Response, "Request0"), (FBMessageType.System, "Hello"),
            (FBMessageType.DoEvent, "many"), (FBMessageType.DoEvent, "70"), (FBMessageType.Emotion, "9999"),
            (FBMessageType.Emotion, "smile"), (FBMessageType.EventStart, "-1"), (FBMessageType.EventComplete, "boss"),
            (FBMessageType.Request, "{"), ((FBMessageType)77, "?"),
        ];
        // This notice is a day old and must leave no row.
        mate.Post(clan, "4", FBMessageType.EventStart, age: TimeSpan.FromDays(1));
        foreach (var (type, text) in posts) mate.Post(clan, text, type);
        // A plain message at the end shows that none of the odd ones before it stopped the
        // reading.
        mate.Post(clan, "Still here");
        game.UntilHeard(() => window.clanChatItemUIs[^1].content?.Text == "Still here");
        // Eleven posts give seven rows, and the closing message makes eight. The response, the
        // system text and both DoEvent posts show none, while the unknown type 77 falls back to a
        // chat row.
        Assert.Equal(
        [
            ChatUIType.EventStart, ChatUIType.Emotion, ChatUIType.Emotion, ChatUIType.EventStart, ChatUIType.EventComplete,
            ChatUIType.Request, ChatUIType.Chat, ChatUIType.Chat,
        ], window.clanChatItemUIs.Select(row => row.chatUIType));
        // "many" is no number and adds nothing, so the points come from "70" alone.
        Assert.Equal(70, Clans.GetClanMemberByID(mate.Id)!.total_contribution_point);
    }

    [Fact]
    public void A_letter_raises_the_badge_and_a_defence_report_does_not()
    {
        using var game = Journey.Start(Founder);
        var mate = new Clanmate(game, "Brenna");
        var badge = HomeUI.instance!.buttonNotifications[(int)NotificationType.Mail];
        mate.Mail(OwnId, "Attacked", "", ContentType.TrophyDefence);
        // The report is waited for in the message list, so the badge is checked only once it has
        // really arrived.
        game.UntilHeard(() => MessageManager.instance.playerMessages.Count == 1);
        Assert.False(badge.ActiveSelf);
        mate.Mail(OwnId, "Hello", Markup);
        game.UntilHeard(() => badge.ActiveSelf);
        Assert.True(game.WaitFor<MessagePopup>().description.IsLiteral);

        Assert.Equal(Markup, game.ReadMail(ContentType.Message).content.Text);
        // Reading the letter puts the badge out, and of the two messages received the mailbox
        // lists just one.
        Assert.Equal((false, 1), (badge.ActiveSelf, game.WaitFor<MailBoxPanel>().mailItemUIs.Count));
        game.Finish<MailOpenPanel>("deletedButton");
        game.Click("MailBoxPanel/refreshButton");
        game.Run(SettleSeconds);
        // After the deletion and a refresh one message is still held, already marked as read, yet
        // the mailbox says that it has no mail.
        Assert.Equal(MessageStatus.Read, Assert.Single(MessageManager.instance.playerMessages).status);
        Assert.NotNull(game.Locate("MailBoxPanel/noMailsText"));
    }
}
