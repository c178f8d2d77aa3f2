/*
 * Runs the game against a test agent and a local web server, and checks the messages that pass
 * between agent and game. The web server's reply decides at boot whether the link is opened at
 * all. With it open, a request travels from the agent through the game to the Lua class
 * RevEdevMgr, whose calls to Host.RevEdevMgr send reports back over the same link. Most tests
 * begin with Start, then Connect, which makes the handshake, and all end with Quit, which also
 * checks that the game threw no exception.
 */
using Vantir.CafeAgent;
using static Vantir.CafeAgent.EAgentMessage;

namespace Vantir.EndToEnd;

public sealed class CafeTests : IDisposable
{
    /// <summary>
    /// A Lua class that answers requests with fixed data, so each expected value in the first test
    /// can be found here. Login enters the lobby only for a password of six characters, as
    /// StartAndLogIn sends. The enter function loads the scene first, then reports the state and
    /// then the player, and the tests expect that order. Leaving the normal mode starts a routine
    /// that sends 20 changes a frame, numbered from 1 without gaps, so a lost or repeated one
    /// shows.
    /// </summary>
    private const string Script = """
        ---@class RevEdevMgr
        RevEdevMgr = {}
        local me = { Uid = 7, UserName = "ليلى", Gold = 500, Diamonds = 9, Level = 12 }
        local mails = { { MailId = 31, FromPlayerId = 5, FromPlayerName = "Omar", Gold = 10 } }
        local function cafe() return Host.RevEdevMgr.Get() end
        local function enter(scene, state, action)
            Host.Routines.Start(function()
                coroutine.yield(Host.FileSystem.Get():GetDefaultDLC():CoLoadScene("SceneStreamed", scene))
                cafe():ReportCurrentState(state)
                cafe():ReportPlayerInfo(action)
            end)
        end

        function RevEdevMgr:GetSelfInformation() return me end
        function RevEdevMgr:Login(account, pwd) if #pwd == 6 then enter("Lobby", 2, 2) end end
        function RevEdevMgr:Logout() enter("LoginScene", 1, 3) end
        function RevEdevMgr:GiveGold(gold, to) cafe():ReportGiveGold(gold, { Uid = to }, me) return true end
        function RevEdevMgr:GiveGoldWindowControl(name, state)
            local windows = Host.WindowManager.Instance or Host.SceneObject("Windows"):AddComponent(Host.WindowManager)
            local window = windows:GetWindowSync(name)
            if state == 1 then window:Show() else window:Hide() end
        end
        function RevEdevMgr:SearchForPlayer(id) cafe():ReportSearchForPlayer({ Uid = id, UserName = "Omar" }) end
        function RevEdevMgr:ReportEvent(reason) print("event " .. reason) end
        function RevEdevMgr:GetAllAwardMail()
            cafe():ReportGetAllAwardMail(mails)
            cafe():ReportMailAction(mails, Host.EMailActionType.Add)
        end
        function RevEdevMgr:ReadAndCollectAndDeleteAllAwardMail()
            cafe():ReportReadAndCollectAndDeleteAllMail(mails, me.Gold, me.Diamonds, 1)
        end

        -- Outside the normal mode, numbered changes pour out every frame.
        function RevEdevMgr:GameModeChange(isNormal)
            Host.Routines.Start(function()
                local number = 0
                while not isNormal do
                    for _ = 1, 20 do
                        number = number + 1
                        cafe():ReportAssetsChanges({ Gold = number }, { ChangeActionType = 9 }, me)
                    end
                    coroutine.yield()
                end
            end)
        end
        """;

    /// <summary>
    /// Prints the line that Start waits for, which tells that the login scene has loaded and Lua
    /// runs.
    /// </summary>
    private const string Probe = """
        ---@class Probe
        Probe = {}
        function Probe:Start() print("the start scene runs") end
        """;

    private const string LoginScene = """
        { "objects": [ { "name": "Probe", "components": [
            { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Probe" } } ] } ] }
        """;

    private readonly GameMachine mMachine = new(320, 180);
    private readonly TestHttpServer mInterface = new();
    private readonly TestAgent mAgent = new();

    /// <summary>
    /// Enough content to boot, log in and open one window. RevEdevMgr is left out, so that a test
    /// can add its own, take the shipped one or run without any.
    /// </summary>
    private readonly GameContent mContent = new GameContent()
        .Add("Default/Lua/Probe.lua", Probe)
        .Add("Default/SceneStreamed/LoginScene.scene", LoginScene)
        .Add("Default/UIWindow/UIGoldGiveWindow.template", """{ "components": [ { "type": "BaseWindow" } ] }""")
        .Add("Default/SceneStreamed/Lobby.scene", """{ "objects": [] }""");

    /// <summary>
    /// The machine goes before the servers that its game talks to and the content it was started
    /// with.
    /// </summary>
    public void Dispose()
    {
        mMachine.Dispose();
        mInterface.Dispose();
        mAgent.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void EveryRequestGoesThroughLuaAndEveryReportComesBack()
    {
        var (game, link) = StartAndLogIn();
        game.WaitUntil(() => game.Output.Any(line => line.Contains("preStageId=300003")), "the connection's report");

        link.Send(CurrentStatus);
        var status = link.Expect(CurrentStatus);
        // Field 1 is the process id and field 2 the state: 2 is the lobby, as the script reports
        // it after login.
        Assert.Equal((game.Id, 2L), (status.Number(1), status.Number(2)));
        link.Send(PlayerInformations, new WireMessage().Add(1, 2));
        Assert.Equal("ليلى", link.Expect(PlayerInformations).Text(3));
        link.Send(SearchForPlayer, new WireMessage().Add(1, 77));
        Assert.Equal(77, link.Expect(SearchForPlayer).Number(1));
        link.Send(FastSendGold, new WireMessage().Add(1, 100).Add(2, 5));
        Assert.Equal(100, link.Expect(AssetsChanges).Number(2));
        // A first field of 1 shows the window, and the report's field 3 tells whether it is open.
        link.Send(WindowControl, new WireMessage().Add(1, 1).Add(2, 100));
        Assert.Equal(1, link.Expect(WindowControl).Number(3));
        link.Send(GameMode);
        game.WaitForLine("event 1");

        // Both requests go out before any answer is read. The first brings the list of mails and
        // then action 1; the second brings a change of assets and then actions 2 and 3.
        link.Send(Mail);
        link.Send(Mail, new WireMessage().Add(1, 4));
        Assert.Equal(31, link.Expect(Mail).Nested(2).Single().Number(1));
        Assert.Equal(1, link.Expect(Mail).Number(1));
        Assert.Equal(10001, link.Expect(AssetsChanges).Number(1));
        Assert.Equal((2L, 3L), (link.Expect(Mail).Number(1), link.Expect(Mail).Number(1)));

        // With no fields this logs out, whereas StartAndLogIn sends 1 with an account and
        // password.
        link.Send(FastLoginLogout);

        // The login scene replaces the lobby with the gold window that was open in it.
        Assert.Equal(0, link.Expect(WindowControl).Number(3));
        Assert.Equal(1, link.Expect(CurrentStatus).Number(2));
        Assert.Equal(0, link.Expect(PlayerInformations).Number(1));
        Quit(game);
        // The game has to close the link itself on quitting, as the agent is still running here.
        link.ExpectClose();
        // The password from the login must appear neither in the console output nor in the log
        // file, which is read once the game has quit.
        Assert.DoesNotContain("s3cret", string.Concat(game.Output));
        Assert.DoesNotContain("s3cret", File.ReadAllText(Path.Combine(mMachine.DataFolder, "vantirlog.txt")));
    }

    [Fact]
    public void TheLinkComesBackAfterEachRestartWhileReportsAndPingsRace()
    {
        var (game, link) = StartAndLogIn();
        // Starts the script's stream of numbered changes, which goes on in the game while the
        // agent is away.
        link.Send(GameMode, new WireMessage().Add(1, 1));
        for (var restarts = 0; restarts < 3; restarts++)
        {
            var numbers = new List<long>();
            // Goes on until there have been at least 200 pings and 400 changes, so that both kinds
            // of frame are interleaved on each connection.
            for (var pings = 0; pings < 200 || numbers.Count < 400; pings++)
            {
                link.Send(Ping);
                // Everything that arrives before the ping's answer is a change, whose field 2
                // carries the number.
                for (var frame = link.Receive(); frame.Id != Ping; frame = link.Receive())
                    numbers.Add(frame.Message.Number(2));
            }

            // Numbers must follow one another within a connection, such as 57, 58, 59. The first
            // may be any number, since the count runs on between connections.
            Assert.Equal(numbers.Select((_, i) => numbers[0] + i), numbers);
            mAgent.Stop();
            mAgent.Start();
            link = mAgent.Accept();
            // A new connection needs its own handshake, but no new login: the game has kept
            // running.
            link.Exchange();
        }

        // The agent stops first, so the game also has to quit cleanly with its link broken.
        mAgent.Stop();
        Quit(game);
    }

    [Fact]
    public void WithTheSwitchOffAndNoLuaClassTheGameStartsAndLoadsNoSerializer()
    {
        // The reply's data is null, so the link stays shut: the agent sees no caller and
        // protobuf-net is not mapped into the process.
        var game = Start(isOpen: false);

        Assert.DoesNotContain("protobuf-net", game.MemoryMap);
        Assert.False(mAgent.HasCaller);
        Quit(game);
    }

    [Fact]
    public void TheShippedClassAnswersTheAgent()
    {
        // The shipped packages supply RevEdevMgr. The login scene and probe are added after them,
        // and this probe must win over the earlier one, because it also starts loading the lobby
        // before it prints the line that Start waits for.
        mContent.AddFolder("content/packages")
            .Add("Default/SceneStreamed/LoginScene.scene", LoginScene)
            .Add("Default/Lua/Probe.lua", Probe.Replace("print(", """
                Host.FileSystem.Get():GetDefaultDLC():CoLoadScene("SceneStreamed", "Lobby") print(
                """));
        var game = Start(isOpen: true);
        var link = Connect();
        // The lobby loads while the game runs on, so the status is asked for again and again until
        // it is 2.
        do
            link.Send(CurrentStatus);
        while (link.Expect(CurrentStatus).Number(2) != 2);

        link.Send(Mail);
        link.Send(WindowControl, new WireMessage().Add(1, 2).Add(2, 100));
        link.Send(PlayerInformations, new WireMessage().Add(1, 2));
        // Nobody has logged in, so the list of mails is empty.
        Assert.Empty(link.Expect(Mail).Nested(2));
        Assert.Equal(0, link.Expect(WindowControl).Number(3));
        Assert.True(link.Expect(PlayerInformations).Number(4) > 0);
        Quit(game);
    }

    /// <summary>
    /// Exceptions are checked after quitting, so those thrown during shutdown count too.
    /// </summary>
    private static void Quit(RunningGame game)
    {
        game.Quit();
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// The switch's reply must be in place before the game starts, as the game asks for it while
    /// booting. Content has to be complete by then as well.
    /// </summary>
    private RunningGame Start(bool isOpen)
    {
        var reply = isOpen ? """{ "data": { "isOpen": true } }""" : """{ "data": null }""";
        mInterface.On("/statistics/getRevEdevOpen.do", HttpReply.Text(reply));
        var settings = mAgent.Settings.Append(new("interfaceUrl", mInterface.Url));
        // Flattens each setting into two arguments, the option and its key=value pair.
        var options = settings.SelectMany(each => new[] { "--set", $"{each.Key}={each.Value}" });
        var game = mMachine.Start(mContent, [.. options]);
        game.WaitForLine("the start scene runs");
        return game;
    }

    /// <summary>
    /// Reads the early report, if there is one, so that a test's next CurrentStatus is the answer
    /// to its own request and not a leftover with state 1.
    /// </summary>
    private AgentConnection Connect()
    {
        var link = mAgent.Accept();
        link.Exchange();

        // The boot's report of the login screen is sent only if the link was up by then.
        if (link.HasFrame)
            Assert.Equal(1, link.Expect(CurrentStatus).Number(2));

        link.Ping();
        return link;
    }

    /// <summary>
    /// The script is added before the start because the game is launched with that content. Both
    /// reports are then read in the order in which the script's enter function sends them, leaving
    /// none behind for the test.
    /// </summary>
    private (RunningGame Game, AgentConnection Link) StartAndLogIn()
    {
        mContent.Add("Default/Lua/RevEdevMgr.lua", Script);
        var game = Start(isOpen: true);
        var link = Connect();
        link.Send(FastLoginLogout, new WireMessage().Add(1, 1).Add(2, "amir").Add(3, "s3cret"));
        Assert.Equal(2, link.Expect(CurrentStatus).Number(2));
        Assert.Equal(1, link.Expect(PlayerInformations).Number(1));
        return (game, link);
    }
}
