/*
 * Prepares the café tests: settings that point to the test agent, a Lua class whose functions
 * record their calls, and a manager component bound to it. SwitchOn enters a scene, starts the
 * bridge and accepts the connection, which sets Link. From then on Ask sends commands and returns
 * the calls they caused, and Expect compares the manager's messages with ones built by Wire.
 */
using Vantir.CafeAgent;

namespace Vantir.Hud.Tests.Cafe;

/// <summary>A café manager, an agent on a real socket, and a Lua class that writes down its calls.</summary>
public abstract class CafeTest : IDisposable
{
    /// <summary>
    /// A recorded call is the function name and its arguments joined by bars, such as
    /// GiveGold|100|5 and so on. Counting with select keeps nil arguments in the line, and the
    /// inner brackets hold select to one value. A planned failure is raised before the call is
    /// recorded.
    /// </summary>
    private const string Script = """
        ---@class RevEdevMgr
        RevEdevMgr = {}
        calls, instances = {}, 0
        me = { Uid = 7, UserName = "ليلى", Gold = 130, Diamonds = 9, Level = 12 }
        function RevEdevMgr:Awake() instances = instances + 1 end
        function RevEdevMgr:GetSelfInformation() return me end
        for name in ([[Logout Login GiveGold GiveGoldWindowControl ReportEvent GetAllAwardMail GameModeChange
                ReadAndCollectAndDeleteAllAwardMail SearchForPlayer]]):gmatch("%w+") do
            RevEdevMgr[name] = function(self, ...)
                assert(self.gameObject.Name == "Cafe")
                if failNext then failNext = false; error("on purpose") end
                local words = { name }
                for i = 1, select("#", ...) do words[i + 1] = tostring((select(i, ...))) end
                calls[#calls + 1] = table.concat(words, "|")
            end
        end
        """;

    protected CafeTest()
    {
        // The settings have to be in place before a test starts the bridge.
        foreach (var (key, value) in Agent.Settings)
            AppSettings.Override(key, value);
        AppSettings.Override("interfaceUrl", TestHttpServer.DeadUrl);
        Lua.Class(Script);
        Lua.Set("cafe", new SceneObject("Cafe").AddComponent<RevEdevMgr>());
        // Entering a scene would otherwise take the manager away with the scene it was made in.
        Manager.SceneObject.KeepAcrossScenes();
    }

    protected static RevEdevMgr Manager => RevEdevMgr.Get()!;

    /// <summary>
    /// Initializers run before constructor bodies, so the engine and the agent are ready for the
    /// Lua set-up here and for derived constructors that call SwitchOn.
    /// </summary>
    protected TestEngine Engine { get; } = new();
    protected TestAgent Agent { get; } = new();
    /// <summary>
    /// Null until Accept has run; tests that never connect must not touch it.
    /// </summary>
    protected AgentConnection Link { get; private set; } = null!;

    public void Dispose()
    {
        Agent.Dispose();
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string[] TakeCalls() => Lua.Take("calls");

    protected void SwitchOn(string scene = "Lobby")
    {
        Enter(scene);
        RevEdevMgr.SCrateLuaBridge(true);
        Accept();

        // The statistics report of the connection writes its address to the log as an error.
        Engine.StepSeconds(1.5);
        // Taking the error here leaves the list empty, so tests can compare later errors exactly.
        Assert.Contains("preStageId=300003", Assert.Single(Engine.TakeErrors()));
    }

    protected void Accept()
    {
        Link = Agent.Accept();
        Link.Exchange();
    }

    protected void Enter(string scene) => Engine.Await(SceneManager.LoadAsync(scene, []));

    /// <summary>Sends a request and runs the one frame that carries it out.</summary>
    protected string[] Ask(EAgentMessage id, WireMessage? message = null)
    {
        Link.Send(id, message);
        Link.Ping();
        Engine.Step();
        return TakeCalls();
    }

    /// <summary>The next frame has exactly these fields, each a number, a text or a nested message.</summary>
    protected void Expect(EAgentMessage id, params (int Field, object Value)[] fields) =>
        Assert.Equal(Wire(fields).ToString(), Link.Expect(id).ToString());

    protected void ExpectNothing() => Link.Ping();

    /// <summary>
    /// Adds the fields in the order given. Numbers, whatever their type, are widened to 64 bits,
    /// nested messages are added as their bytes, and no fields at all give an empty message.
    /// </summary>
    protected static WireMessage Wire(params (int Field, object Value)[] fields) =>
        fields.Aggregate(new WireMessage(), (message, each) => each.Value switch
        {
            string text => message.Add(each.Field, text),
            WireMessage nested => message.Add(each.Field, nested.ToArray()),
            var number => message.Add(each.Field, Convert.ToInt64(number, null)),
        });
}
