/*
 * Floods one player's inbox from strangers and checks that mail worth keeping is still there. A
 * sender becomes known when Ada writes to them first, so the tests with a friend begin with her
 * mail. The other test has no friend in it and sets an honest stranger against many accounts that
 * share one address.
 */
namespace FiveBanners.Server.Tests;

/// <summary>The mail of someone the player knows is never measured against strangers', however much of it comes.</summary>
public class StrangerMailTests : ServerTest
{
    const int MailsKept = 40, InboxShown = 200, MatchRecord = 36 << 10;

    [Fact]
    public async Task AFriendsHeavyMailStaysThroughAStrangersFlood()
    {
        var (ada, friend) = (await NewPlayer("Ada"), await NewPlayer("Friend"));
        await ada.Call("SendMessage", new { ReceiverIds = friend.Id, Title = "Shall we?" });
        var heavy = new { ReceiverIds = ada.Id, Message = new string('x', MatchRecord), OtherDetails = new string('x', 16 << 10) };
        // The number makes each mail different, and the cut brings the text back to exactly
        // MatchRecord characters, so every one is as heavy as the strangers'.
        for (int sent = 0; sent < 10; sent++)
            await friend.Call("SendMessage", heavy with { Message = $"{sent}{heavy.Message}"[..MatchRecord] });

        foreach (var stranger in await NewPlayers(3))
        {
            for (int sent = 0; sent < 20; sent++)
                await stranger.Call("SendMessage", heavy);
        }

        // All ten must remain after sixty mails of the same weight from three strangers.
        Assert.Equal(10, (await ada.List("GetUserMessages")).Count(mail => mail.Text("sender_id") == friend.Id));
    }

    [Fact]
    public async Task AnHonestStrangersReportOutlastsManyLightAccountsOfOneAddress()
    {
        // Each account weighs less than the honest report, so only their address tells them apart from an honest stranger.
        const int Accounts = 20, Each = 13;
        var (ada, honest) = (await NewPlayer("Ada"), (await NewPlayer("Honest")).Elsewhere());
        await honest.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Defence", Message = new string('r', 3000) });
        // One client shared by all the flooders puts their 20 × 13 = 260 mails under a single
        // address, while the honest sender writes from another.
        var one = Player.At(Player.NewAddress());
        foreach (var flooder in (await NewPlayers(Accounts)).Select(player => player with { Client = one }))
        {
            for (int sent = 0; sent < Each; sent++)
                await flooder.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "hi", Message = "hi" });
        }

        Assert.Contains(await ada.List("GetUserMessages"), mail => mail.Text("title") == "Defence");
    }

    [Fact]
    public async Task AFriendsMailStaysInSightBehindMoreThanAnInboxOfStrangersMail()
    {
        var (ada, friend) = (await NewPlayer("Ada"), await NewPlayer("Friend"));
        await ada.Call("SendMessage", new { ReceiverIds = friend.Id, Title = "Shall we?" });
        await friend.Call("SendMessage", new { ReceiverIds = ada.Id, Title = "Gladly" });

        // 200 / 40 + 1 gives six strangers, whose 240 mails are more than an inbox shows. The
        // friend's mail is older than all of them, so a plain newest-first cut would hide it.
        var strangers = await NewPlayers(InboxShown / MailsKept + 1);
        foreach (var stranger in strangers)
        {
            for (int sent = 0; sent < MailsKept; sent++)
                await stranger.Call("SendMessage", new { ReceiverIds = ada.Id, Title = $"Hello {sent}" });
        }

        var login = await ada.Call("Login", new { AuthenticationMethod = ada.Scramble("0") });
        foreach (var inbox in new[] { login.Items("UserMessages"), await ada.List("GetUserMessages") })
            Assert.Contains(inbox, mail => mail.Text("title") == "Gladly");
    }
}
