/*
 * Starts the game on small scenes with Lua scripts that print what happens to them, and judges it
 * from outside by its printed lines, its exit code and a screenshot. Each test puts a script and a
 * LoginScene that binds it into a GameContent, then starts a GameMachine on that content and waits
 * for the lines. The first script ends the game by itself, while the second runs on until the test
 * quits it, because some of its events come only with the end.
 */
namespace Vantir.EndToEnd;

public sealed class ScriptingTests
{
    private const string Probe = """
        ---@class Probe
        Probe = {}

        function Probe:Start()
            local chip = self.transform:Find("Chip").SceneObject
            local copy = Host.SceneObject.Instantiate(chip, self.transform)
            copy:SetActive(true)
            copy.Transform:SetLocalPosition(10, 20, 0)
            Host.Routines.Start(function()
                coroutine.yield()                       -- one frame
                coroutine.yield(Host.WaitSeconds(0.5))  -- any wait object, task or host routine
                print(Host.Time.FrameCount, Host.Time.RealTime, Host.Application.PersistentDataPath)
                Host.Application.Quit()
            end)
        end
        """;

    // Prints each event the first time that it arrives. It walks through a trigger and into a wall.
    private const string Listener = """
        ---@class Listener
        Listener = {}
        for name in ("Awake OnEnable Start LateUpdate OnGUI OnTriggerEnter OnTriggerExit OnControllerColliderHit "
            .. "OnApplicationFocus OnApplicationQuit OnDisable OnDestroy"):gmatch("%S+") do
            local hasArrived = false
            Listener[name] = function()
                if not hasArrived then print("event " .. name) end
                hasArrived = true
            end
        end

        function Listener:Update()
            self.this:GetComponent(Host.CharacterController):Move(Host.Vector3(0.5, 0, 0))
        end
        """;

    [Fact]
    public void AScriptCopiesAnImageWaitsAndQuits()
    {
        // The Chip in the scene is inactive, so the script must activate its copy, and the copy is
        // the only orange that gets drawn.
        using var content = new GameContent()
            .Add("Default/Lua/Probe.lua", Probe)
            .Add("Default/Art/Chip.svg", """
                <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16">
                  <rect width="16" height="16" fill="#f80"/>
                </svg>
                """)
            .Add("Default/SceneStreamed/LoginScene.scene", """
                { "objects": [ { "name": "Table", "components": [
                      { "type": "Canvas" }, { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Probe" } } ],
                    "children": [ { "name": "Chip", "active": false,
                      "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5],
                                "position": [0, 0], "size": [16, 16] },
                      "components": [ { "type": "Image", "Sprite": { "asset": "Default/Art/Chip" } } ] } ] } ] }
                """);
        using var machine = new GameMachine();

        var game = machine.Start(content, "--screenshot", machine.PathOf("last.png"));

        // Lua's print puts a tab between its values, so the tab ties the folder to a value after
        // the first: here PersistentDataPath, the third.
        game.WaitForLine($"\t{machine.DataFolder}");
        // No Quit is sent from here, because the script calls it. The screenshot is read only
        // after the process has ended.
        Assert.Equal(0, game.WaitForExit());
        var last = Screenshot.Load(machine.PathOf("last.png"));
        // The copy sits 10 right of and 20 above the centre of a 1280x720 screen: 640 + 10 = 650
        // and 360 + 20 = 380, with y counted upwards.
        Assert.True(last.Shows(650, 380, 0xFF8800));
        // One image of 16 by 16 gives 256 pixels. A visible original would not overlap the copy
        // and would make it 512.
        Assert.Equal(16 * 16, last.Count(0xFF8800));
    }

    [Fact]
    public void TheStartScenesClassesReceiveTheForwardedEvents()
    {
        // The walker moves 0.5 along x in each Update, so it meets the trigger at 3 before the
        // solid box at 8. The trigger has to let it through, or OnTriggerExit and the collision
        // with the wall would not come.
        using var content = new GameContent()
            .Add("Default/Lua/Listener.lua", Listener)
            .Add("Default/SceneStreamed/LoginScene.scene", """
                { "objects": [
                  { "name": "Walker", "components": [
                      { "type": "CharacterController" }, { "type": "SphereCollider", "IsTrigger": true },
                      { "type": "LuaUpdateBehaviour", "mLuaCode": { "asset": "Default/Lua/Listener" } } ] },
                  { "transform": { "position": [3, 0] },
                    "components": [ { "type": "BoxCollider", "IsTrigger": true } ] },
                  { "transform": { "position": [8, 0] }, "components": [ { "type": "BoxCollider" } ] } ] }
                """);
        using var machine = new GameMachine();
        var game = machine.Start(content);

        const string walk =
            "Awake OnEnable Start LateUpdate OnGUI OnTriggerEnter OnTriggerExit OnControllerColliderHit";
        foreach (var name in walk.Split())
            game.WaitForLine($"event {name}");
        // A search of depth 0 goes no further than the root window. Giving that the focus takes it
        // away from the game.
        var desktop = machine.Display.Xdotool("search", "--maxdepth", "0", "--name", "")[0];
        machine.Display.Xdotool("windowfocus", desktop);
        // The script prints an event once only, so this searches the collected output, where the
        // line may already stand from an earlier change of focus.
        game.WaitUntil(() => game.Output.Contains("event OnApplicationFocus"), "the loss of focus");
        game.Quit();

        foreach (var name in "OnApplicationQuit OnDisable OnDestroy".Split())
            game.WaitForLine($"event {name}");
    }
}
