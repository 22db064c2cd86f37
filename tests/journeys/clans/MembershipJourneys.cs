/*
 * Takes players through clan life: founding, applying, joining, promoting, kicking, leaving,
 * editing and an outage. Game.SwitchTo puts another player's game on the screen, while a Clanmate
 * acts on the server without one. The server answers with a delay, so a step that needs its reply
 * waits with Run, Until or one of their kin before the result is compared. Clans, Rules, Rows and
 * OwnId speak for the player now on the screen, so an id needed after a switch has to be kept
 * beforehand.
 */
using FiveBanners.Server.Tests;
using static FiveBanners.Journeys.ClanSteps;

namespace FiveBanners.Journeys;

public class MembershipJourneys
{
    static GameManager Rules => GameManager.instance;
    /// <summary>
    /// Worked out anew at each use, so the same name gives another player's rows after a switch.
    /// The newest row comes last.
    /// </summary>
    static IEnumerable<ChatUIType> Rows => Clans.clanChatDatas.Select(row => row.chatUIType);

    [Fact]
    public void A_clan_is_founded_joined_found_again_after_a_restart_and_left()
    {
        // One coin short of the price: the button is locked at 49,999, and founding at 50,000
        // leaves the purse at 0.
        using var game = Journey.Start(Commander("Aldric", level: 8, coins: 49_999));
        new Clanmate(game, "Rival").Found("Taken", ClanJoinType.Close);
        var form = game.OpenClans(CreateTab).clanEditInfoPanel;
        game.Type("ClanEditInfoPanel/inputEditClanName", "Taken");
        Assert.False(form.createClanButton.Interactable);
        Rules.AddCoin(1);
        // The coin is no longer missing, so only the name can keep the button locked here.
        game.Type("ClanEditInfoPanel/inputEditClanName", "Wait...");
        Assert.False(form.createClanButton.Interactable);
        game.Type("ClanEditInfoPanel/inputEditClanName", "Taken");
        game.Click(form.createClanButton);
        game.UntilTold(DialogId.ClanNameUsed);
        // The refused name has cost nothing; the full price is still there for the founding that
        // follows.
        Assert.Equal(50_000, game.Player.coin);

        string clan = game.FoundClan("Dawn");
        var view = game.OpenClans(InfoTab).playerClanInfo;
        Assert.Equal(("1", "1/6", "0/200", 0),
            (view.clanMatchUI.levelText.Text, view.clanInfoData.member.Text, view.clanInfoData.expText.Text, game.Player.coin));
        game.OpenClans(ChatTab);
        game.Say("ClanPanel", "Welcome");
        game.Run(SettleSeconds);

        game.SwitchTo("B", Commander("Brenna", level: 5));
        game.ApplyToClan("Dawn");
        game.Run(3 * SettleSeconds);
        Assert.Equal((clan, "2/6"),
            (game.Player.playerClan.clanID, game.OpenClans(InfoTab).playerClanInfo.clanInfoData.member.Text));
        // Brenna's game also loads what was posted before she joined, so the founder's welcome
        // stands above her own notice.
        Assert.Equal([ChatUIType.Chat, ChatUIType.JoinApproved], Rows);

        game.Restart();
        game.UntilClanLoaded();
        // After the restart nothing is left in memory, so the members and the chat lines below
        // come from what was stored.
        Assert.Equal(["Aldric", "Brenna"], game.OpenClans(InfoTab).playerClanInfo.anchor.GetAll<PlayerMatchUserUI>()
            .Select(member => member.playerName.Text));
        Assert.Equal(["Welcome", "BRENNA joined the clan"],
            game.OpenClans(ChatTab).clanChatItemUIs.Select(row => row.content!.Text));

        // The saved tab is the locked creation form's, once the clan is gone.
        game.OpenClans(InfoTab);
        game.Click("ClanInfoPanel/leaveButton");
        game.Until(() => !Clans.HaveClan());
        Assert.NotNull(game.Locate("ClanPanel/recommendList"));
        game.SwitchTo("A");
        game.UntilClanLoaded();
        // Brenna left while Aldric's game was off the screen; it learns of that from the loaded
        // chat and member list.
        Assert.Equal((ChatUIType.Leave, 1), (Rows.Last(), Clans.clanMembers.Count));
    }

    [Fact]
    public void A_closed_clan_accepts_by_mail_and_its_leadership_is_handed_over()
    {
        using var game = Journey.Start(Founder);
        // OwnId changes its meaning with each switch, so both ids are kept while their owner is on
        // the screen.
        string clan = game.FoundClan("Dawn", ClanJoinType.Close), a = OwnId;
        game.Run(SettleSeconds);
        game.SwitchTo("B", Commander("Brenna", level: 5));
        string b = OwnId;
        game.ApplyToClan("Dawn");
        // Applying to a closed clan leaves only a request; the membership waits for the leader's
        // answer.
        Assert.True(Clans.IsAppliedClan());

        game.SwitchTo("A");
        game.UntilClanLoaded();
        var request = game.ReadMail(ContentType.RequestJoinClan);
        Assert.Equal(("JOIN REQUEST", "BRENNA wants to join your clan."), (request.title.Text, request.content.Text));
        // The answer is carried through although the mail is closed before the reply.
        game.Click(request.acceptButton);
        request.Node.Destroy();
        // Both halves of the answer must be through: the new member is listed and the request has
        // left the inbox.
        game.Until(() => Clans.clanMembers.Count == 2 && MessageManager.instance.playerMessages.Count == 0);

        game.SwitchTo("B");
        Assert.Equal("WELCOME TO THE CLAN!", game.ReadMail(ContentType.AcceptedJoinClan).title.Text);
        game.Finish<MailOpenPanel>("acceptButton");
        game.UntilClanLoaded();
        Assert.Equal(clan, game.Player.playerClan.clanID);
        game.OpenMember(a);
        // Brenna is a plain member at this point and may not remove the founder. Once she is the
        // owner, the same button is used below.
        Assert.False(game.WaitFor<ClanPlayerProfilePanel>().kickButton.Interactable);

        game.SwitchTo("A");
        game.UntilClanLoaded();
        // The same button is pressed twice: the first time makes Brenna a Coleader, the second
        // hands her the clan. Each round waits for its role, because the second promotion starts
        // from the first. The role names are compared with their exact case.
        foreach (string role in new[] { "Coleader", "owner" })
        {
            game.OpenMember(b);
            // Aldric is still the owner in both rounds, and an owner with another member in the
            // clan is offered no way to leave.
            Assert.Null(game.Locate("ClanInfoPanel/leaveButton"));
            game.Finish<ClanPlayerProfilePanel>("promoteButton");
            game.Until(() => Clans.GetClanMemberByID(b)!.role == role);
        }
        Assert.Equal("Coleader", Clans.GetClanMember()!.role);
        // Two presses leave three rows about roles, since handing over the clan promotes Brenna
        // and also demotes Aldric.
        Assert.Equal([ChatUIType.JoinApproved, ChatUIType.Promote, ChatUIType.Promote, ChatUIType.Demote], Rows);

        game.SwitchTo("B");
        game.UntilClanLoaded();
        game.OpenMember(a);
        game.Finish<ClanPlayerProfilePanel>("kickButton");
        game.Run(SettleSeconds);
        Assert.Equal("ALDRIC was kicked out by BRENNA", Clans.clanChatDatas[^1].message);

        game.SwitchTo("A");
        // Aldric does nothing himself: his game has to find out that he was removed, and within
        // SettleSeconds.
        game.Until(() => !Clans.HaveClan(), SettleSeconds);
        var mail = game.ReadMail(ContentType.KickedOutClan).message;
        // The mail's other_details carries the id of the removed player, not that of the one who
        // kicked him.
        Assert.Equal(("REMOVED FROM THE CLAN", "You have been removed from the clan DAWN", a),
            (mail.title, mail.message, mail.other_details));
    }

    [Fact]
    public void A_member_who_is_kicked_while_playing_is_told_at_once_but_a_mere_letter_changes_nothing()
    {
        using var game = Journey.Start(Commander("Aldric", level: 6));
        var leader = new Clanmate(game, "Gunnar");
        string clan = leader.Found("Dawn");
        game.ApplyToClan("Dawn");
        game.UntilClanLoaded();

        // Only the letter is sent and the status on the server stays as it was, so the player must
        // still have his clan after the wait.
        leader.Mail(OwnId, "Removed", "A joke", ContentType.KickedOutClan, OwnId);
        game.UntilHeard(() => MessageManager.instance.playerMessages.Count == 1);
        game.Run(SettleSeconds);
        Assert.True(Clans.HaveClan());

        // The status changes before the letter goes out, so that the game finds the removal when
        // the letter makes it look.
        leader.SetStatus(clan, OwnId, ClanMemberStatus.KickedOut);
        leader.Mail(OwnId, "Removed", "In earnest", ContentType.KickedOutClan, OwnId);
        // The count is two because the first letter is still in the inbox.
        game.UntilHeard(() => game.Find<MessagePopup>() is not null && MessageManager.instance.playerMessages.Count == 2);
        game.Until(() => !Clans.HaveClan(), SettleSeconds);
        Assert.Empty(game.OpenClans().clanChatItemUIs);
    }

    [Fact]
    public void An_applicant_can_withdraw_and_finds_the_clan_that_accepts_without_a_mail()
    {
        using var game = Journey.Start(Commander("Aldric", level: 6));
        var leader = new Clanmate(game, "Gunnar");
        string clan = leader.Found("Dawn", ClanJoinType.Close);
        game.ApplyToClan("Dawn");
        game.Click("ClanPanel/recommendList/ClanListItemUI");
        game.Finish<ClanInfoPopup>("content/cancelButton");

        game.Click("ClanPanel/recommendList/ClanListItemUI");
        var view = game.WaitFor<ClanInfoPopup>().content;
        // The popup opens before its clan has arrived; the buttons are only tried out on a loaded
        // view.
        game.Until(() => view.clan is not null);
        // Someone who left, was rejected or withdrew is treated as a newcomer: exactly the report
        // and apply buttons show, in that order.
        foreach (var former in new[] { ClanMemberStatus.Left, ClanMemberStatus.Rejected, ClanMemberStatus.Cancelled })
        {
            view.SetButtonClanMember(new ClanMember { user_id = OwnId, status = former });
            Assert.Equal([view.reportButton!, view.applyButton], view.applyButton.Node.Parent!.GetAll<Button>());
        }
        game.Finish<ClanInfoPopup>("content/applyButton");

        // Only the status changes and no mail is sent, so the applicant learns of it by opening
        // the clans again. The closing wait for the clan is the test's check.
        leader.SetStatus(clan, OwnId, ClanMemberStatus.Approved);
        game.Click("ClanPanel/Close");
        game.ReturnHome();
        game.OpenClans();
        game.UntilClanLoaded();
    }

    [Fact]
    public void Join_requests_that_cannot_be_granted()
    {
        using var game = Journey.Start(Founder);
        string clan = game.FoundClan("Dawn", ClanJoinType.Close);
        Clanmate elsewhere = new(game, "Mira"), forger = new(game, "Pip"), late = new(game, "Gunnar");

        // Mira founds her own clan while her request lies unanswered, so accepting it comes too
        // late.
        elsewhere.Apply(clan, OwnId);
        elsewhere.Found("Dusk");
        Accept();
        game.UntilTold(DialogId.JoinedAnotherClan);

        // Pip sends this request in Gunnar's name. Accepting it only clears the mail, and Gunnar
        // hears nothing.
        forger.Apply(clan, OwnId, onBehalfOf: late.Join(clan).Id);
        Accept();
        game.Run(SettleSeconds);
        Assert.Empty(MessageManager.instance.playerMessages);
        Assert.Empty(late.Inbox());

        late.Apply(clan, OwnId);
        // A new clan has six places: the founder and five approved fillers take them all before
        // Gunnar's request is answered.
        for (int i = 0; i < 5; i++)
            OrvoEngine.instance.UpdateClanMemberStatus(clan, new Clanmate(game, "Filler").Join(clan).Id,
                ClanMemberStatus.Approved);
        Accept();
        game.UntilTold(DialogId.ClanIsFull);
        game.Finish<MailOpenPanel>("cancelButton");
        // A single mail shows that the failed acceptance sent Gunnar nothing; only the refusal
        // after it did.
        Assert.Equal((int)ContentType.RejectedJoinClan, Assert.Single(late.Inbox()).Int("content_type"));

        void Accept()
        {
            var mail = game.ReadMail(ContentType.RequestJoinClan);
            game.PutMessageAway();
            game.Click(mail.acceptButton);
        }
    }

    [Fact]
    public void The_last_of_many_clans_can_be_joined_and_its_twelfth_member_stays_in_it()
    {
        using var game = Journey.Start(Commander("Aldric", level: 6));
        for (int i = 0; i < 16; i++)
        {
            var leader = new Clanmate(game, "Gunnar");
            // The list is in order of experience; this much makes room for twelve.
            string id = leader.Found($"Clan {i}", badge: i == 0 ? 9999 : i);
            leader.Operate("UpdateGameClanStatPoint",
                new { ClanId = id, StatValues = new[] { new { name = "clan_xp", value = 20_000 - i } } });
            // Only the last clan gets more members: its leader and ten others make eleven, so
            // Aldric is the twelfth. With 20,000 - 15 = 19,985 experience it also stands at the
            // bottom of the list.
            for (int member = 0; i == 15 && member < 10; member++) new Clanmate(game, "Mira").Join(id);
        }
        var list = game.OpenClans().recommendList;
        game.Until(() => list.rows.Count == 16);
        // Zero scrolls to the end of the list, where Clan 15 stands.
        list.Node.GetInChildren<ScrollView>()!.NormalizedPosition = 0;
        game.ApplyToClan("Clan 15");
        // The long wait gives a wrongful removal time to show; a check right after joining would
        // miss it.
        game.Run(3 * SettleSeconds);
        Assert.Equal((true, 12), (Clans.HaveClan(), Clans.clanMembers.Count));

        // Without the chat no notice can be written, and the link must go all the same.
        game.OpenClans(InfoTab);
        Clans.fBMessageGroupInfo = null;
        game.Click("ClanInfoPanel/leaveButton");
        game.Until(() => !Clans.HaveClan(), SettleSeconds);
    }

    [Fact]
    public void The_leader_edits_the_clan_and_writes_to_everyone_else()
    {
        using var game = Journey.Start(Founder);
        new Clanmate(game, "Rival").Found("Taken");
        string clan = game.FoundClan("Dawn");
        var mate = new Clanmate(game, "Mira").Join(clan);
        Clans.Refresh();

        game.Click("ClanInfoPanel/editlButton");
        var form = game.WaitFor<ClanEditPopup>().content;
        for (int i = 0; i < 3; i++) game.Click(form.levelChoice.right);
        // Three steps reach the last choice, so only the way back is open.
        Assert.Equal(("9", true, false),
            (form.levelChoice.text.Text, form.levelChoice.left.Interactable, form.levelChoice.right.Interactable));
        game.Type("ClanEditPopup/content/inputEditClanName", "Taken");
        game.Click(form.applyButton);
        game.UntilTold(DialogId.ClanNameUsed);
        Assert.Equal("Dawn", Clans.playerClan.clan_name);
        game.Type("ClanEditPopup/content/inputEditClanName", "Noon");
        game.Choose("ClanEditPopup/content/editClanLocation", 2);
        game.Finish<ClanEditPopup>("content/applyButton");
        // Assert.Subset takes the larger set first: the panel may show other texts, but these
        // three must be among them.
        Assert.Subset(game.Texts("ClanInfoPanel").ToHashSet(), new HashSet<string> { "Noon", "Albania", "9" });

        game.Click("ClanInfoPanel/sendClanMailButton");
        Assert.False(game.WaitFor<ClanSentMessengePanel>().sendMail.Interactable);
        game.Type("ClanSentMessengePanel/intputTitleMail", new string('t', 150));
        game.Type("ClanSentMessengePanel/intputMessageMail", new string('b', 600));
        game.Finish<ClanSentMessengePanel>("sendMail");
        var mail = Assert.Single(mate.Inbox());
        // The title is cut from 150 to 100 characters and put in capitals; the message is cut from
        // 600 to 500 and keeps its case.
        Assert.Equal((new string('T', 100), new string('b', 500)), (mail.Text("title"), mail.Text("message")));
        // The sender's own mail is fetched as well, to show that the letter went to everyone but
        // its writer.
        MessageManager.instance.GetInfoMyMails();
        game.Run(SettleSeconds);
        Assert.Empty(MessageManager.instance.playerMessages);
    }

    [Fact]
    public void An_outage_refunds_the_founding_and_closes_a_clan_that_cannot_be_shown()
    {
        using var game = Journey.Start(Founder);
        new Clanmate(game, "Rival").Found("Dusk");
        game.OpenClans();
        game.Run(SettleSeconds);
        // The list is already loaded, so its row can still be clicked, but the clan behind it can
        // no longer be fetched.
        game.Server.Stop();
        game.Click("ClanPanel/recommendList/ClanListItemUI");
        game.UntilTold(DialogId.NetworkError);
        game.Until(() => game.Find<ClanInfoPopup>() is null);

        var form = game.OpenClans(CreateTab).clanEditInfoPanel;
        game.Type("ClanEditInfoPanel/inputEditClanName", "Dawn");
        game.Click(form.createClanButton);
        // The loading sign goes when the attempt is over; only then does the purse tell whether
        // the price came back.
        game.Until(() => !form.loading.ActiveSelf);
        Assert.Equal((50_000, false), (game.Player.coin, Clans.HaveClan()));
    }

    /// <summary>
    /// A clan's experience is a running total, while the bar counts within the level: 450 at level
    /// 2 shows as 250 of 500, so 200 lie below it. In the last two cases the bar is full and goes
    /// no further than its own limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/200")]
    [InlineData(2, 450, "250/500")]
    [InlineData(13, 2_000_000, "1687700/1687700")]
    [InlineData(14, 4_000_000, "3375400/3375400")]
    public void The_experience_bar_works_at_every_level(int level, int experience, string shown)
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var figures = View.Create<ClanStatUI>();
        figures.Load(new Clan { level = level, clan_xp = experience, country_name = "9999" });
        Assert.Equal(shown, figures.expText.Text);
    }
}
