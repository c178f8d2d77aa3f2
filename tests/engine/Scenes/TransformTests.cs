/*
 * Checks how local poses, parents and anchored rectangles combine into world positions. Expected
 * values are worked out by hand and compared through AssertNear, which allows for rounding. The
 * engine field has to live as long as the scene objects, so it is created before a test body and
 * disposed after it.
 */
namespace Vantir.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void APoseFollowsItsParentsAndSurvivesAMove()
    {
        var table = new SceneObject().Transform;
        var chip = new SceneObject("Chip", table).Transform;
        chip.SetLocalPosition(1, 0);
        AssertNear(new Vector3(1, 0, 0), chip.Position);

        table.SetLocalPosition(10, 0);
        table.SetLocalScale(2, 2, 2);
        table.SetLocalEulerAngles(0, 0, 90);
        // Scale comes first, then rotation, then translation: (1, 0) becomes (2, 0), turns to (0,
        // 2) and moves to (10, 2).
        AssertNear(new Vector3(10, 2, 0), chip.Position);

        // Leaving the parent keeps the world pose, so the local values take over what the table
        // contributed. Attaching an object below its own child would close a loop and is refused.
        chip.SetParent(null);
        AssertNear(new Vector3(10, 2, 0), chip.LocalPosition);
        AssertNear(new Vector3(0, 0, 90), chip.LocalEulerAngles);
        AssertNear(new Vector3(2), chip.LocalScale);
        Assert.Throws<InvalidOperationException>(() => table.SetParent(new SceneObject("Below", table).Transform));
    }

    /// <summary>
    /// At an X of 90 degrees, Y and Z turn about the same axis and cannot be told apart, so that
    /// row can come back unchanged only with the whole turn in Y.
    /// </summary>
    [Theory]
    [InlineData(30, 200, 310)]
    [InlineData(90, 45, 0)]
    public void EulerAnglesComeBackAsTheyWereSet(float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), Maths.ToEuler(Maths.FromEuler(new Vector3(x, y, z))), 0.1f);

    [Fact]
    public void AnchoredRectanglesFollowTheirParentsAndPlainObjectsDoNot()
    {
        var panel = mEngine.Content.Instantiate("""
            { "rect": { "size": [200, 100], "pivot": [0, 0] }, "children": [
              { "name": "Bar",
                "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "offsetMin": [10, -30], "offsetMax": [-10, 0] },
                "children": [ { "name": "Close",
                  "rect": { "anchorMin": [1, 0.5], "anchorMax": [1, 0.5], "position": [-5, 0] } } ] },
              { "name": "Spark", "transform": { "position": [3, 4] } } ] }
            """).RectTransform;

        panel.Size = new Vector2(400, 300);

        // Bar is stretched along the top edge with 10 units left free on both sides: 400 - 20 =
        // 380 wide, from y 270 to 300. Close hangs on the middle of Bar's right edge at (390,
        // 285), less 5. Spark has no rectangle, so resizing the panel leaves it alone.
        Assert.Equal(new Vector2(380, 30), panel.Find("Bar")!.RectTransform.Size);
        AssertNear(new Vector3(385, 285, 0), panel.Find("Bar/Close")!.Position);
        AssertNear(new Vector3(3, 4, 0), panel.Find("Spark")!.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"Expected {expected}, got {actual}.");
}
