/*
 * Tests clans from founding to the last member's leaving: names, seats, levels, applications,
 * roles, search, ranking and card donations. The tests act as several players at once and compare
 * the numeric status of each call, where Ok is success and the bare numbers are particular
 * refusals. Many steps depend on the state left by those before them, so their order is part of
 * the test. Races send calls together through Task.WhenAll and expect a fixed number of winners,
 * and Clock is moved by days where a request must age.
 */
using System.Text.Json;

namespace FiveBanners.Server.Tests;

public class ClanTests : ServerTest
{
    [Fact]
    public async Task ANewClanHoldsItsOwnerAndItsNameUntilTheLastMemberLeaves()
    {
        var (ada, bob) = (await NewPlayer("Ada"), await NewPlayer());
        var clan = await ada.Get("AddGameClan", new { ClanName = "Oaks" });
        var owner = Assert.Single(clan.Items("clan_members"));
        Assert.Equal((1, 1, "owner"), (clan.Int("level"), clan.Int("number_of_members"), owner.Text("role")));
        // The profile row holds its value as JSON inside a string, which has to be parsed before
        // the name can be read.
        Assert.Equal("Ada", owner.GetProperty("player_info").Parsed("attr_value").Text("playerName"));

        Assert.Equal(31, await bob.Status("AddGameClan", new { ClanName = "Oaks" }));
        // The name is free this time, so the refusal is for the founder, who already has a clan.
        Assert.Equal(27, await ada.Status("AddGameClan", new { ClanName = "Elms" }));
        string other = await FoundClan(bob);
        foreach (string name in new[] { "Oaks", "" })
            Assert.Equal(24, await bob.Status("UpdateGameClan", new { ClanId = other, ClanName = name }));

        // The owner may leave as the last member. That ends the clan, which is then not found, and
        // sets its name free for Bob's.
        Assert.Equal(Ok, await SetStatus(ada, clan.Text("id"), ada, Left));
        Assert.Equal(30, await bob.Status("GetClanInfo", new { ClanId = clan.Text("id") }));
        Assert.Equal("Oaks", (await bob.Get("UpdateGameClan", new { ClanId = other, ClanName = "Oaks" })).Text("clan_name"));
    }

    [Fact]
    public async Task OfRacersForTheLastSeatOneEntersAndALevelAddsASeat()
    {
        var owner = await NewPlayer();
        string clan = await FoundClan(owner, await NewPlayers(4));
        var racers = await NewPlayers(Racers);
        var join = new { ClanId = clan };
        // The owner and four members hold five seats, so one racer takes the sixth and the others
        // are refused with 53.
        AssertOneWinner(await Task.WhenAll(racers.Select(racer => racer.Status("SendJoinClanRequest", join))), loser: 53);

        var experience = new { ClanId = clan, StatValues = new[] { new { name = "clan_xp", value = 40 } } };
        // Four calls here and a fifth below, whose reply is needed, add 200 points in all. The
        // clan is then at level 2 with six members, and the newcomer's entry shows that there is a
        // seventh seat.
        for (int battle = 1; battle < 5; battle++)
            await owner.Call("UpdateGameClanStatPoint", experience);
        var grown = await owner.Get("UpdateGameClanStatPoint", experience);
        Assert.Equal((2, 6), (grown.Int("level"), grown.Int("number_of_members")));
        Assert.Equal(Ok, await (await NewPlayer()).Status("SendJoinClanRequest", join));
    }

    [Fact]
    public async Task AnApplicantToAClosedClanWaitsForALeader()
    {
        var (owner, applicant) = (await NewPlayer(), await NewPlayer());
        string clan = (await owner.Get("AddGameClan", new { ClanName = "Gate", ClanJoinType = 1 })).Text("id");
        // The role asked for has no effect: the record below says Participant.
        var apply = new { ClanId = clan, Role = "owner" };
        // A player of level 3 is turned away at once, before any leader has a say.
        Assert.Equal(39, await (await NewPlayer(level: 3)).Status("SendJoinClanRequest", apply));
        var record = await applicant.Get("SendJoinClanRequest", apply);
        Assert.Equal((Pending, "Participant"), (record.Int("status"), record.Text("role")));
        Assert.Single(await owner.List("GetClanMemberByIdList", new { ClandId = clan, FilteredStatus = Pending }));
        // Applicants cannot approve themselves.
        Assert.Equal(40, await SetStatus(applicant, clan, applicant, Approved));

        // Founding a clan while the application waits makes the approval fail with 41. The owner
        // can still withdraw the application, and after that there is nothing to approve, hence
        // 37.
        string elsewhere = await FoundClan(applicant);
        Assert.Equal(41, await SetStatus(owner, clan, applicant, Approved));
        Assert.Equal(Ok, await SetStatus(owner, clan, applicant, Withdrawn));
        Assert.Equal(37, await SetStatus(owner, clan, applicant, Approved));

        // Leaving ends the applicant's own clan, so a new application can be approved, and the
        // recommendations hold just the one clan that is left.
        await SetStatus(applicant, elsewhere, applicant, Left);
        await applicant.Call("SendJoinClanRequest", apply);
        Assert.Equal(Ok, await SetStatus(owner, clan, applicant, Approved));
        var found = Assert.Single(await applicant.List("GetRecommendedClans", new { UserLevel = 0 }));
        Assert.Equal(Approved, found.Int("current_user_status"));
    }

    [Fact]
    public async Task RolesDecideWhoPromotesKicksAndHandsOver()
    {
        var (owner, second, third, plain) = (await NewPlayer(), await NewPlayer(), await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(owner, second, third, plain);
        Assert.Equal(Ok, await SetRole(owner, clan, second, "Coleader"));
        // A coleader may raise a participant to the same rank but can neither demote nor kick an
        // equal; a plain member can be kicked.
        Assert.Equal(Ok, await SetRole(second, clan, third, "Coleader"));
        Assert.Equal(40, await SetRole(second, clan, third, "Participant"));
        Assert.Equal(40, await SetStatus(second, clan, third, KickedOut));
        Assert.Equal(Ok, await SetStatus(second, clan, plain, KickedOut));
        // Unlike a lone owner, one with members cannot simply leave.
        Assert.Equal(40, await SetStatus(owner, clan, owner, Left));

        // The new owner is named before the old one steps down, so the clan is not without an
        // owner in between.
        Assert.Equal(Ok, await SetRole(owner, clan, second, "owner"));
        Assert.Equal(Ok, await SetRole(owner, clan, owner, "Coleader"));
        var members = await plain.List("GetClanMemberByIdList", new { ClandId = clan });
        // The roles come in the order founder, second, third; the kicked member is gone from the
        // list, though it is that player who reads it.
        Assert.Equal(["Coleader", "owner", "Coleader"], members.Select(member => member.Text("role")));
    }

    [Fact]
    public async Task SearchesNameTheCountryThatClansStoreByNumberAndTheBoardRanksThem()
    {
        var (ada, bob) = (await NewPlayer(), await NewPlayer());
        await ada.Call("AddGameClan", new { ClanName = "Red Oaks", CountryName = "1" });
        string elms = (await bob.Get("AddGameClan", new { ClanName = "Red Elms", CountryName = "2" })).Text("id");
        await bob.Call(
            "UpdateGameClanStatPoint", new { ClanId = elms, StatValues = new[] { new { name = "clan_xp", value = 5 } } });

        // Case is ignored, as "red" finds both. Brazil finds one clan, and "oak" with Brazil finds
        // none, so the match is Red Elms, stored with "2". The percent sign counts as a plain
        // character: as a wildcard it would find both.
        foreach (var (keyword, country, count) in new[] { ("red", "", 2), ("", "Brazil", 1), ("oak", "Brazil", 0), ("%", "", 0) })
            Assert.Equal(count, (await ada.List("SearchClanByName", new { Keyword = keyword, CountryName = country })).Count);
        var leaders = await ada.List("GetClanLeaderBoard", new { FieldName = 2, ClanId = elms });
        Assert.Equal([("Red Elms", 1), ("Red Oaks", 2)], leaders.Select(clan => (clan.Text("clan_name"), clan.Int("rank"))));
    }

    [Fact]
    public async Task DonationsKeepToTheQuotasAndEachIsClaimedOnce()
    {
        var (asker, donors) = (await NewPlayer(), await NewPlayers(5));
        string clan = await FoundClan(asker, donors);
        var epic = new { ClanId = clan, RequestDetail = """{"rareType":2}""" };
        string request = (await asker.Get("AddClanTransferRequest", epic)).Text("id");
        Assert.Equal(46, await asker.Status("AddClanTransferRequest", epic));

        var gift = new { RequestId = request, ResponseDetail = "{}" };
        // The asker cannot give to their own request, and a donor can give to it once.
        foreach (var (donor, status) in new[] { (asker, 52), (donors[0], Ok), (donors[0], 52) })
            Assert.Equal(status, await donor.Status("AddClanTransferResponse", gift));
        int[] rest = await Task.WhenAll(donors[1..].Select(donor => donor.Status("AddClanTransferResponse", gift)));
        // One gift is in already, so of four sent together three fit and the last gets 42: the
        // request takes four. The statuses are sorted because any of the donors may lose.
        Assert.Equal([Ok, Ok, Ok, 42], rest.Order());
        foreach (var donor in donors[..2])
            await donor.Call("UpdateClanTransferRequest", new { RequestId = request, NewStatus = 1 });
        Assert.Single(await donors[0].List("GetClanTransferResponsesByUser"));
        var members = await asker.List("GetClanMemberByIdList", new { ClandId = clan });
        Assert.Equal(4, members.Sum(member => member.Int("number_card_given")));

        // A day later the request reads as closed with its four responses, and the asker, refused
        // with 46 before, may ask again at the end of the test.
        Clock.Now += TimeSpan.FromDays(1);
        JsonElement closed = Assert.Single(await asker.List("GetClanTransferRequestByUser"));
        Assert.Equal((1, 4), (closed.Int("status"), closed.Int("number_of_responses")));
        var claim = new { ResponseId = closed.Items("responses")[0].Text("id"), NewStatus = 1 };
        // A donor cannot claim the gift, even the one who gave first.
        Assert.Equal(47, await donors[0].Status("UpdateClanTransferResponse", claim));
        // Select is lazy, so the calls start when WhenAll walks through them. One claim wins and
        // the others get 47, as a response can be claimed once.
        var claims = Enumerable.Range(0, Racers).Select(_ => asker.Status("UpdateClanTransferResponse", claim));
        AssertOneWinner(await Task.WhenAll(claims), loser: 47);
        Assert.Equal(Ok, await asker.Status("AddClanTransferRequest", epic));
    }

    [Fact]
    public async Task ADonorWhoHasLeftSeesTheRequestAndCanGiveNoMore()
    {
        var (asker, donor, stranger) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(asker, donor, stranger);
        var common = new { ClanId = clan, RequestDetail = """{"rareType":0}""" };
        string request = (await asker.Get("AddClanTransferRequest", common)).Text("id");
        var gift = new { RequestId = request, ResponseDetail = "{}" };
        await donor.Call("AddClanTransferResponse", gift);
        foreach (var member in new[] { donor, stranger }) await SetStatus(member, clan, member, Left);

        var shown = new { TransferRequestId = request };
        // Both have left the clan. The donor can still read the request because of the gift made
        // before leaving; the stranger gave nothing and is refused.
        Assert.Equal((Ok, Forbidden), (await donor.Status("GetClanTransferRequestById", shown),
            await stranger.Status("GetClanTransferRequestById", shown)));
        Assert.Equal(Forbidden, await donor.Status("AddClanTransferResponse", gift));
    }

    [Fact]
    public async Task AClaimOnAnOldRequestIsFoundAgainUnderItsMarkWhichOnlyTheRequesterSees()
    {
        var (asker, donor) = (await NewPlayer(), await NewPlayer());
        string clan = await FoundClan(asker, donor);
        var common = new { ClanId = clan, RequestDetail = """{"rareType":0}""" };
        string oldest = (await asker.Get("AddClanTransferRequest", common)).Text("id");
        await donor.Call("AddClanTransferResponse", new { RequestId = oldest, ResponseDetail = "{}" });
        // Thirty newer requests, one a day, put the oldest far back. It must still be listed with
        // its unclaimed gift.
        for (int day = 0; day < 30; day++)
        {
            Clock.Now += TimeSpan.FromDays(1);
            await asker.Call("AddClanTransferRequest", common);
        }
        var held = Assert.Single(await asker.List("GetClanTransferRequestByUser"), request => request.Text("id") == oldest);
        var claim = new { ResponseId = held.Items("responses")[0].Text("id"), NewStatus = 1, ClaimMark = "phone" };
        // A mark of 65 characters is refused without using up the claim, which goes through with
        // the short mark on the next line.
        Assert.Equal(Malformed, await asker.Status("UpdateClanTransferResponse", claim with { ClaimMark = new string('m', 65) }));
        await asker.Call("UpdateClanTransferResponse", claim);

        // As when the claim's reply was lost and the game asks again.
        var requests = await asker.List("GetClanTransferRequestByUser");
        var claimed = Assert.Single(requests, request => request.Text("id") == oldest).Items("responses")[0];
        // The oldest and the thirty later requests make 31. The claimed response still shows its
        // mark, by which the game can tell that its claim was counted.
        Assert.Equal((31, 1, "phone"), (requests.Count, claimed.Int("status"), claimed.Text("claim_mark")));
        var seen = await donor.Get("GetClanTransferRequestById", new { TransferRequestId = oldest });
        Assert.Equal("", seen.Items("responses")[0].Text("claim_mark"));
    }
}
