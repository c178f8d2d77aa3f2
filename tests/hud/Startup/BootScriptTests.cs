/*
 * Runs the whole boot sequence from `BootScene.LoadAsync`, once with a script that fails and once
 * with a script that starts the boot again. Both tests override the service addresses before the
 * boot begins and then step the engine until an error or a scene shows how far it came.
 */
namespace Vantir.Hud.Tests;

public sealed class BootScriptTests
{
    [Fact]
    public void AFailingScriptLeavesTheBootScreenStandingAndScriptsReachTheBootsObjects()
    {
        using var engine = new TestEngine();
        engine.OpenPackage(("Default/Lua/Broken.lua", "error('broken')"));
        AppSettings.Override("cdn", TestHttpServer.DeadUrl);
        AppSettings.Override("interfaceUrl", TestHttpServer.DeadUrl);
        engine.Await(BootScene.LoadAsync());
        // TakeErrors empties the list on each step, so errors logged before the awaited one are
        // discarded here. The clock advances as well, so that waits measured by it can end.
        engine.StepUntil(() => engine.TakeErrors().Any(error => error.StartsWith("载入lua代码文件时错误")), advanceClock: true);
        // Ten more seconds give the boot time to move on, which it must not do.
        engine.StepSeconds(10);

        Assert.Equal("BootScene", SceneManager.ActiveSceneName);
        Assert.Equal("3 true 640000 Windows true pong true", Lua.Run("""
            local driver, bridge, heard = Host.GameStarter.Get(), Host.NativeHelper.Get()
            bridge.onReceiveMsgEvent:Add(function(name, data) heard = data end)
            bridge:OnReceiveMsg('{"name":"ping","data":"pong"}')
            local logger = Host.SceneObject.Find("Logger"):GetComponent(Host.SyncLogger)
            return ("%s %s %s %s %s %s %s"):format(
                driver.LoadProgress, driver:GetStage() == Host.EStartStage.InitEnv, Host.AppSettings.GetPlatformId(),
                Host.AppSettings.GetChannel(), Host.HUr.Get():CanUpdateRes(), heard, logger:GetLogLength() > 0)
            """)[0]);
        engine.TakeErrors();
    }

    [Fact]
    public void AScriptThatStartsTheBootOverLeavesOneChainToReachTheStartScene()
    {
        using var engine = new TestEngine();
        using var server = new TestHttpServer();
        AppSettings.Override("interfaceUrl", server.Url);
        // The global StartedOver outlives the first boot, so the script restarts the boot once and
        // not endlessly.
        engine.OpenPackage(("Default/Lua/Again.lua", """
            if not StartedOver then
                StartedOver = true
                Host.BootScene.LoadAsync()
            end
            """));
        engine.Await(BootScene.LoadAsync());

        // The clock moves only through the driver's pause before the content set-up, so that no request times out.
        engine.StepUntil(() =>
        {
            if (GameStarter.Get()?.LoadProgress == 2)
                engine.Clock.Advance(TestEngine.FrameSeconds);
            return SceneManager.ActiveSceneName == "LoginScene";
        });
        // A leftover first chain gets another second to show itself through a repeated request,
        // log line or routine error.
        engine.StepSeconds(1);

        Assert.DoesNotContain(engine.TakeErrors(), error => error.StartsWith("A routine cannot start"));
        Assert.Single(server.Requests, request => request.Path == "/statistics/getRevEdevOpen.do");
        Assert.Single(engine.Logged, line => line.EndsWith("创建Lua桥接脚本"));
    }
}
