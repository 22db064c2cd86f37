/*
 * Plays donations and claims of clan cards and checks that no copy is made or lost, however
 * replies fail, games end or devices compete. The player under test runs as a real game, clanmates
 * ask, give and join over HTTP, and a tap loses or replaces the answers to named calls. The usual
 * course is to measure the copies held, disturb a donation or a claim, restart twice and compare
 * the save with the clan's points or the backend's record. Rows read before a restart or a switch
 * belong to the run that is over, so ids are kept or rows read again.
 */
using System.Diagnostics;
using static FiveBanners.Journeys.ClanSteps;

namespace FiveBanners.Journeys;

public class DonationJourneys
{
    /// <summary>
    /// Read anew at each use, so that a check made after a restart or a switch asks the game that
    /// is running then.
    /// </summary>
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void Donated_cards_leave_the_donors_and_reach_the_requester_exactly_once()
    {
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Rare);
        Rules.AddCard(card, 1);
        int held = Rules.GetNumberPlayerCard(card);
        string clan = game.FoundClan("Dawn");
        game.RequestCard(card);
        // One request at a time: the button is gone while this one runs, and the founder's own row
        // offers no donation.
        Assert.Null(game.Locate("ClanPanel/requestCardButton"));
        Assert.Null(game.Locate("ClanChatItemUI/donateButton"));
        game.Run(SettleSeconds);

        game.SwitchTo("B", Commander("Brenna", level: 5));
        // Nine more than she had, so that the limit on one donor and not a lack of cards is what
        // stops her after four.
        Rules.AddCard(card, 9);
        int spare = Rules.GetNumberPlayerCard(card);
        game.ApplyToClan("Dawn");
        game.UntilClanLoaded();
        var row = game.OpenClans(ChatTab).clanChatItemUIs[0];
        for (int i = 0; i < 4; i++) game.Click(row.donateButton);
        game.Run(2 * SettleSeconds);
        Assert.Equal(("4/10", false, spare - 4),
            (row.progress.text.Text, row.donateButton.Interactable, Rules.GetNumberPlayerCard(card)));
        // Four Rare copies bring 16 points and 16 clan experience, four for each copy; in the
        // tests with Common cards a copy brings one.
        Assert.Equal((16, 16, 4),
            (Clans.GetClanMember()!.total_contribution_point, Clans.playerClan.clan_xp, Clans.playerClan.number_of_donate_cards));

        // The first start collects the four gifts; the second shows that they are not collected
        // again.
        for (int start = 0; start < 2; start++)
        {
            game.SwitchTo("A");
            game.UntilClanLoaded();
            game.Run(SettleSeconds);
            Assert.Equal(held + 4, Rules.GetNumberPlayerCard(card));
        }

        // The row is read again because the earlier one belonged to Brenna's game. With her four,
        // Cedric's four and Dagny's two make the ten that a Rare request asks for.
        row = game.OpenClans(ChatTab).clanChatItemUIs[0];
        new Clanmate(game, "Cedric").Join(clan).Donate(row.clanChatData!, copies: 4);
        var last = new Clanmate(game, "Dagny").Join(clan);
        last.Donate(row.clanChatData!, copies: 2);
        game.UntilHeard(() => row.progress.text.Text == "10/10");
        game.Run(2 * SettleSeconds);
        Assert.Equal(held + 10, Rules.GetNumberPlayerCard(card));
        var stored = last.Call("GetClanTransferRequestById",
            new { TransferRequestId = row.clanChatData!.clanTransferRequest!.id });
        Assert.Equal((int)ClanTransferRequestStatus.Closed,
            stored.GetProperty("ClanTransferRequest").GetProperty("status").GetInt32());
        Assert.NotNull(game.Locate("ClanPanel/requestCooldown"));

        // Thirteen hours on, the filled request has left the chat and the wait between requests is
        // over, so a second one goes through.
        game.Clock.Advance(TimeSpan.FromHours(13));
        game.Restart();
        game.UntilClanLoaded();
        Assert.DoesNotContain(Clans.clanChatDatas, entry => entry.IsRequest);
        game.RequestCard(card);
        Assert.Single(Clans.clanChatDatas, entry => entry.IsRequest);
    }

    [Fact]
    public void A_clanmates_gifts_show_in_the_member_list_as_they_come()
    {
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Rare);
        Rules.AddCard(card, 1);
        string clan = game.FoundClan("Dawn");
        var mate = new Clanmate(game, "Brenna").Join(clan);
        // The mate joined over HTTP, so the founder's clan is loaded again before her gifts are
        // looked for in its member list.
        Clans.Refresh();
        game.RequestCard(card);
        game.Run(SettleSeconds);
        var row = game.OpenClans(ChatTab).clanChatItemUIs[0];
        mate.Donate(row.clanChatData!, copies: 2);
        game.UntilHeard(() => row.progress.text.Text == "2/10");
        game.Run(SettleSeconds);

        var list = game.OpenClans(InfoTab).playerClanInfo.clanMemberListItemtUIs;
        Assert.Equal("2", list.Single(member => member.clanMember.user_id == mate.Id).donateMember.Text);
    }

    /// <summary>
    /// With quits the game ends one frame after the donation is pressed; without it the donation's
    /// reply is lost too and the game runs on for a while. Either way the claim's reply is lost.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_donation_and_a_claim_whose_replies_are_lost_still_move_their_copies_once(bool quits)
    {
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Common);
        Rules.AddCard(card, 5);
        int held = Rules.GetNumberPlayerCard(card);
        string clan = game.FoundClan("Dawn");
        game.RequestCard(card);
        var mate = new Clanmate(game, "Mira").Join(clan);
        mate.Ask(clan, card);
        var rows = game.OpenClans(ChatTab).clanChatItemUIs;
        game.UntilHeard(() => rows.Count == 2);
        game.Run(SettleSeconds);

        using var tap = game.Tap();
        // Set before the gift is made, since the game sends its claim by itself once it hears of
        // one.
        tap.LoseReplies("UpdateClanTransferResponse");
        mate.Donate(rows[0].clanChatData!, copies: 3);
        game.UntilHeard(() => tap.Sent("UpdateClanTransferResponse").Count > 0);
        if (!quits) tap.LoseReplies("AddClanTransferResponse");
        rows[1].OnDonate();
        game.Host.Step();
        if (!quits) game.Run(SettleSeconds);

        for (int start = 0; start < 2; start++)
        {
            game.Restart();
            game.UntilClanLoaded();
            game.Run(SettleSeconds);
            // Three copies come in from Mira and one goes out to her, so the count is two above
            // the start, after the first restart and after the second.
            Assert.Equal(held + 3 - 1, Rules.GetNumberPlayerCard(card));
        }
    }

    /// <summary>What becomes of one donation of a Common copy, as the donor's game sees it.</summary>
    public enum Course
    {
        Answered,
        /// <summary>The game ends before it next writes its save.</summary>
        AnsweredThenQuit,
        /// <summary>The backend takes it, and its reply is lost.</summary>
        ReplyLost,
        /// <summary>As above, and so is the first settle; the donor tries to spend the copy and then plays again.</summary>
        ReplyAndSettleLost,
        /// <summary>The reply is lost and the settle's answer cannot be read.</summary>
        ReplyLostAndSettleGarbled,
        /// <summary>The backend never hears of it.</summary>
        SendingLost,
        /// <summary>
        /// As SendingLost, and the reads that would settle it fail too, so only a later start can
        /// find out and give the copy back.
        /// </summary>
        SendingAndSettleLost,
        /// <summary>The requester closed it meanwhile.</summary>
        Refused,
    }

    /// <summary>
    /// The number beside each course is how many copies the backend ends up holding: one wherever
    /// the donation got through, none where it was stopped or refused.
    /// </summary>
    [Theory]
    [InlineData(Course.Answered, 1)]
    [InlineData(Course.AnsweredThenQuit, 1)]
    [InlineData(Course.ReplyLost, 1)]
    [InlineData(Course.ReplyAndSettleLost, 1)]
    [InlineData(Course.ReplyLostAndSettleGarbled, 1)]
    [InlineData(Course.SendingLost, 0)]
    [InlineData(Course.SendingAndSettleLost, 0)]
    [InlineData(Course.Refused, 0)]
    public void A_donated_copy_is_neither_made_nor_lost_whatever_becomes_of_its_replies(Course course, int given)
    {
        const int Spares = 2;
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Common);
        // Brings the count to exactly two whatever the save held; the amount added may be
        // negative.
        Rules.AddCard(card, Spares - Rules.GetNumberPlayerCard(card));
        // Founder holds no more than the clan's price, so the upgrade tried later needs coins of
        // its own.
        Rules.AddCoin(100);
        (int level, int upgradeCost) = (Rules.GetCardLevel(card), Rules.GetCardNumberUpgradeRequire(card));
        var (mate, rows) = FoundAndBeAsked(game, card);
        string requestId = rows[0].clanChatData!.clanTransferRequest!.id;

        using (var tap = game.Tap())
        {
            if (course is Course.ReplyLost or Course.ReplyAndSettleLost or Course.ReplyLostAndSettleGarbled)
                tap.LoseReplies("AddClanTransferResponse");
            // JSON that breaks off after its first name, so the settle gets an answer that it
            // cannot parse.
            if (course == Course.ReplyLostAndSettleGarbled) tap.Script("GetClanTransferRequestById", "{\"status\": ");
            // The scripted 502 is given in the backend's place, so the donation never gets there.
            if (course is Course.SendingLost or Course.SendingAndSettleLost) tap.Script("AddClanTransferResponse", "", 502);
            // Whichever read the settle makes.
            if (course is Course.ReplyAndSettleLost or Course.SendingAndSettleLost)
            {
                foreach (var read in (string[])["GetClanTransferResponsesByUser", "GetClanTransferRequestById"])
                    tap.LoseReplies(read);
            }
            // Closed over HTTP with no word in the chat, so nothing is posted that would tell the
            // founder's row.
            if (course == Course.Refused)
                mate.Call("UpdateClanTransferRequest", new { RequestId = requestId, NewStatus = (int)ClanTransferRequestStatus.Closed });

            rows[0].OnDonate();
            game.Until(() => rows[0].clanChatData!.pendingCalls == 0);
            // A frame lets the calls that follow the reply go out, and is far less than the save's second.
            game.Host.Step();
            if (course != Course.AnsweredThenQuit) game.Run(SettleSeconds);
            // Still within the tap, so the game has not learned the copy's fate when the upgrade
            // is tried.
            if (course == Course.ReplyAndSettleLost) TryToUpgrade();
        }

        for (int start = 0; start < 2; start++)
        {
            // The tap is gone by now, so the settle at this start gets real answers.
            game.Restart();
            game.UntilClanLoaded();
            game.Run(2 * SettleSeconds);
            var held = mate.Call("GetClanTransferRequestById", new { TransferRequestId = requestId })
                .GetProperty("ClanTransferRequest").GetProperty("responses").GetArrayLength();
            int spent = Rules.GetCardLevel(card) > level ? upgradeCost : 0;
            // Copies in hand, at the backend and spent on an upgrade must still make two. A lost
            // reply gives 1 + 1 + 0, a lost sending 2 + 0 + 0.
            Assert.Equal((given, Spares), (held, Rules.GetNumberPlayerCard(card) + held + spent));
            // A Common copy is worth one point and one experience, and its donation is announced
            // once, so all three equal the copies given.
            Assert.Equal((given, given, given),
                (Clans.GetClanMember()!.total_contribution_point, Clans.playerClan.clan_xp,
                    Clans.fBMessages.Values.Count(message => message.Type == FBMessageType.Response)));
        }

        void TryToUpgrade()
        {
            UIManager.instance.OnCardInfoUI(card);
            var detail = game.WaitFor<CardInfoPanel>();
            // The button may be unavailable, and both outcomes are allowed: the caller counts an
            // upgrade's copies as spent.
            if (detail.upgradeButton is { Interactable: true, Node.IsActive: true }) game.Click(detail.upgradeButton);
            game.Close<CardInfoPanel>();
        }
    }

    /// <summary>
    /// The donation pressed here is the third on the request, yet this game must book one copy and
    /// one point for it, not three, even when it has to learn the outcome from a later read.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_donation_from_a_stale_row_counts_itself_alone_whatever_was_given_elsewhere(bool replyLost)
    {
        const int Spares = 3;
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Common);
        Rules.AddCard(card, Spares - Rules.GetNumberPlayerCard(card));
        var (mate, rows) = FoundAndBeAsked(game, card);
        var asked = rows[0].clanChatData!.clanTransferRequest!;

        // The player's other device gives twice, and this one's row shows none of it.
        for (int i = 0; i < 2; i++)
        {
            // Sent straight through the engine, so nothing is taken from this save and no response
            // is posted to the chat.
            game.Ask<ClanTransferRequest>(done => OrvoEngine.instance.AddClanTransferResponse(
                new ClanTransferResponse().CreateTransferredResponse(asked.id, PlayerClanRequestCard.Of(asked)!), done));
        }
        Assert.Equal(0, Clans.GetDonateCountByMyClanMember(rows[0].clanChatData!.clanTransferRequest!));
        using (var tap = game.Tap())
        {
            if (replyLost) tap.LoseReplies("AddClanTransferResponse");
            rows[0].OnDonate();
            game.Until(() => rows[0].clanChatData!.pendingCalls == 0);
            game.Run(SettleSeconds);
        }

        AfterEachOfTwoStarts(game, () =>
        {
            var held = mate.Call("GetClanTransferRequestById", new { TransferRequestId = asked.id })
                .GetProperty("ClanTransferRequest").GetProperty("responses").GetArrayLength();
            // The backend holds all three gifts, while this save has paid for its own alone: 3 - 1
            // = 2 copies left.
            Assert.Equal((3, Spares - 1), (held, Rules.GetNumberPlayerCard(card)));
            Assert.Equal((1, 1, 1),
                (Clans.GetClanMember()!.total_contribution_point, Clans.playerClan.clan_xp,
                    Clans.fBMessages.Values.Count(message => message.Type == FBMessageType.Response)));
        });
    }

    [Fact]
    public void A_requester_on_two_devices_is_paid_once_for_a_gift_by_the_device_whose_claim_was_granted()
    {
        using var game = Journey.Start(Founder);
        var (card, held, mine, mate) = AskForARareCard(game);

        using (var tap = game.Tap())
        {
            // The other device's claim came first, so the backend turns this one's down.
            tap.Script("UpdateClanTransferResponse", """{"status":47}""");
            mate.Donate(mine, copies: 1);
            game.UntilHeard(() => tap.Sent("UpdateClanTransferResponse").Count > 0);
            game.Run(SettleSeconds);
            // Lifted before the next claim, which uses the same call and has to reach the backend
            // this time.
            tap.Restore("UpdateClanTransferResponse");
            var gift = game.Ask<List<ClanTransferRequest>>(done => OrvoEngine.instance.GetClanTransferRequestByUser(done))
                .Single(request => request.id == mine.clanTransferRequest!.id).responses[0];
            // The claim is made as the other device would make it, without booking a copy here, so
            // the count must stay as it was at both starts.
            game.Ask<bool>(done => OrvoEngine.instance.UpdateClanTransferResponse(
                new ClanTransferResponse { id = gift.id }.ClaimTransferResponse(), () => done(true)));
        }

        AfterEachOfTwoStarts(game, () => Assert.Equal(held, Rules.GetNumberPlayerCard(card)));
    }

    [Fact]
    public void A_claim_whose_reply_was_lost_on_a_request_older_than_the_latest_thirty_still_brings_its_copy()
    {
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Common);
        int held = Rules.GetNumberPlayerCard(card);
        string clan = game.FoundClan("Dawn");
        game.RequestCard(card);
        var oldest = game.OpenClans(ChatTab).clanChatItemUIs[0].clanChatData!.clanTransferRequest!;
        // Called directly and not through Donate, so no chat message tells the founder's game of
        // the gift.
        new Clanmate(game, "Mira").Join(clan)
            .Call("AddClanTransferResponse", new { RequestId = oldest.id, ResponseDetail = oldest.request_detail });
        // Thirty newer requests push the first one to thirty-first place.
        for (int day = 0; day < 30; day++)
        {
            game.Clock.Advance(TimeSpan.FromDays(1));
            var asked = new ClanTransferRequest().CreateTransferRequest(clan, RequestFor(card));
            game.Ask<ClanTransferRequest>(done => OrvoEngine.instance.AddClanTransferRequest(asked, done));
        }

        using (var tap = game.Tap())
        {
            tap.LoseReplies("UpdateClanTransferResponse");
            // Starts the claim by hand; the claim goes out, but its reply is lost and the game
            // books nothing yet.
            Clans.GetResponseMyRequestCard();
            game.Until(() => tap.Sent("UpdateClanTransferResponse").Count > 0);
            game.Run(SettleSeconds);
        }
        Assert.Equal(held, Rules.GetNumberPlayerCard(card));

        AfterEachOfTwoStarts(game, () => Assert.Equal(held + 1, Rules.GetNumberPlayerCard(card)));
    }

    [Fact]
    public void A_ledger_that_an_earlier_version_wrote_is_booked_as_that_version_would_have()
    {
        const int Spares = 3;
        using var game = Journey.Start(Founder);
        int given = FirstCard(RareType.Common), asked = FirstCard(RareType.Rare);
        Rules.AddCard(given, Spares - Rules.GetNumberPlayerCard(given));
        int held = Rules.GetNumberPlayerCard(asked);
        string clan = game.FoundClan("Dawn");
        game.RequestCard(asked);
        var mine = game.OpenClans(ChatTab).clanChatItemUIs[0].clanChatData!.clanTransferRequest!;
        var mate = new Clanmate(game, "Mira").Join(clan);
        mate.Ask(clan, given);
        var rows = game.OpenClans(ChatTab).clanChatItemUIs;
        game.UntilHeard(() => rows.Count == 2);
        game.Run(SettleSeconds);
        var theirs = rows[1].clanChatData!.clanTransferRequest!;

        // That version marked neither its donations nor its claims. Of two promised copies one reached the backend, and the
        // reply to its claim of the mate's gift was lost.
        game.Ask<ClanTransferRequest>(done => OrvoEngine.instance.AddClanTransferResponse(
            new ClanTransferResponse().CreateTransferredResponse(theirs.id, PlayerClanRequestCard.Of(theirs)!), done));
        string gift = mate.Call("AddClanTransferResponse", new { RequestId = mine.id, ResponseDetail = mine.request_detail })
            .GetProperty("ClanTransferRequest").GetProperty("responses")[0].GetProperty("id").ToString();
        game.Ask<bool>(done => OrvoEngine.instance.UpdateClanTransferResponse(
            new ClanTransferResponse { id = gift }.ClaimTransferResponse(), () => done(true)));
        var ledger = DonationLedger.Stored;
        // Two promised, one copy each, and both taken from the save below. Only one reached the
        // backend, so settling must return the other: 3 - 2 + 1 = 2.
        ledger.gifts.Add(new() { requestId = theirs.id, promised = 2, goods = new(given, CardFrameType.Card, 1) });
        ledger.claimIds.Add(gift);
        Rules.AddCard(given, -2);
        ledger.StoreAtOnce();

        AfterEachOfTwoStarts(game, () =>
        {
            Assert.Equal((Spares - 1, held + 1), (Rules.GetNumberPlayerCard(given), Rules.GetNumberPlayerCard(asked)));
            Assert.Equal((1, 1), (Clans.GetClanMember()!.total_contribution_point, Clans.playerClan.clan_xp));
            // Both lists have to be empty, as an entry left behind would still be waiting to be
            // settled at a later start.
            Assert.Empty(DonationLedger.Stored.gifts.Concat<object>(DonationLedger.Stored.claimIds));
        });
    }

    [Fact]
    public void A_claimed_copy_is_in_the_save_from_the_moment_that_it_is_booked()
    {
        using var game = Journey.Start(Founder);
        var (card, held, mine, mate) = AskForARareCard(game);
        mate.Donate(mine, copies: 1);
        // A frame at a time, so that no save of the engine's own comes between the booking and the kill.
        for (var waited = Stopwatch.StartNew(); Rules.GetNumberPlayerCard(card) == held; game.Host.Step())
        {
            Assert.True(waited.Elapsed.TotalSeconds < 30, "The claim never came.");
            Thread.Sleep(1);
        }
        // Only what the save already holds outlives this, so a copy found at the next start was
        // written with its booking.
        game.Kill();
        AfterEachOfTwoStarts(game, () => Assert.Equal(held + 1, Rules.GetNumberPlayerCard(card)));
    }

    [Fact]
    public void A_lost_claim_and_a_new_one_read_together_bring_a_copy_each()
    {
        using var game = Journey.Start(Founder);
        var (card, held, mine, mate) = AskForARareCard(game);
        using (var tap = game.Tap())
        {
            tap.LoseReplies("UpdateClanTransferResponse");
            mate.Donate(mine, copies: 1);
            game.UntilHeard(() => tap.Sent("UpdateClanTransferResponse").Count > 0);
            game.Run(SettleSeconds);
        }
        // Given once the tap is gone and without a chat message, so the next start finds this gift
        // unclaimed beside the one whose claim went unanswered.
        mate.Call("AddClanTransferResponse", new { RequestId = mine.clanTransferRequest!.id, ResponseDetail = "{}" });

        AfterEachOfTwoStarts(game, () => Assert.Equal(held + 2, Rules.GetNumberPlayerCard(card)));
    }

    [Fact]
    public void A_donor_who_has_left_the_clan_still_learns_what_became_of_a_donation_whose_replies_were_lost()
    {
        using var game = Journey.Start(Commander("Brenna", level: 6));
        int card = FirstCard(RareType.Common);
        Rules.AddCard(card, 2 - Rules.GetNumberPlayerCard(card));
        var leader = new Clanmate(game, "Gunnar");
        string clan = leader.Found("Dawn");
        game.ApplyToClan("Dawn");
        game.UntilClanLoaded();
        leader.Ask(clan, card);
        var rows = game.OpenClans(ChatTab).clanChatItemUIs;
        game.UntilHeard(() => rows.Exists(row => row.clanChatData!.IsRequest));
        game.Run(SettleSeconds);
        // The chat data is kept, and the row that shows it is looked up when needed, since rows
        // can be handed to other entries.
        var asked = rows.Single(row => row.clanChatData!.IsRequest).clanChatData!;

        using (var tap = game.Tap())
        {
            foreach (var call in (string[])["AddClanTransferResponse", "GetClanTransferRequestById"]) tap.LoseReplies(call);
            rows.Single(row => row.clanChatData == asked).OnDonate();
            game.Until(() => asked.pendingCalls == 0);
            game.Run(SettleSeconds);
            game.OpenClans(InfoTab);
            game.Click("ClanInfoPanel/leaveButton");
            game.Until(() => !Clans.HaveClan(), SettleSeconds);
        }
        Assert.Equal(1, Rules.GetNumberPlayerCard(card));

        game.Restart();
        // No wait for the clan here: the donor has none, so only time is given for the settle.
        game.Run(2 * SettleSeconds);
        var held = leader.Call("GetClanTransferRequestById", new { TransferRequestId = asked.clanTransferRequest!.id })
            .GetProperty("ClanTransferRequest").GetProperty("responses").GetArrayLength();
        Assert.Equal((1, 1), (held, Rules.GetNumberPlayerCard(card)));
        Assert.Empty(DonationLedger.Stored.copies);
    }

    [Fact]
    public void Epics_can_be_asked_for_on_Sunday_alone()
    {
        using var game = Journey.Start(Founder);
        game.FoundClan("Dawn");
        // The picker is opened without asking for a card, so no cooldown gets in the way of the
        // next day's look.
        for (int day = 0; day < 4; day++, game.Clock.Advance(TimeSpan.FromDays(1)))
        {
            var rarest = game.OpenRequestPicker().Max(tile => tile.cardFrameData.Rarity());
            Assert.Equal(Utils.ServerNow.DayOfWeek == DayOfWeek.Sunday ? RareType.Epic : RareType.Rare, rarest);
            game.Close<TradeSelectRequestPanel>();
        }
    }

    [Fact]
    public void A_last_spare_copy_is_given_once_and_a_late_reply_stays_with_its_own_request()
    {
        using var game = Journey.Start(Founder);
        int card = FirstCard(RareType.Common);
        Rules.AddCard(card, 2);
        // Leaves exactly one copy: from none, for example, 2 are added and then 1 - 2 = -1.
        Rules.AddCard(card, 1 - Rules.GetNumberPlayerCard(card));
        string clan = game.FoundClan("Dawn");
        new Clanmate(game, "Mira").Join(clan).Ask(clan, card);
        new Clanmate(game, "Pip").Join(clan).Ask(clan, card);
        var rows = game.OpenClans(ChatTab).clanChatItemUIs;
        game.UntilHeard(() => rows.Count == 2);
        game.Run(SettleSeconds);

        // Both are kept now, because row 0 is given the second request before the first one's
        // reply arrives.
        var (first, second) = (rows[0].clanChatData!, rows[1].clanChatData!);
        rows[0].OnDonate();
        rows[1].OnDonate();
        // As when scrolling hands the row to another request.
        rows[0].Load(second);
        game.Run(2 * SettleSeconds);
        // Row 0 now shows the second request, which got nothing, hence 0/40. With no copy left,
        // row 1 can no longer donate.
        Assert.Equal((0, "0/40", false),
            (Rules.GetNumberPlayerCard(card), rows[0].progress.text.Text, rows[1].donateButton.Interactable));
        // A response's text is the id of the request's chat entry, so this ties the one donation
        // to the first request.
        Assert.Equal(first.realId, Clans.fBMessages.Values.Single(message => message.Type == FBMessageType.Response).Message);
    }

    /// <summary>Once the clan is loaded again and what was due has been settled.</summary>
    static void AfterEachOfTwoStarts(Journey game, Action check)
    {
        // The first start has to settle what was left open, and the second has to change nothing.
        for (int start = 0; start < 2; start++)
        {
            game.Restart();
            game.UntilClanLoaded();
            game.Run(2 * SettleSeconds);
            check();
        }
    }

    /// <summary>The founder asks the clan for a Rare card, and a mate joins.</summary>
    static (int Card, int Held, ClanChatData Mine, Clanmate Mate) AskForARareCard(Journey game)
    {
        int card = FirstCard(RareType.Rare);
        int held = Rules.GetNumberPlayerCard(card);
        string clan = game.FoundClan("Dawn");
        game.RequestCard(card);
        game.Run(SettleSeconds);
        var mine = game.OpenClans(ChatTab).clanChatItemUIs[0].clanChatData!;
        return (card, held, mine, new Clanmate(game, "Mira").Join(clan));
    }

    /// <summary>The founder's clan, in which a mate asks for the card, and the chat's rows once that request is shown.</summary>
    static (Clanmate Mate, List<ClanChatItemUI> Rows) FoundAndBeAsked(Journey game, int card)
    {
        string clan = game.FoundClan("Dawn");
        var mate = new Clanmate(game, "Mira").Join(clan);
        mate.Ask(clan, card);
        // The panel adds to this same list as requests arrive, which is why the wait below can
        // watch its count.
        var rows = game.OpenClans(ChatTab).clanChatItemUIs;
        game.UntilHeard(() => rows.Count == 1);
        game.Run(SettleSeconds);
        return (mate, rows);
    }
}
