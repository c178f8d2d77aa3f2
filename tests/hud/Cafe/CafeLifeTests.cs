/*
 * Follows the café manager's link to the agent from start to end: reports made without a link, a
 * second start, destruction of the manager, and an agent that appears late. SCrateLuaBridge binds
 * the Lua class in both modes and opens a link only when its argument is true and the settings are
 * usable.
 */
using static Vantir.CafeAgent.EAgentMessage;

namespace Vantir.Hud.Tests.Cafe;

public sealed class CafeLifeTests : CafeTest
{
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "cafeModulus")]
    public void WithoutALinkTheClassIsBoundAndReportsDoNothing(bool isOpen, string faultySetting)
    {
        // This value is complained about only when the link is wanted; with false it goes
        // unmentioned.
        AppSettings.Override("cafeModulus", "12");
        RevEdevMgr.SCrateLuaBridge(isOpen);
        Lua.Run("""
            Host.RevEdevMgr.ReportLoginState()
            cafe:ReportGiveGold(1); cafe:ReportGetAllAwardMail({}); cafe:ReportMailAction({ {} }, 9)
            cafe:ReportWindowState("UIGoldGiveWindow", true)
            """);

        Assert.Null(Manager.MCIntegration);
        Assert.Equal(1, Lua.Eval<int>("instances"));
        Assert.Empty(TakeCalls());
        // The third word of an error line names the setting, and joining the words also shows that
        // there is no second error.
        Assert.Equal(faultySetting, string.Concat(Engine.TakeErrors().Select(line => line.Split(' ')[2])));
    }

    [Fact]
    public void ASecondStartKeepsTheLinkAndTheBindingUntilTheManagerIsDestroyed()
    {
        SwitchOn();
        var link = Manager.MCIntegration!;
        RevEdevMgr.SCrateLuaBridge(true);

        Assert.Same(link, Manager.MCIntegration);
        Assert.Equal(1, Lua.Eval<int>("instances"));
        // A single recorded call shows that the second start did not attach the handler twice.
        Assert.Equal(["GetAllAwardMail"], Ask(Mail));

        SceneObject.Destroy(Manager.SceneObject);
        Engine.Step();
        Link.ExpectClose();
        Assert.False(link.Recon);
        Assert.Null(RevEdevConsumer.Get());
    }

    [Theory]
    [InlineData(5.5, 1)]
    [InlineData(6.5, 0)]
    public void TheConnectionIsReportedOnlyWithinSixSeconds(double agentDelay, int reports)
    {
        // The agent must be down before the start, so that the connection can come about only
        // after the delay.
        Agent.Stop();
        RevEdevMgr.SCrateLuaBridge(true);
        Engine.StepSeconds(agentDelay);
        Agent.Start();
        Accept();
        Engine.StepSeconds(5);

        // Six attempts are made in both cases. A link at 5.5 seconds is still reported; one at 6.5
        // seconds is accepted but comes too late for a report.
        Assert.Equal(6, Engine.Logged.Count(line => line.Contains("RevEdev连接上报尝试")));
        Assert.Equal(reports, Engine.TakeErrors().Count(line => line.Contains("preStageId=300003")));
    }
}
