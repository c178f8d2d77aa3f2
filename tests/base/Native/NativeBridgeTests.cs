/*
 * Drives the Android bridge and the web page bridge without a device. A fake Android records the
 * calls the bridge makes and can be told to throw, while NativeSide.Send delivers answers to the
 * bridge object by name; the tests then compare messages, states, events and logged errors. The
 * fake has to exist before the engine, whose constructor takes its Install.
 */
namespace Vantir.Tests;

public sealed class NativeBridgeTests : IDisposable
{
    private readonly TestAndroid mAndroid = new();
    private readonly TestEngine mEngine;
    private readonly AndroidNativeHelper mBridge;

    public NativeBridgeTests()
    {
        mEngine = new TestEngine(mAndroid.Install);
        // NativeSide.Send addresses the object by this name, so another name would leave its
        // messages without a receiver.
        mBridge = new SceneObject("AndroidNativeHelper").AddComponent<AndroidNativeHelper>();
    }

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void EachOperationIsOneMessageToJavaWhoseFailureReachesTheCaller()
    {
        // Sets the update state to Done first, so that Requesting below can only come from
        // RequestHMUpdate.
        NativeSide.Send("csharpHMUpdate", "1");
        mBridge.HideSplashScreen();
        mBridge.SendReport(2042);
        mBridge.OpenUrl("http://a/b");
        mBridge.DownLoadApK("http://a/c");
        mBridge.RequestInstallPermission();
        mBridge.RequestHMUpdate(true);
        mBridge.PullNetState();

        Assert.Equal(
            [
                "hideSplash {}", """report_addRes {"code":2042}""", """openWeb {"url":"http://a/b"}""",
                """updateApk {"url":"http://a/c"}""", "requestInstall {}", """hmUpdate {"force":true}""",
                "csharpGetNetState {}",
            ],
            mAndroid.Received());
        Assert.Equal(NativeHelper.EHMUpdate.Requesting, mBridge.GetEHMUpdate());

        mAndroid.Answer = _ => throw new MissingMethodException();
        Assert.Throws<MissingMethodException>(mBridge.PullNetState);
        Assert.Equal(0, mAndroid.OpenHandles);
    }

    [Theory]
    [InlineData("-1", "None Requesting Error")]
    [InlineData("0", "Celluar Denied Error")]
    [InlineData("1", "Wifi Granted Done")]
    [InlineData("2", "Celluar Requesting Cancle")]
    [InlineData("x", "Celluar Requesting Requesting")]
    public void AnAnswerReplacesTheOneBefore(string data, string expected)
    {
        var states = new List<NativeHelper.ENetState>();
        mBridge.onNetStateBack += states.Add;
        // Each kind first gets 1, giving Wifi, Granted and Done, so that a leftover would show.
        // The unreadable x does not keep them: it gives Celluar, Requesting and Requesting, and
        // the net event is raised for it too.
        foreach (var name in (string[])["csharpGetNetState", "csharpInstallPermission", "csharpHMUpdate"])
        {
            NativeSide.Send(name, "1");
            NativeSide.Send(name, data);
        }

        Assert.Equal(expected, $"{mBridge.GetNetState()} {mBridge.GetEInstallPermission()} {mBridge.GetEHMUpdate()}");
        Assert.Equal([NativeHelper.ENetState.Wifi, mBridge.GetNetState()], states);
    }

    [Fact]
    public void OnlyWellFormedMessagesRaiseEvents()
    {
        var raised = new List<string>();
        mBridge.onDownloadProgressChange += (total, current) => raised.Add($"{current} of {total}");
        mBridge.onReceiveMsgEvent += (name, data) => raised.Add($"{name}: {data}");

        // The form is total-current. The first three lack a part, are not numbers or start with a
        // minus sign, and are dropped without an error; the last total is 8 × 2^30, beyond the
        // range of an int.
        foreach (var data in (string[])["7", "a-b", "-4-2", "8589934592-524288"])
            NativeSide.Send("DownloadProgress", data);
        // Names are matched by case, so this one goes to the general event instead.
        NativeSide.Send("downloadprogress", "{}");
        foreach (var json in (string[])["{", "[]", """{"name":"a","data":1}""", "null", """{"name":" "}"""])
            mBridge.OnReceiveMsg(json);

        Assert.Equal(["524288 of 8589934592", "downloadprogress: {}"], raised);
        Assert.Equal(
            [.. Enumerable.Repeat("OnReceiveMsgError", 3), "Parse Json Error msg", "Parse Json Error msg"],
            mEngine.TakeErrors().Select(error => error.Split(':')[0]));
    }

    [Fact]
    public void TheMicrophoneIsAskedForAndEachAnswerHasItsEvent()
    {
        var raised = new List<string>();
        mBridge.onPermissionGranted += type => raised.Add($"granted {type}");
        mBridge.onPermissionDenied += type => raised.Add($"denied {type}");
        mBridge.onPermissionDeniedAndDontAskAgain += type => raised.Add($"never {type}");
        Assert.False(mBridge.GetHasMicrophone());

        mBridge.RequestMicrophone();
        var (permission, callbacks) = Assert.Single(mAndroid.Requests);
        mAndroid.Granted.Add(permission);
        callbacks.Granted(permission);
        // Each answer is mapped from its own permission text, not from the one asked for; a text
        // that is not recognised gives None.
        callbacks.Denied("android.permission.CAMERA");
        callbacks.DeniedForGood("other");

        Assert.True(mBridge.GetHasMicrophone());
        Assert.Equal(["granted Microphone", "denied Camera", "never None"], raised);
    }

    [Fact]
    public void ThePageAddressGivesItsParameters()
    {
        var page = new SceneObject().AddComponent<WebGLBridge>();
        // The last room wins, token ends at its second equals sign, flag has no value, and x
        // before the second question mark is not read.
        page.JsCallHost("""{"MsgType":"url","Msg":"http://a/?x=0?room=1&flag&token=a=b&room=2"}""");
        // Neither this other type nor the address without parameters below may change what was
        // read before, so room stays 2.
        page.JsCallHost("""{"MsgType":"other","Msg":"?room=3"}""");
        page.JsCallHost("""{"MsgType":"url","Msg":"http://a/?"}""");

        Assert.Equal(["2", "a", "", ""], ((string[])["room", "token", "flag", "x"]).Select(page.GetUrlParam));
        Assert.Equal("webgl parse  url error ps is null", mEngine.Logged[^1]);
    }
}
