/*
 * A slider shows one picture and lets the next slide over it, calling back into Lua at the start
 * and the finish. The constructor records these calls in a Lua string and makes a slide last one
 * second, so a test can stop partway. Seen then reads five points 62 pixels apart, the middles of
 * five equal parts of the slider's width, and Heard gives the calls so far.
 */
using Vantir.Engine.Rendering;
using Vantir.Engine.UI;

namespace Vantir.Hud.Tests.Banners;

public sealed class SlideTests : BannerStage
{
    private readonly SceneObject mSlider;

    public SlideTests()
    {
        mSlider = Show("Lobby/Slider");
        Lua.Set("it", mSlider.GetComponent<UISlideTexture>());
        Lua.Set("red", Picture((_, _) => Red));
        Lua.Set("green", Picture((_, _) => Green));
        Lua.Set("blue", Picture((_, _) => Felt));
        // The finish callback also runs andThen if a test has set it, which lets a picture be sent
        // from inside the callback.
        Lua.Run("""
            heard = ""
            function LobbyBanners:OnChangeStart() heard = heard .. "start;" end
            function LobbyBanners:OnChangeFinish() heard = heard .. "finish;"; if andThen then andThen() end end
            it:SetSlideInterval(1)
            """);
        Engine.Step();
    }

    private static string Heard => Lua.Eval<string>("heard")!;

    /// <summary>The initials of the colours at five points across the slider.</summary>
    private string Seen => string.Concat(Enumerable.Range(-2, 5).Select(step => Screen[640 + 62 * step, 360])
        .Select(pixel => pixel == Red ? 'r' : pixel == Green ? 'g' : pixel == Felt ? 'b' : '?'));

    [Theory]
    [InlineData(false, "ggrrr", "ggggr", "finish;start;")]
    [InlineData(true, "rrrgg", "rgggg", "finish;")]
    public void TheFirstPictureIsShownAtOnceAndTheNextSlidesIn(bool isInverse, string early, string late, string heard)
    {
        Lua.Set("isInverse", isInverse);
        Lua.Run("it.inverseDir = isInverse; it:SetSlideTexture(red)");
        Engine.Step();
        Assert.Equal(("rrrrr", "finish;"), (Seen, Heard));

        Lua.Run("it:SetSlideTexture(green)");
        // The points lie at 0.1, 0.3, 0.5, 0.7 and 0.9 of the width. After 0.4 seconds the new
        // picture covers two of them, after 0.8 four, from the left or, inverted, from the right.
        Engine.StepSeconds(0.4);
        Assert.Equal(early, Seen);
        Engine.StepSeconds(0.4);
        Assert.Equal((late, heard), (Seen, Heard));
        Engine.StepSeconds(0.22);
        Assert.Equal(("ggggg", heard + "finish;"), (Seen, Heard));

        // A change of direction shows the next picture at once, with a finish but no start.
        Lua.Run("it.inverseDir = not isInverse; it:SetSlideTexture(blue)");
        Engine.Step();
        Assert.Equal(("bbbbb", heard + "finish;finish;"), (Seen, Heard));
        // The shared material asset must not keep a picture that a slider has shown.
        Assert.Null(FileSystem.Get().GetAsset<Material>("Banners/Slide")!.GetTexture("_CurTex"));
    }

    [Fact]
    public void APictureInTransitIsDroppedEvenIfACallbackSentIt()
    {
        // AndThen clears itself first, so a later finish does not send green again.
        Lua.Run("function andThen() andThen = nil; it:SetSlideTexture(green) end; it:SetSlideTexture(red)");
        Engine.StepSeconds(0.8);
        Lua.Run("it:SetSlideTexture(blue)");
        Engine.StepSeconds(0.4);
        // Green never finishes: blue slides in over red, the last picture that had arrived.
        Assert.Equal(("bbrrr", "finish;start;start;"), (Seen, Heard));
    }

    [Fact]
    public void AHiddenSliderTakesUpItsSlideWhenShown()
    {
        Lua.Run("it:SetSlideTexture(red); it:SetSlideTexture(green)");
        mSlider.SetActive(false);
        // Blue arrives while the slider is hidden and replaces green; with an interval of zero its
        // slide ends in the first frame after showing.
        Lua.Run("it:SetSlideTexture(blue); it:SetSlideInterval(0)");
        mSlider.SetActive(true);
        Engine.Step();
        Assert.Equal(("bbbbb", "finish;start;start;finish;"), (Seen, Heard));
        Assert.Equal(0, mSlider.GetComponent<RawImage>()!.Material!.GetFloat("_Border"));
    }
}
