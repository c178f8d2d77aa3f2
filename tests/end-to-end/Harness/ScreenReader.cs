using System.Globalization;

namespace Vantir.EndToEnd;

/// <summary>
/// Tells a test what a running game's labels say and where its controls are, so that it can click them with the real
/// mouse. A script that only looks on logs the screen whenever that has changed and come to rest.
/// </summary>
public sealed class ScreenReader(GameMachine machine, RunningGame game)
{
    private const string Mark = "screen\t";

    private const string Script = """
        local function describe(root, parts)
            for _, label in ipairs(root:GetComponentsInChildren(Host.TextGraphic)) do
                parts[#parts + 1] = label.Name .. "=" .. label.Text:gsub("\n", " ")
            end
            for _, control in ipairs(root:GetComponentsInChildren(Host.Selectable)) do
                local rect = control.Transform
                local at = rect:LocalToScreen(rect.Rect.Center)
                parts[#parts + 1] = ("%s/%s@%.0f,%.0f"):format(rect.Parent.Name, rect.Name, at.x, at.y)
            end
        end

        Host.Routines.Start(function()
            local earlier, logged
            while true do
                local parts = {}
                for _, root in ipairs(Host.SceneManager.Roots) do describe(root, parts) end
                local screen = table.concat(parts, "\t")
                if screen == earlier and screen ~= logged then
                    print("screen", screen)
                    logged = screen
                end
                earlier = screen
                for _ = 1, 4 do coroutine.yield() end
            end
        end)
        """;

    private string[] Parts => game.Output.LastOrDefault(line => line.StartsWith(Mark))?.Split('\t') ?? [];

    public static GameContent AddTo(GameContent content) => content.Add("Default/Lua/ScreenReader.lua", Script);

    /// <summary>The text of the first label of that name.</summary>
    public string Read(string name) => Parts.First(part => part.StartsWith(name + "="))[(name.Length + 1)..];

    /// <param name="label">An object's name and its whole text, such as "Title=Settings".</param>
    public void WaitFor(string label) => game.WaitUntil(() => Parts.Contains(label), label);

    /// <param name="start">How a label or a control begins, as the other methods spell them.</param>
    public void WaitUntilGone(string start) =>
        game.WaitUntil(() => !Parts.Any(part => part.StartsWith(start)), $"no more {start}");

    /// <summary>The middle of the first such control, once there is one and the block window is down.</summary>
    /// <param name="control">Its parent's name and its own, such as "Panel/Close".</param>
    public (int X, int Y) Find(string control)
    {
        string? found = null;
        game.WaitUntil(
            () => Parts is var parts && !parts.Any(part => part.StartsWith("Percent=")) &&
                (found = parts.FirstOrDefault(part => part.StartsWith(control + "@"))) is not null,
            control);
        var place = found!.Split('@', ',');
        return (int.Parse(place[1], CultureInfo.InvariantCulture), int.Parse(place[2], CultureInfo.InvariantCulture));
    }

    public void Click(string control, int rightOfMiddle = 0)
    {
        var (x, y) = Find(control);
        machine.Display.Click(x + rightOfMiddle, y);
    }
}
