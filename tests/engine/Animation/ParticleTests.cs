/*
 * Runs particle systems on a small test screen and checks their counts, positions and pixels.
 * Create builds a system, its renderer and a camera from JSON, with the settings of the test put
 * in. The screen owns the engine, so disposing the screen is the whole clean-up.
 */
using Vantir.Engine.Animation;
using Vantir.Engine.Rendering;

namespace Vantir.Engine.Tests.Animation;

public sealed class ParticleTests : IDisposable
{
    private readonly TestScreen mScreen = new(200, 200);

    private TestEngine Engine => mScreen.Engine;

    public void Dispose() => mScreen.Dispose();

    [Theory]
    [InlineData(""" "Rate": 10.2 """, 25, true)]
    [InlineData(""" "Rate": 10.2, "Delay": 1 """, 15, true)]
    [InlineData(""" "Rate": 10.2, "Loops": false """, 10, false)]
    [InlineData(""" "Rate": 1e9, "MaxParticles": 7 """, 7, true)]
    [InlineData(""" "Rate": 0, "Bursts": [{ "time": 0, "count": 10 }, { "time": 0.75, "count": 1 }] """, 32, true)]
    public void EmissionFollowsRateBurstsAndLimits(string settings, int count, bool isEmitting)
    {
        // With lifetimes of 50 seconds or more nothing dies, so the count is what was emitted. In
        // 2.5 seconds a rate of 10.2 gives 25.5, thus 25; a delay of 1 leaves 15.3, thus 15. The
        // bursts come at 0, 1 and 2 with 10 each, and at 0.75 and 1.75 with 1 each: 32.
        var system = Create($""" "Duration": 1, "Lifetime": [50, 60], {settings} """);
        Engine.StepSeconds(2.5);
        Assert.Equal((count, isEmitting), (system.ParticleCount, system.IsEmitting));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 100)]
    public void ParticlesFlyFallAndDie(bool isWorldSpace, float x)
    {
        var system = Create("""
            "Rate": 0, "Lifetime": 1.5, "Speed": 10, "Gravity": [0, -10], "Shape": { "kind": "Box" }
            """);
        system.IsWorldSpace = isWorldSpace;
        system.Transform.SetPosition(100, 0);
        system.Emit(1);
        system.Transform.SetPosition(200, 0);
        Engine.StepSeconds(1);
        // After a second the height is 10 - 10 / 2 = 5. In world space the particle stays at X 100
        // though its system has moved; otherwise its position is kept relative to the system and
        // reads 0.
        Assert.True(Vector3.Distance(new Vector3(100 - x, 5, 0), system.Particles[0].Position) < 0.1f);
        Engine.StepSeconds(1);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ASystemAllocatesNothingAndPlaysAgainAfterBeingCleared()
    {
        var system = Create(""" "Rate": 100, "Lifetime": 0.5 """);
        Assert.Equal(0, Engine.BytesAllocatedOver(60));
        system.Clear();
        system.Stop();
        Engine.Step(5);
        Assert.False(system.IsPlaying);
        system.Play();
        Engine.Step(5);
        // Five frames of a sixtieth of a second at 100 a second make 8.33, and whole particles are
        // counted.
        Assert.Equal(8, system.ParticleCount);
    }

    [Fact]
    public void AParticleIsDrawnWithTheSizeColourAndFrameOfItsAge()
    {
        var system = Create("""
            "Rate": 0, "Speed": 0, "Size": 4, "SizeOverLife": [[0, 0], [1, 2]],
            "ColorOverLife": [{ "time": 0, "color": "#ffffff" }, { "time": 1, "color": "#ffffff00" }]
            """);
        var sheet = TestScreen.Png(32, 16, (x, _) => x < 16 ? new Color32(255, 0, 0) : new Color32(0, 0, 255));
        var renderer = system.GetComponent<ParticleRenderer>()!;
        renderer.Sprite = Engine.Content.Add("Default/Sheet.png", sheet).Library.Load<Sprite>("Default/Sheet");
        renderer.Columns = 2;
        system.Emit(1);

        Engine.StepSeconds(0.25);
        // At a quarter of its life the particle has alpha 0.75, so red is 255 x 0.75 = 191, and
        // size 4 x 0.5 = 2, which does not reach 150. At three quarters the size is 4 x 1.5 = 6,
        // the second frame is shown, and blue is 255 x 0.25 = 64.
        mScreen.AssertPixel(110, 110, new Color32(191, 0, 0));
        mScreen.AssertPixel(150, 150, new Color32(0, 0, 0));
        Engine.StepSeconds(0.5);
        mScreen.AssertPixel(150, 150, new Color32(0, 0, 64));
    }

    private ParticleSystem Create(string settings) => Engine.Content.Instantiate($$"""
        { "components": [{ "type": "ParticleSystem", {{settings}} }, { "type": "ParticleRenderer" }], "children": [
          { "transform": { "position": [0, 0, -10] }, "components": [{ "type": "Camera", "Orthographic": true }] } ] }
        """).GetComponent<ParticleSystem>()!;
}
