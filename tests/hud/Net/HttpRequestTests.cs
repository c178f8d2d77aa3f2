/*
 * Drives the HTTP component from Lua against a local server whose replies can stall on demand. The
 * constructor adds the component and defines outcome, which turns a handler-style request into a
 * wait for its two results. The timing tests first step the engine until the server reports its
 * stalled replies, and only then advance the seconds that the timeout is measured in. Failed
 * downloads are checked both in what the caller receives and in what the engine logs.
 */
namespace Vantir.Hud.Tests;

public sealed class HttpRequestTests : IDisposable
{
    private readonly TestEngine mEngine = new();
    /// <summary>
    /// StallAfter is the number of body bytes sent before the reply hangs: /slow gets one byte out,
    /// /silent none. Release lets the rest follow.
    /// </summary>
    private readonly TestHttpServer mServer = new TestHttpServer()
        .On("/hello", HttpReply.Text("أهلا"))
        .On("/slow", HttpReply.Text("slow") with { StallAfter = 1 })
        .On("/silent", HttpReply.Text("silent") with { StallAfter = 0 })
        .On("/red.png", HttpReply.Bytes(TestScreen.Png(4, 2, (_, _) => new Color32(255, 0, 0))))
        .On("/tone.wav", HttpReply.Bytes(TestSound.Wav(TestSound.Tone(440, 0.5))));

    public HttpRequestTests()
    {
        Lua.Set("url", mServer.Url);
        // H.Get without arguments returns the component, whereas with an address it sends a
        // request, which raises until a component exists. In outcome, the assert makes a second
        // call of the handler an error, and the explicit bounds 1 and 2 keep the failure text when
        // the body before it is nil.
        mEngine.Check("""
            H = Host.HttpRequest
            raises("needs an HttpRequest component", H.Get, url, nil, 0)
            same(Host.SceneObject("Http"):AddComponent(H), H.Get())

            -- Gives the request a handler, and returns what that is called with.
            function outcome(request)
                local results
                request(function(...) assert(not results) results = table.pack(...) end)
                repeat wait() until results
                return table.unpack(results, 1, 2)
            end
            """);
    }

    public void Dispose()
    {
        mServer.Dispose();
        mEngine.Dispose();
    }

    [Fact]
    public void AHandlerGetsTheBodyOrTheError()
    {
        // The first Post has no handler and must simply not fail. The three bad addresses cover an
        // error status, a refused connection and text that is no address; each must give a nil
        // body and a non-empty message. The async forms are called after the component is
        // destroyed, since they have to work without it, and there a 404 is read from StatusCode.
        mEngine.Check("""
            local form = Host.WebForm():AddField("name", "a&b")
            H.Post(url .. "/hello", form, nil, 0)
            local body, failure = outcome(function(done) H.Post(url .. "/hello", form, done, 0) end)
            assert(body.Text == "أهلا" and not failure)
            for _, bad in ipairs { url .. "/none", "http://127.0.0.1:1", "no address" } do
                body, failure = outcome(function(done) H.Get(bad, done, 0) end)
                assert(not body and #failure > 0)
            end

            Host.SceneObject.DestroyImmediate(H.Get())
            same(wait(H.GetAsync(url .. "/none", 0)).StatusCode, 404)
            same(wait(H.PostAsync(url .. "/hello", form, 0)).Text, "أهلا")
            """);
        // The last request is the one from PostAsync; its & is escaped as %26 so that it can't be
        // taken for a field separator.
        Assert.Equal("name=a%26b", mServer.Requests[^1].Text);
    }

    [Fact]
    public void AStalledRequestTimesOutOnce()
    {
        Lua.Run("calls = {} H.Get(url .. '/slow', function(body, why) table.insert(calls, body or why) end, 2)");
        mEngine.StepUntil(() => mServer.Stalled == 1);
        // At 1.9 of 2 seconds nothing may have been called. The next 3 seconds run far past the
        // limit, so a second call would show up as another entry in calls.
        mEngine.StepSeconds(1.9);
        Lua.Run("same(#calls, 0)");
        mEngine.StepSeconds(3);
        Lua.Run("same(joined(calls), 'Request timeout')");
    }

    [Fact]
    public void AScriptsOwnTimeoutWaitsLongerThanAStall()
    {
        Lua.Run("""
            calls = {}
            H.Get(url .. "/slow", function(body, why) table.insert(calls, body and body.Text or why) end, 40)
            answer = H.GetAsync(url .. "/slow", 45)
            """);
        mEngine.StepUntil(() => mServer.Stalled == 2);
        // 35 seconds lie beyond the limit of about 30 that applies when the timeout is 0, yet
        // below the 40 and 45 asked for here, so both requests must still be pending.
        mEngine.StepSeconds(35);
        Lua.Run("same(#calls, 0) assert(not answer.IsCompleted)");

        mServer.Release();
        mEngine.StepUntil(() => Lua.Eval<bool>("#calls == 1 and answer.IsCompleted"));
        Lua.Run("same(joined(calls), 'slow') same(answer.Result.Text, 'slow')");
    }

    [Fact]
    public void EvenWithoutATimeoutAStalledRequestEnds()
    {
        Lua.Run("""
            calls = {}
            H.Get(url .. "/silent", function(body, why) table.insert(calls, body or why) end, 0)
            H.GetTexture(url .. "/silent", false, function(texture, why) table.insert(calls, texture or why) end)
            picture, answer = H.GetTextureAsync(url .. "/silent", false), H.GetAsync(url .. "/silent", 0)
            """);
        // Nothing of the body comes, so the stall counts from the sending frame however late the head arrives.
        mEngine.StepUntil(() => mServer.Stalled == 4);
        // Together the two steps bracket the built-in limit: all four requests are alive after 29
        // seconds and ended after 31.
        mEngine.StepSeconds(29);
        Lua.Run("same(#calls, 0) assert(picture.keepWaiting and not answer.IsCompleted)");
        mEngine.StepSeconds(2);
        Lua.Run("""
            same(joined(calls), "Request timeout Request timeout")
            assert(not picture.keepWaiting and not picture.result and answer.Result.Error == "Request timeout")
            """);
        // Four requests time out but one line is logged. The handlers and answer.Result carry the
        // error text themselves, while picture only shows an empty result.
        Assert.Equal([$"Request timeout -> {mServer.Url}/silent"], mEngine.TakeErrors());
    }

    [Fact]
    public void PicturesAndSoundsAreDecodedOrRefused()
    {
        // Unknown must still recognise the WAV data, whereas a wrong explicit type is refused. The
        // boolean after the address makes the texture unreadable when true, so GetPixel works on
        // the first texture and raises on good.result. An empty address gives nil instead of an
        // operation to wait for.
        mEngine.Check("""
            local texture = outcome(function(done) H.GetTexture(url .. "/red.png", false, done) end)
            assert(texture.Width == 4 and texture:GetPixel(1, 1).r == 1)
            for _, audioType in ipairs { Host.EAudioType.Wav, Host.EAudioType.Unknown } do
                same(outcome(function(done) H.GetAudioClip(url .. "/tone.wav", audioType, done) end).Length, 0.5)
            end
            for _, get in ipairs {
                function(done) H.GetTexture(url .. "/hello", false, done) end,
                function(done) H.GetAudioClip(url .. "/hello", Host.EAudioType.Mp3, done) end,
                function(done) H.GetAudioClip(url .. "/tone.wav", Host.EAudioType.OggVorbis, done) end,
            } do
                local media, failure = outcome(get)
                assert(not media and #failure > 0)
            end
            local clip, failure = outcome(function(done) H.GetAudioClip(url .. "/tone.wav", 9, done) end)
            assert(not clip and failure:find("audio type 9 is none of Unknown", 1, true), failure)

            same(H.GetTextureAsync("", false), nil)
            local good, bad = H.GetTextureAsync(url .. "/red.png", true), H.GetTextureAsync(url .. "/hello", true)
            wait(good) wait(bad)
            same(bad.result, nil)
            raises("not readable", good.result.GetPixel, good.result, 0, 0)
            """);
        Assert.Equal([$"The download is no picture -> {mServer.Url}/hello"], mEngine.TakeErrors());
    }

    [Fact]
    public void IsIpv6NeverFails()
    {
        // The 300-character text must give false and log the single error expected below, while
        // the two ordinary addresses log nothing.
        mEngine.Check("assert(H.IsIpv6('::1') and not H.IsIpv6('127.0.0.1') and not H.IsIpv6(('x'):rep(300)))");
        Assert.Single(mEngine.TakeErrors());
    }
}
