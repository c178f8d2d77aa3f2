using static Vantir.WindowSizeController;

namespace Vantir.Tests;

public sealed class AspectClampTests
{
    [Theory]
    [InlineData((int)ESizingEdge.Right, 1900, 100, 50, 1860, 889)]
    [InlineData((int)ESizingEdge.TopLeft, 1900, 240, 50, 2000, 889)]
    [InlineData((int)ESizingEdge.BottomRight, 1000, 100, 50, 1176, 889)]
    [InlineData((int)ESizingEdge.Bottom, 1000, 100, 50, 1100, 830)]
    [InlineData((int)ESizingEdge.Top, 1000, 100, 109, 1100, 889)]
    [InlineData((int)ESizingEdge.Left, 1400, 100, 50, 1500, 889)]
    [InlineData(9, 1900, 100, 50, 2000, 889)]
    public void OnlyTheDraggedSideGivesWay(int edge, int width, int left, int top, int right, int bottom) =>
        Assert.Equal(
            new WndRect(left, top, right, bottom),
            AspectClamp.Apply(new WndRect(100, 50, 100 + width, 50 + 839), (ESizingEdge)edge, 16, 39));
}
