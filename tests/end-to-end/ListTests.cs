/*
 * Scrolls five script-filled lists with the wheel and by dragging, then clicks once to have their
 * items changed. Reading single pixels is enough to follow this, since an item's value is part of
 * its colour.
 */
namespace Vantir.EndToEnd;

/// <summary>The five lists that scripts fill stand side by side, and each item's colour tells its value.</summary>
public sealed class ListTests
{
    private const int Top = 626;
    private const int Bottom = 34;

    private static readonly int[] sLeftEdges = [24, 274, 524, 774, 1024];

    [Fact]
    public void EachListIsFilledAndEditedByAScriptAndScrolledByThePointer()
    {
        using var machine = new GameMachine();
        using var content = new GameContent().AddFolder("tests/end-to-end/Lists");
        var game = machine.Start(content);
        game.WaitForScreen(screen => sLeftEdges.All(x => ValueAt(screen, x, Top) == 1), "the first items");

        foreach (var x in sLeftEdges)
        {
            machine.Display.Scroll(x, 300, -6);
            // The value reached by the wheel is kept, because the drag must get beyond both it and
            // 7.
            var turned = FirstValue(game.WaitForScreen(screen => FirstValue(screen, x) > 2, "a turn of the wheel"), x);
            machine.Display.Drag(x, 50, x, 600);
            game.WaitForScreen(screen => FirstValue(screen, x) > Math.Max(turned, 7), "a drag");
        }

        machine.Display.Click(640, 680);
        game.WaitForScreen(
            screen => sLeftEdges.All(x => ValueAt(screen, x, x == sLeftEdges[0] ? Bottom : Top) == 200),
            "the new items");
        game.Quit();
        Assert.Empty(game.Exceptions);
    }

    /// <summary>
    /// The value is the red channel, valid only when green and blue are exactly 0x4080: 0xC84080
    /// gives 200, and any other colour 0.
    /// </summary>
    private static int ValueAt(Screenshot screen, int x, int y) =>
        (screen[x, y] & 0xFFFF) == 0x4080 ? screen[x, y] >> 16 : 0;

    // One of the two places may fall between items.
    private static int FirstValue(Screenshot screen, int x) =>
        Math.Max(ValueAt(screen, x, Top), ValueAt(screen, x, Top - 8));
}
