/*
 * Runs the same Lua measuring loop inside LÖVE and inside the player, and compares their best
 * frame times. The loop, Rounds, is spliced into both scripts, each of which first defines the
 * functions it calls. The programs run one after the other, and FigureOf reads the one figure that
 * each prints and waits for it to exit. The player must be at least as fast as LÖVE.
 */
using Vantir.EndToEnd;
using Vantir.TestHarness;

namespace Vantir.Benchmarks;

/// <summary>
/// 5,000 translucent images, each moved from Lua every frame, against LÖVE drawing the same on the same display.
/// </summary>
public sealed class MovingImagesBenchmark : PlayerBenchmark
{
    private const int Turns = 3;

    // Both programs run this with their own `move`, `nextFrame` and `now`, and print their best round's frame time.
    private const string Rounds = """
        local best, frame = math.huge, 0
        for round = 1, 7 do
            local start = now()
            for _ = 1, 60 do
                frame = frame + 1
                for i = 1, 5000 do move(i, (i * 37 + frame) % 1264 + 0.25, (i * 53 + frame) % 704 + 0.25) end
                nextFrame()
            end
            best = math.min(best, (now() - start) / 60)
        end
        print("figure", best)
        """;

    public override void Run()
    {
        using var machine = new GameMachine();
        // Defining love.run replaces LÖVE's own main loop, so a frame holds only what is written
        // here. Nothing persists between frames in LÖVE, so move draws the image anew and ignores
        // its index. The function returned at the end yields 0, which ends the program with that
        // exit code.
        using var love = new LoveGame($$"""
            function love.run()
                local graphics, now, pixels = love.graphics, love.timer.getTime, love.image.newImageData(16, 16)
                pixels:mapPixel(function() return 1, 0.5, 0, 0.5 end)
                local chip = graphics.newImage(pixels)
                local function move(_, x, y) graphics.draw(chip, x, y) end
                local function nextFrame()
                    graphics.present()
                    love.event.pump()
                    graphics.clear(0, 0, 0, 1)
                end
                {{Rounds}}
                return function() return 0 end
            end
            """);
        // The chip in the scene is an inactive template: its 5,000 clones are switched on, and it
        // stays hidden itself. The script's move subtracts 632 and 352 to turn LÖVE's coordinates
        // from the top left corner into offsets from the centre. Image 1 in frame 1 is at 38.25,
        // 54.25 in LÖVE and at -593.75, -297.75 here.
        using var content = new GameContent()
            .Add("Default/Art/Chip.png", TestScreen.Png(16, 16, (_, _) => new Color32(255, 128, 0, 128)))
            .Add("Default/SceneStreamed/LoginScene.scene", """
                { "objects": [ { "components": [
                      { "type": "Canvas" }, { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Swarm" } } ],
                    "children": [ { "name": "Chip", "active": false, "rect": { "size": [16, 16] },
                      "components": [ { "type": "Image", "Sprite": { "asset": "Default/Art/Chip" } } ] } ] } ] }
                """)
            .Add("Default/Lua/Swarm.lua", $$"""
                ---@class Swarm
                Swarm = {}
                function Swarm:Start()
                    local chips, nextFrame = {}, coroutine.yield
                    for i = 1, 5000 do
                        chips[i] = Host.SceneObject.Instantiate(self.transform:Find("Chip"), self.transform)
                        chips[i].SceneObject:SetActive(true)
                    end
                    local function move(i, x, y) chips[i]:SetLocalPosition(x - 632, y - 352, 0) end
                    local function now() return Host.Time.RealTime end
                    Host.Routines.Start(function()
                        {{Rounds}}
                        Host.Application.Quit()
                    end)
                end
                """);

        // Taken in turns, the best of each, so that a busy moment of the machine weighs on neither alone.
        var (reference, seconds) = (double.PositiveInfinity, double.PositiveInfinity);
        // Three turns of seven rounds give each program 21 chances at its best average over 60
        // frames. Both start at infinity, so the first figure replaces it.
        for (var turn = 0; turn < Turns; turn++)
        {
            reference = Math.Min(reference, FigureOf(love.Start(machine)));
            seconds = Math.Min(seconds, FigureOf(machine.Start(content, "--fps", "0")));
        }
        ReportAtMost(
            $"a frame of 5,000 images moved from Lua, to LÖVE's {reference * 1000:0.0} ms", seconds / reference, 1);
    }
}
