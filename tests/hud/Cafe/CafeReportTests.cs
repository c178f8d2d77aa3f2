/*
 * Checks the messages that Lua sends to the agent through the café manager: states, players,
 * search results, changes of gold and diamonds, mail and windows. The constructor links the
 * manager and defines the players and mails that the scripts share. A test runs its reports first
 * and then reads the messages in the order they were sent, so a missing or extra one shows up at
 * the next Expect or at ExpectNothing. Mail reports also leave statistics events among the
 * recorded Lua calls.
 */
using Vantir.Scripting;
using static Vantir.CafeAgent.EAgentMessage;

namespace Vantir.Hud.Tests.Cafe;

public sealed class CafeReportTests : CafeTest
{
    public CafeReportTests()
    {
        SwitchOn();
        Lua.Run("""
            other = { Uid = 5, UserName = "Omar", Level = 3 }
            mails = {
                { MailId = 1, FromPlayerId = -4, FromPlayerName = "Nour", FromPlayerLevel = 6, Gold = 10, Diamond = 1 },
                { MailId = 2, Gold = 20, Diamond = 2 },
            }
            """);
    }

    [Fact]
    public void StatesPlayersAndSearchResults()
    {
        Lua.Run("""
            cafe:ReportCurrentState(9); Host.RevEdevMgr.ReportLoginState()
            for action = 0, 3 do cafe:ReportPlayerInfo(action, nil) end
            cafe:ReportSearchForPlayer(other)
            me = nil; cafe:ReportPlayerInfo(1)
            """);

        // The state 9 is not passed on: the message has only the process id. The login report that
        // follows has state 1.
        Expect(CurrentStatus, (1, Environment.ProcessId));
        Expect(CurrentStatus, (1, Environment.ProcessId), (2, 1));
        // Actions 0 to 3 are not sent as they are: 1 becomes 2, 2 becomes 1, and 3 is sent as 0.
        // The fifth call, made without a player, sends nothing and logs the error below.
        Assert.Equal([0, 2, 1, 0], Enumerable.Range(0, 4).Select(_ => Link.Expect(PlayerInformations).Number(1)));
        Expect(SearchForPlayer, (1, 5), (2, "Omar"), (4, 3));
        ExpectNothing();
        Assert.Equal(["[RevEdevMgr]-[ReportPlayerInfo] - 未获取到玩家信息"], Engine.TakeErrors());
    }

    [Fact]
    public void GiftsAndChangesOfGoldAndDiamonds()
    {
        Lua.Run("""
            cafe:ReportGiveGold(-50, other, me)
            local sender = { SenderId = -3, SenderName = "Hala", SenderLevel = 70000 }
            local fishing = { ChangeActionType = 34, ChangePlayerInfo = sender }
            cafe:ReportAssetsChanges({ Gold = -5, Diamond = 0xFFFFFFFE }, fishing, me)
            cafe:ReportAssetsChanges({ Diamond = -2 }, { ChangeActionType = 50 }, me)
            for reason = 0, 37 do cafe:ReportAssetsChanges({}, { ChangeActionType = reason }, me) end
            """);

        Expect(AssetsChanges, (1, 10000), (2, -50), (6, 5), (7, "Omar"), (9, 3), (10, 130), (11, 9));
        // The level is cut to 16 bits, 70000 - 65536 = 4464, and the diamonds 0xFFFFFFFE are read
        // as a signed 32-bit number, -2.
        Expect(AssetsChanges, (1, 6002), (2, -5), (3, -2), (6, -3), (7, "Hala"), (9, 4464), (10, 130), (11, 9));
        // Without a player behind the change the name is System. The unlisted reason 50 gets the
        // code 1000, the same as reason 0.
        Expect(AssetsChanges, (1, 1000), (3, -2), (7, "System"), (10, 130), (11, 9));
        // The position in the list is the reason from the Lua loop, 0 to 37. Reason 34 stands at
        // 6002, as in the fishing change above. The codes have gaps and change order near the end,
        // so they cannot be computed from the reason.
        long[] codes =
        [
            1000, 2000, 2001, 2002, 2003, 3000, 4000, 4001, 4002, 5000, 5001, 5002, 10000, 10001, 10002, 10003, 10004,
            10005, 10006, 10007, 10009, 10010, 10011, 10013, 10014, 10015, 10016, 10017, 10018, 10019, 10020, 10021,
            6000, 6001, 6002, 7000, 6003, 6004,
        ];
        Assert.Equal(codes, codes.Select(_ => Link.Expect(AssetsChanges).Number(1)).ToArray());
    }

    [Fact]
    public void MailListsAndActions()
    {
        // The first three calls together give one empty Mail message and one event without ids.
        Lua.Run("""
            cafe:ReportGetAllAwardMail(nil); cafe:ReportMailAction({}, 1); cafe:ReportGetAllAwardMail({})
            cafe:ReportGetAllAwardMail(mails)
            cafe:ReportMailAction({ mails[2] }, Host.EMailActionType.Add)
            cafe:ReportMailAction({ mails[2] }, Host.EMailActionType.Collect)
            """);
        // The unknown action 4 raises in Lua and sends nothing, which ExpectNothing confirms
        // below.
        var failure = Assert.Throws<LuaException>(() => Lua.Run("cafe:ReportMailAction(mails, 4)"));
        Assert.Contains("actionType", failure.Message);

        var second = Wire((1, 2), (2, 1), (7, 20), (8, 2));
        Expect(Mail);
        // Field 2 is repeated, once for a mail, and the second mail leaves out the sender fields
        // it has no values for.
        Expect(Mail, (2, Wire((1, 1), (2, 1), (3, -4), (4, "Nour"), (6, 6), (7, 10), (8, 1))), (2, second));
        Expect(Mail, (1, 1), (2, second));
        // A collected mail lacks the inner field 2 that listed and added mails carry.
        Expect(Mail, (1, 2), (2, Wire((1, 2), (7, 20), (8, 2))));
        ExpectNothing();
        Assert.Equal(
            [MailEvent("GetAllMessages", ""), MailEvent("GetAllMessages", "\n    1,\n    2\n  ")], TakeCalls());
    }

    [Fact]
    public void CollectingAllMailReportsTheBalanceAfterEachOrNothingWhenOneIsBad()
    {
        // The first mail is good and the second has a text for its id. None of it may be sent, so
        // the first message read below must belong to the valid call.
        Assert.Throws<LuaException>(() => Lua.Run(
            "cafe:ReportReadAndCollectAndDeleteAllMail({ mails[1], { MailId = 'x' } }, 130, 7, 1)"));
        Lua.Run("cafe:ReportReadAndCollectAndDeleteAllMail(mails, 130, 7, 1000)");

        // The arguments 130 and 7 are the balances after all mails, and the earlier ones are
        // worked out from them: 130 - 20 = 110 gold and 7 - 2 = 5 diamonds after the first mail.
        Expect(AssetsChanges, (1, 10001), (2, 10), (3, 1), (6, -4), (7, "Nour"), (9, 6), (10, 110), (11, 5));
        Expect(AssetsChanges, (1, 10001), (2, 20), (3, 2), (10, 130), (11, 7));
        var first = Wire((1, 1), (3, -4), (4, "Nour"), (6, 6), (7, 10), (8, 1));
        var second = Wire((1, 2), (7, 20), (8, 2));
        // Both mails go out twice, under action 2 and then 3, yet only one event is recorded.
        Expect(Mail, (1, 2), (2, first), (2, second));
        Expect(Mail, (1, 3), (2, first), (2, second));
        Assert.Equal([MailEvent("ReadAndCollectAndDeleteAll", "\n    1,\n    2\n  ")], TakeCalls());
    }

    [Fact]
    public void OnlyTheGoldGivingWindowIsReported()
    {
        // Only the last name matches; another case, a number as text, an empty text and null are
        // passed over.
        foreach (var name in new[] { "Shop", "uigoldgivewindow", "1", "", null, "UIGoldGiveWindow" })
            PlatformMgr.Get().ReportWindowState(name, true);
        Lua.Run("cafe:ReportWindowState(0, true)");
        Lua.Run("cafe:ReportWindowState(Host.EWindowNameType.UIGoldGiveWindow, false)");

        Expect(WindowControl, (2, 100), (3, 1));
        // A closed window leaves field 3 out instead of sending a zero.
        Expect(WindowControl, (2, 100));
        ExpectNothing();
    }

    /// <summary>
    /// The ids come with their line breaks and indentation, so an empty text gives the plain
    /// brackets of an empty list.
    /// </summary>
    private static string MailEvent(string action, string ids) =>
        $"ReportEvent|5|{{\n  \"_001_Action\": \"{action}\"\n}}|{{\n  \"mailIds\": [{ids}]\n}}";
}
