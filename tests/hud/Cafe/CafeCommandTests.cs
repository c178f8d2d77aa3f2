/*
 * Checks what the café manager does with commands from the agent: which Lua function it calls with
 * which arguments, what it answers and what it refuses. A test switches the manager on in some
 * scene, sends messages through the base class's Ask, which runs one frame and returns the
 * recorded Lua calls, and then reads replies from the link and errors from the engine log. The
 * scene matters, because the same command is carried out, answered with a status or refused
 * depending on where the game is.
 */
using Vantir.CafeAgent;
using static Vantir.CafeAgent.EAgentMessage;

namespace Vantir.Hud.Tests.Cafe;

public sealed class CafeCommandTests : CafeTest
{
    [Fact]
    public void EachCommandReachesItsLuaFunctionWithItsArguments()
    {
        // The manager has to be linked before the table is used. A row with an empty list means
        // that the message is taken without a Lua call. In the row with an amount of -1 the plain
        // argument stays -1, while the JSON record shows the same 64 bits unsigned,
        // 18446744073709551615.
        SwitchOn();
        (EAgentMessage Id, WireMessage Message, string[] Calls)[] cases =
        [
            (WindowControl, Wire((2, 100)), ["GiveGoldWindowControl|UIGoldGiveWindow|0"]),
            (WindowControl, Wire((1, 2), (2, 100)), ["GiveGoldWindowControl|UIGoldGiveWindow|2"]),
            (WindowControl, Wire((1, 1)), []),
            (SearchForPlayer, Wire((1, -2)), ["""SearchForPlayer|-2|{"_001_Id":-2}"""]),
            (FastSendGold, Wire((1, 100), (2, 5)),
                ["""GiveGold|100|5|{"_001_AmountOfGold":100,"_002_ToPlayerId":5}"""]),
            (FastSendGold, Wire((1, -1), (2, 1)),
                ["""GiveGold|-1|1|{"_001_AmountOfGold":18446744073709551615,"_002_ToPlayerId":1}"""]),
            (FastSendGold, Wire((1, 100)), []),
            (FastLoginLogout, Wire(), ["""Logout|||{"_001_Action":"DoLogout"}"""]),
            (Mail, Wire(), ["GetAllAwardMail"]),
            (Mail, Wire((1, 4)), ["ReadAndCollectAndDeleteAllAwardMail"]),
            (Mail, Wire((1, 2)), []),
            (GameMode, Wire((1, 1)),
            [
                "GameModeChange|false",
                "ReportEvent|1|{\n  \"_001_Mode\": \"SendAndReciveGoldOnly\"\n}|{\n  \"isNormal\": false\n}",
            ]),
            (PlayerInformations, Wire((1, 1)), []),
        ];
        // Ask takes the recorded calls away, so a surplus call fails the row that caused it and
        // not a later one.
        foreach (var (id, message, calls) in cases)
            Assert.Equal(calls, Ask(id, message));

        ExpectNothing();
        Assert.Contains("[RevEdevMgr]-收到 OnWindowControl action:GetStatus window:GiftOrTender", Engine.Logged);
        // This line comes from the row without field 2: the missing receiver is read as 0, and no
        // gold is given.
        Assert.Contains("[RevEdevMgr]-[OnFastSendGold] - goldNum:100, receivingId:0", Engine.Logged);
    }

    [Fact]
    public void QuestionsAreAnsweredWithNothingOfTheAgentsOwnLeftIn()
    {
        SwitchOn();
        // The request carries values of its own in both fields, so the answer shows whether they
        // were replaced by the process id and the state 2.
        Ask(CurrentStatus, Wire((1, 5), (2, 1)));
        Expect(CurrentStatus, (1, Environment.ProcessId), (2, 2));

        // Fields 6 and 8 of the request must be gone from the answer, and the name in field 3 must
        // give way to that of the player in the Lua table.
        Ask(PlayerInformations, Wire((1, 2), (3, "other"), (6, 4), (8, 3)));
        Expect(PlayerInformations, (1, 2), (2, 7), (3, "ليلى"), (4, 130), (5, 9), (9, 12));
    }

    [Theory]
    [InlineData("LoginScene")]
    [InlineData("DebugScene")]
    [InlineData(BootScene.Name)]
    public void WithoutAPlayerCommandsOnlyReportTheLoginScreen(string scene)
    {
        SwitchOn(scene);
        EAgentMessage[] ids =
            [CurrentStatus, PlayerInformations, GameMode, Mail, FastSendGold, SearchForPlayer, WindowControl];
        // The state in field 2 is 1 here, where the lobby gives 2. The commands are sent without a
        // message and still get this one answer.
        foreach (var id in ids)
        {
            Assert.Empty(Ask(id));
            Expect(CurrentStatus, (1, Environment.ProcessId), (2, 1));
        }

        // Kept out of the loop because it behaves differently: without fields it asks for a
        // logout, which here logs an error and sends no status.
        Assert.Empty(Ask(FastLoginLogout));
        Assert.Equal(["[RevEdevMgr]-[OnFastLoginLogout] - 非法登出游戏"], Engine.TakeErrors());
        ExpectNothing();
    }

    [Fact]
    public void ALoginNeedsTheLoginSceneAndBothTextsAndNeverLogsThePassword()
    {
        // The same complete login is sent twice, first in the lobby, where it is refused, and last
        // in the login scene, where it reaches Lua.
        var login = Wire((1, 1), (2, "amir"), (3, "s3cret"));
        SwitchOn();
        Assert.Empty(Ask(FastLoginLogout, login));
        Enter("LoginScene");
        Assert.Empty(Ask(FastLoginLogout, Wire((1, 1), (2, "amir"))));
        Assert.Empty(Ask(FastLoginLogout, Wire((1, 1), (3, "s3cret"))));
        Assert.Equal(["""Login|amir|s3cret|{"_001_Action":"DoLogin"}"""], Ask(FastLoginLogout, login));

        // The last word of an error line is its reason. The order follows the three refusals:
        // wrong scene, no password, no name.
        Assert.Equal(
            ["非法场景登录", "账号或密码为空", "账号或密码为空"],
            Engine.TakeErrors().Select(line => line.Split(' ')[^1]));
        Assert.DoesNotContain(Engine.Logged, line => line.Contains("s3cret"));
    }

    [Fact]
    public void ABurstTakesAFrameACommandAndOutlivesAFailingOrMissingFunction()
    {
        // Has to run before SwitchOn, which binds the Lua functions: the removed one then leaves a
        // null handle. The failNext flag makes the next recorded function raise once and clears
        // itself.
        Lua.Run("failNext = true; RevEdevMgr.GameModeChange = nil");
        SwitchOn();
        Assert.Null(Manager.mGameModeChangeEventHandle);
        Assert.NotNull(Manager.mGetAllAwardMailEventHandle);
        // The three commands are sent before a frame is run, so they wait together and the frames
        // below show how they are spread out.
        Link.SendBytes(AgentFrame.Build(Mail), AgentFrame.Build(GameMode), AgentFrame.Build(Mail));
        Link.Ping();

        string[] Frame()
        {
            Engine.Step();
            return TakeCalls();
        }

        // The first frame spends the planned failure on the first Mail. The second runs GameMode,
        // whose missing function is passed over while its event is still reported, and the third
        // runs the other Mail.
        Assert.Empty(Frame());
        Assert.Contains("on purpose", Assert.Single(Engine.TakeErrors()));
        Assert.StartsWith("ReportEvent|1|", Assert.Single(Frame()));
        Assert.Equal(["GetAllAwardMail"], Frame());
    }
}
